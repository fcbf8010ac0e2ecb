using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// The encounter prompt: opens when the view rests on a trainer, outlines him and names the monster he brings
/// with its level; its fight button starts the encounter.
/// </summary>
public sealed class MenuAgro : AMenu
{
    public const string SHOW_PLACEMENT = "game_ww";
    public const string FIGHT_PLACEMENT = FightAds.FIGHT_PLACEMENT;
    public const float AD_DELAY = 1f;
    public const float SLIDE_DURATION = 0.5f;

    public static readonly Vector2 HIDDEN_POSITION = PromptCard.HIDDEN_POSITION;
    public static readonly Vector2 SHOWN_POSITION = PromptCard.SHOWN_POSITION;

    private Duo? _selectedEnemy;
    private Monster? _shownMonster;
    private int _shownLevel = -1;

    public Button? bFight { get; set; }

    /// <summary>The sliding panel.</summary>
    public RectTransform? panel { get; set; }

    /// <summary>The monster's name and level, and its portrait.</summary>
    public Text? tMonster { get; set; }

    public Text? tLevel { get; set; }

    public Image? iMonster { get; set; }

    public bool isActive { get; set; }

    public Duo? selectedEnemy => _selectedEnemy;

    /// <summary>The fight button's words: "Fight!", or "Go, Pip!" when the player's critter has a name.</summary>
    public Text? tFight { get; set; }

    public const string FIGHT = "Fight!";

    /// <summary>Opens the prompt for <paramref name="enemy"/>, outlined; the first opening asks for a break a second later.</summary>
    public void Activate(Duo enemy)
    {
        _selectedEnemy = PromptCard.Retarget(_selectedEnemy, enemy);
        ShowMonster(enemy.monster);
        gameObject.SetActive(true);
        if (!isActive)
        {
            if (tFight != null)
            {
                string nick = Nicknames.Of(dataManager, this.player != null ? this.player!.selectedMonster : null);
                tFight.text = nick.Length > 0 ? Texts.Format(gameObject.world, "Go, {0}!", nick) : Texts.T(gameObject.world, FIGHT);
            }

            // Owned by the game controller: the prompt may close before the second is up.
            EngineObject owner = game != null ? game! : this;
            Tweens.Delay(owner, AD_DELAY, static () => Singleton<AdControl>.Instance.ShowIntAd(SHOW_PLACEMENT));
        }

        isActive = true;
    }

    public void Deactivate()
    {
        PromptCard.Release(_selectedEnemy);
        _selectedEnemy = null;
        gameObject.SetActive(false);
        isActive = false;
    }

    public override void Hide() => Deactivate();

    /// <summary>Shows the prompt and slides its panel up from below the screen.</summary>
    public override void Display()
    {
        base.Display();
        PromptCard.SlideIn(panel, SLIDE_DURATION);
    }

    /// <summary>Fight: a break a second later, the encounter sound, and the trainer takes up the challenge.</summary>
    public void OnFight()
    {
        Duo? enemy = _selectedEnemy;
        if (enemy == null)
        {
            return;
        }

        FightAds.RequestLater(this, FIGHT_PLACEMENT);
        this.PlaySound(Clips.ENCOUNTER, 1f);
        enemy!.LaunchClash();
    }

    protected override void Awake()
    {
        base.Awake();
        bFight?.onClick.AddListener(OnFight);
    }

    // The texts change only when the monster or its level does, so a prompt held open costs nothing.
    private void ShowMonster(Monster? m)
    {
        int level = m != null ? m!.level : 0;
        if (m == _shownMonster && level == _shownLevel)
        {
            return;
        }

        _shownMonster = m;
        _shownLevel = level;
        SpeciesDefinition? species = m != null ? SpeciesCatalogue.Of(gameObject.world)?.Find(m!.index) : null;
        if (tMonster != null)
        {
            tMonster!.text = species?.name ?? (m != null ? m!.name : "?");
        }

        if (tLevel != null)
        {
            tLevel!.text = Texts.Format(gameObject.world, "Lv {0}", Texts.Number(gameObject.world, level));
        }

        if (iMonster != null && species is not null)
        {
            iMonster!.sprite = CreaturePortraits.Get(species);
        }
    }
}
