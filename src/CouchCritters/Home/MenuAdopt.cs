using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Shared;

namespace CouchCritters.Home;

/// <summary>
/// The adoption screen and the monster catalogue. It offers up to five species the player does not own yet;
/// picking one puts an egg of its colour on the adoption stage, the egg hatches and the new monster joins the
/// team on the couch. The stage also hosts the evolution scene. The adoption progress (stored "ADOPT") drives
/// the head-up adopt button.
/// </summary>
public sealed partial class MenuAdopt : AMenu, IAdoptionCatalogue
{
    public const float ADOPTABLES_REWARD_FIGHT = 0.35f;
    public const int ADOPTABLES_QUANTITY = 5;
    public const string ADOPT = ProgressKeys.ADOPT;
    public const string EGG_TEMPLATE = "Egg";
    public const float PICK_DELAY = 0.25f;

    /// <summary>The offered buttons' names, in offer order.</summary>
    public static readonly string[] BUTTON_NAMES = ["bMonster0", "bMonster1", "bMonster2", "bMonster3", "bMonster4"];

    /// <summary>The turntable's yaw when a scene starts.</summary>
    public static readonly Vector3 STAGE_START_EULER = new(0f, -125f, 0f);

    private readonly List<int> _adoptablesIndex = [];
    private readonly List<int> _team = [];
    private readonly List<int> _teamEvolved = [];
    private readonly List<int> _drawnForTeam = [];
    private int[] _availableMonsters = [];
    private bool _canAdopt = true;
    private RandomGenerator? _randoms;

    public Button? bBack { get; set; }

    /// <summary>The small 3D stage, with its own camera, where eggs hatch and monsters evolve.</summary>
    public GameObject? adoptScene { get; set; }

    public ParticleSystem? effectEvolve { get; set; }

    public ParticleSystem? effectEvolveExplode { get; set; }

    /// <summary>Where the egg or the evolving monster stands; its parent is the stage's turntable.</summary>
    public Transform? spot { get; set; }

    /// <summary>An adoption button (<see cref="ButtonMonster"/>).</summary>
    public Template? buttonTemplate { get; set; }

    public GameObject? adoptView { get; set; }

    /// <summary>A new offer for a watched rewarded video.</summary>
    public Button? bRefresh { get; set; }

    /// <summary>Where the adoption buttons go; each offer takes the next of its slots.</summary>
    public Transform? content { get; set; }

    /// <summary>The adoption progress bar.</summary>
    public Image? iAdopt { get; set; }

    /// <summary>The monster catalogue, in catalogue order.</summary>
    public MonsterAdopt[] bMonsters { get; set; } = [];

    /// <summary>The legendary view; never shown.</summary>
    public GameObject? legendariesAdoptView { get; set; }

    /// <summary>The caption over the stage while a scene plays.</summary>
    public Text? tStage { get; set; }

    /// <summary>Where the offered buttons sit, in offer order (canvas units under <see cref="content"/>).</summary>
    public Vector2[] slots { get; set; } = [];

    /// <summary>The catalogue indexes on offer, in the order drawn.</summary>
    public IReadOnlyList<int> adoptablesIndex => _adoptablesIndex;

    public bool canAdopt => _canAdopt;

    /// <summary>The stored adoption progress; setting it stores it and refreshes the head-up button, its badge and the bar.</summary>
    public float adoptValue
    {
        get => dataManager?.GetFloat(ADOPT, 0f) ?? 0f;
        set
        {
            dataManager?.SetFloat(ADOPT, value);
            RefreshIndicators(value);
        }
    }

    public override void Display()
    {
        base.Display();
        SetActive(bBack, dataManager?.HasKey(ProgressKeys.MONSTER_TEAM) ?? false);
        SetActive(adoptView, true);
        SetActive(legendariesAdoptView, false);
        CheckIfPlayerHasAllLegendaries();

        // The first offer is drawn when the screen is made, before the team is loaded: draw again for the team
        // the player has now, so no owned species is offered.
        if (_canAdopt && !OfferMatchesTeam())
        {
            Redraw();
        }
    }

    /// <summary>Draws the offer and makes one button per offered species.</summary>
    public void Init()
    {
        ShuffleAdoptables();
        if (buttonTemplate is null || content == null)
        {
            return;
        }

        for (int i = 0; i < _adoptablesIndex.Count; i++)
        {
            MonsterAdopt? entry = Find(_adoptablesIndex[i]);
            if (entry is null)
            {
                continue;
            }

            ButtonMonster? button = Instantiate(buttonTemplate, content).GetComponent<ButtonMonster>();
            if (button is null)
            {
                Log.Error($"{gameObject.name}: the adoption button template has no ButtonMonster");
                return;
            }

            button.gameObject.name = BUTTON_NAMES[Math.Min(i, BUTTON_NAMES.Length - 1)];
            if (i < slots.Length)
            {
                RectTransform.Of(button.gameObject).anchoredPosition = slots[i];
            }

            button.Setup(entry);
            button.button?.onClick.AddListener(() => OnPick(button, entry));
        }
    }

