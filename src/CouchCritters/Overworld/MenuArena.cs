using CouchCritters.Ui.Painting;
using CouchCritters.Core;
using CouchCritters.Shared;
using CouchCritters.Ui;

namespace CouchCritters.Overworld;

/// <summary>The arena prompt inside the head-up menu: slides up when the player walks into the arena zone.</summary>
public sealed class MenuArena : AMenu
{
    public const float SLIDE_DURATION = 0.25f;

    public static readonly Vector2 HIDDEN_POSITION = PromptCard.HIDDEN_POSITION;
    public static readonly Vector2 SHOWN_POSITION = PromptCard.SHOWN_POSITION;

    public Button? bGo { get; set; }

    /// <summary>The arena offered, an element value; the map writes it.</summary>
    public int element { get; set; } = 1;

    /// <summary>The sliding panel.</summary>
    public RectTransform? panel { get; set; }

    /// <summary>The offered element's name and mark.</summary>
    public Text? tElement { get; set; }

    public Image? iElement { get; set; }

    /// <summary>Shows the prompt for the current element and slides it up from below the screen, every time.</summary>
    public override void Display()
    {
        base.Display();
        ShowElement();
        PromptCard.SlideIn(panel, SLIDE_DURATION);
    }

    public void SetElement(int value) => element = value;

    private void ShowElement()
    {
        if (tElement != null)
        {
            tElement!.text = ElementName(element);
            tElement.color = ElementColor(element);
        }

        if (iElement != null)
        {
            iElement!.sprite = HudIcons.Element(element);
        }
    }

    private static string ElementName(int value) => value switch
    {
        2 => "Water",
        3 => "Rock",
        _ => "Wood",
    };

    private static Color ElementColor(int value) => value switch
    {
        2 => Widgets.Ocean,
        3 => Widgets.Stone,
        _ => Widgets.Calm,
    };

    /// <summary>Go: into the arena of the offered element.</summary>
    public void OnGo() => HubMenus.ThroughInterstitial(this, () =>
    {
        if (this.player != null && this.player!.stateManager is { } manager && manager != null && manager.outState != null)
        {
            manager.outState!.GoToArena(element);
        }
    });

    protected override void Start() => bGo?.onClick.AddListener(OnGo);
}
