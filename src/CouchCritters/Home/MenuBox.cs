using CouchCritters.Core;
using CouchCritters.Services;
using CouchCritters.Shared;

namespace CouchCritters.Home;

/// <summary>
/// The box prompt: open while the view rests on a box, with its break button. Each opening asks for an
/// interstitial break a second later, however long the view stays on the box.
/// </summary>
public sealed class MenuBox : AMenu
{
    public const string SHOW_PLACEMENT = "game_ww";
    public const string QUEST_EVENT = nameof(Icon.Box);
    public const float AD_DELAY = 1f;
    public const float SLIDE_DURATION = 0.5f;

    public static readonly Vector2 HIDDEN_POSITION = PromptCard.HIDDEN_POSITION;
    public static readonly Vector2 SHOWN_POSITION = PromptCard.SHOWN_POSITION;

    private Box? _selectedBox;
    private Action? _onBreak;

    public Button? bBreak { get; set; }

    /// <summary>The card that slides in when the prompt is displayed.</summary>
    public RectTransform? panel { get; set; }

    /// <summary>The prompt has been opened and not closed since.</summary>
    public bool isActive { get; private set; }

    public Box? selectedBox => _selectedBox;

    public void Activate(Box box)
    {
        _selectedBox = PromptCard.Retarget(_selectedBox, box);
        gameObject.SetActive(true);
        if (!isActive)
        {
            // Owned by the game controller: the prompt may well close before the second is up.
            EngineObject owner = game != null ? game! : this;
            Tweens.Delay(owner, AD_DELAY, static () => Singleton<AdControl>.Instance.ShowIntAd(SHOW_PLACEMENT));
        }

        isActive = true;
    }

    public void Deactivate()
    {
        PromptCard.Release(_selectedBox);
        _selectedBox = null;
        gameObject.SetActive(false);
        isActive = false;
    }

    public override void Hide() => Deactivate();

    /// <summary>Shows the prompt and slides its card up from below the screen (the box flow shows it directly).</summary>
    public override void Display()
    {
        base.Display();
        PromptCard.SlideIn(panel, SLIDE_DURATION);
    }

    /// <summary>Break: through the interstitial request, then the remembered box breaks and the quest hears of it.</summary>
    public void OnBreak()
    {
        _onBreak ??= BreakNow;
        HubMenus.ThroughInterstitial(this, _onBreak);
    }

    protected override void Awake()
    {
        base.Awake();
        bBreak?.onClick.AddListener(OnBreak);
    }

    private void BreakNow()
    {
        if (_selectedBox != null)
        {
            _selectedBox!.Break();
        }

        QuestEvents.Raise(game, QUEST_EVENT);
    }
}