    public void SetupAdopt() => adoptValue = dataManager?.GetFloat(ADOPT, 1f) ?? 1f;

    /// <summary>
    /// Draws up to <see cref="ADOPTABLES_QUANTITY"/> species into the offer (emptied by the caller): base forms
    /// that are not legendary and that the team holds neither as such nor evolved. The draws are bounded, so a
    /// nearly complete collection may see fewer. With nothing to offer the game plays on and the head-up adopt
    /// button goes.
    /// </summary>
    public void ShuffleAdoptables()
    {
        ReadTeam();
        _drawnForTeam.Clear();
        _drawnForTeam.AddRange(_team);
        if (_availableMonsters.Length > 0 && _randoms is { } randoms)
        {
            int limit = 5 * bMonsters.Length;
            int draws = 0;
            do
            {
                int c = _availableMonsters[randoms.Range(0, _availableMonsters.Length)];
                draws++;
                MonsterAdopt? e = Find(c);
                if (e is not null && !_adoptablesIndex.Contains(c) && !_team.Contains(c) && !_teamEvolved.Contains(c + 1)
                    && !e.isEvolution && !e.isLegendary && e.canAdopt)
                {
                    _adoptablesIndex.Add(c);
                }
            }
            while (_adoptablesIndex.Count < ADOPTABLES_QUANTITY && draws < limit);
        }

        if (_adoptablesIndex.Count == 0)
        {
            Game? g = game;
            if (g is not null && g.state != Game.States.None)
            {
                g.state = Game.States.Playing;
            }

            game?.hud?.HideAdoptButton();
        }
    }

    /// <summary>Adds the adoption progress of one won fight.</summary>
    public void InscreaseAdoptValue() => adoptValue += ADOPTABLES_REWARD_FIGHT;

    /// <summary>Starts the hatching of <paramref name="monster"/>: the stage, the sounds, the egg.</summary>
    public void AdoptMonster(MonsterAdopt monster, bool isLegendary)
    {
        _canAdopt = false;
        ActivateScene();
        this.PlaySound(Clips.SELECT);
        this.PlaySound(Clips.EGG, 1f);
        Template? egg = resourcesManager?.GetTemplate(EGG_TEMPLATE);
        if (egg is null || spot == null)
        {
            Log.Error($"{gameObject.name}: no egg template named {EGG_TEMPLATE} or no stage spot; the adoption cannot hatch");
        }
        else
        {
            Caption(Texts.T(gameObject.world, "Hatching..."));
            Egg? e = Instantiate(egg, spot!.position, spot.rotation, spot).GetComponent<Egg>();
            if (e is null)
            {
                Log.Error($"{gameObject.name}: template {EGG_TEMPLATE} has no Egg");
            }
            else
            {
                e.SetMonster(monster, spot, isLegendary);
            }
        }

        // No state while the egg hatches, so a pan cannot pick a monster on the couch behind the stage; the home
        // state comes back, without its entry step, when the monster joins the team.
        this.player?.ClearState();
    }

    /// <summary>
    /// Turns the view over to the stage: the game camera off, the pet menu and the head-up menu hidden, this menu
    /// shown without its views, the stage shown with its turntable at its starting yaw.
    /// </summary>
    public void ActivateScene()
    {
        SetGameCamera(false);
        game?.menuPet?.Hide();

        // The head-up buttons would act on a world the stage has taken over (an evolution runs while playing).
        game?.hud?.Hide();
        gameObject.SetActive(true);
        HideViews();
        SetActive(bBack, false);
        SetActive(adoptScene, true);
        Caption(string.Empty);
        Transform? turntable = spot == null ? null : spot!.parent;
        if (turntable != null)
        {
            turntable!.localRotation = Rotation.Euler(STAGE_START_EULER);
        }
    }

    /// <summary>An egg has hatched and its monster sits on the couch: a new offer, one adoption point spent.</summary>
    public void MonsterAdopted()
    {
        Reset();
        adoptValue -= 1f;
        QuestEvents.Raise(game, "Adoption");
    }

    /// <summary>Back to a fresh offer: adoptions allowed, the normal view, the stage hidden, new buttons.</summary>
    public void Reset()
    {
        _canAdopt = true;
        SetActive(adoptView, true);
        SetActive(adoptScene, false);
        Caption(string.Empty);
        ClearButtons();
        _adoptablesIndex.Clear();
        Init();
    }

    /// <summary>The legendary view stays hidden once the team holds all three legendaries (it is never shown otherwise either).</summary>
    public void CheckIfPlayerHasAllLegendaries()
    {
        int[] team = dataManager?.GetArray<int>(ProgressKeys.MONSTER_TEAM, "[]") ?? [];
        if (Array.IndexOf(team, ProgressKeys.LEGENDARY_1) >= 0 && Array.IndexOf(team, ProgressKeys.LEGENDARY_2) >= 0 && Array.IndexOf(team, ProgressKeys.LEGENDARY_3) >= 0)
        {
            SetActive(legendariesAdoptView, false);
        }
    }

    public void HideViews()
    {
        SetActive(adoptView, false);
        SetActive(legendariesAdoptView, false);
    }

    /// <summary>Shows <paramref name="text"/> over the stage (hides the caption when empty).</summary>
    public void Caption(string text)
    {
        if (tStage == null)
        {
            return;
        }

        tStage!.text = Texts.T(gameObject.world, text);
        GameObject holder = tStage.transform.parent?.gameObject ?? tStage.gameObject;
        holder.SetActive(text.Length > 0);
        if (text.Length > 0)
        {
            Transform t = holder.transform;
            Tweens.Kill(t, complete: true);
            t.localScale = new Vector3(0.6f);
            t.TweenScale(1f, 0.45f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>The catalogue entry with this index (the first one), or null.</summary>
    public MonsterAdopt? Find(int index)
    {
        for (int i = 0; i < bMonsters.Length; i++)
        {
            if (bMonsters[i].index == index)
            {
                return bMonsters[i];
            }
        }

        return null;
    }

    protected override void Awake()
    {
        base.Awake();
        _canAdopt = true;
        _availableMonsters = new int[bMonsters.Length];
        for (int i = 0; i < bMonsters.Length; i++)
        {
            _availableMonsters[i] = bMonsters[i].index;
        }

        _randoms = new RandomGenerator(gameObject.world.Random.Range(int.MinValue, int.MaxValue));
        Init();
        SetupAdopt();
        bRefresh?.onClick.AddListener(OnRefresh);
        bBack?.onClick.AddListener(OnBack);
        if (game?.adoptGauge is { } home)
        {
            home.adoptValue = () => adoptValue;
        }

        if (game?.hud is { } hud)
        {
            hud.resetAdoption = Reset;
        }

        // Another player's store: a new one starts with its one adoption, and the offer suits its team.
        if (game is { } g)
        {
            g.onProfileChanged += () =>
            {
                SetupAdopt();
                Reset();
            };
        }
    }

    private void OnRefresh()
    {
        if (this.mvManager?.adsManager is { } ads)
        {
            ads.ShowRewarded(watched =>
            {
                if (watched)
                {
                    Reset();
                }
            });
        }
    }

    private void OnBack()
    {
        void Leave()
        {
            if (game is { } g)
            {
                g.state = Game.States.Playing;
            }
        }

        if (this.mvManager?.adsManager is { } ads)
        {
            ads.ShowInterstitial(Leave, -1f, false);
        }
        else
        {
            Leave();
        }
    }

    // The first press wins: the others are ignored until the next offer.
    private void OnPick(ButtonMonster button, MonsterAdopt entry)
    {
        if (!_canAdopt)
        {
            return;
        }

        _canAdopt = false;
        button.gameObject.SetActive(false);
        InvokeCallback(PICK_DELAY, () => AdoptMonster(entry, false), false);
    }

    private void RefreshIndicators(float value)
    {
        game?.hud?.RefreshAdoption(value);
        if (iAdopt != null)
        {
            iAdopt!.fillAmount = value;
        }
    }

    private void Redraw()
    {
        ClearButtons();
        _adoptablesIndex.Clear();
        Init();
    }

    private void ClearButtons()
    {
        if (content == null)
        {
            return;
        }

        for (int i = content!.childCount - 1; i >= 0; i--)
        {
            GameObject child = content.GetChild(i).gameObject;
            child.transform.SetParent(null, false);
            Destroy(child);
        }
    }

    // The team's species, and apart those that are evolved forms.
    private void ReadTeam()
    {
        _team.Clear();
        _teamEvolved.Clear();
        IPlayer? p = this.player;
        if (p is null)
        {
            return;
        }

        for (int i = 0; i < p.monsters.Count; i++)
        {
            Monster m = p.monsters[i];
            if (m != null)
            {
                Own(m.index, m.isEvolution);
            }
        }

        // Team members kept in the store without a couch spot are still owned.
        for (int i = 0; i < p.keptIndexes.Count; i++)
        {
            int index = p.keptIndexes[i];
            Own(index, Find(index) is { isEvolution: true });
        }
    }

    private void Own(int index, bool evolved)
    {
        _team.Add(index);
        if (evolved)
        {
            _teamEvolved.Add(index);
        }
    }

    private bool OfferMatchesTeam()
    {
        ReadTeam();
        if (_team.Count != _drawnForTeam.Count)
        {
            return false;
        }

        for (int i = 0; i < _team.Count; i++)
        {
            if (_team[i] != _drawnForTeam[i])
            {
                return false;
            }
        }

        return true;
    }

    private void SetGameCamera(bool on)
    {
        Camera? camera = this.cam?.mvCamera;
        if (camera != null)
        {
            camera!.enabled = on;
        }
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null)
        {
            go!.SetActive(active);
        }
    }

    private static void SetActive(Component? c, bool active)
    {
        if (c != null)
        {
            c!.gameObject.SetActive(active);
        }
    }
}
