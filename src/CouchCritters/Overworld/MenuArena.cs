using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>The arena prompt inside the head-up menu: slides up when the player walks into the arena zone.</summary>
public sealed class MenuArena : AMenu
{
    public const float SLIDE_DURATION = 0.25f;

    public static readonly Vector2 HIDDEN_POSITION = new(0f, -550f);
    public static readonly Vector2 SHOWN_POSITION = new(0f, 300f);

    public Button? bGo { get; set; }

    /// <summary>The arena offered, an element value; the map writes it.</summary>
    public int element { get; set; } = 1;

    /// <summary>The sliding panel.</summary>
    public RectTransform? panel { get; set; }

    public override void Display()
    {
        base.Display();
        if (panel != null)
        {
            RectTransform p = panel!;
            Tweens.Kill(p);
            p.anchoredPosition = HIDDEN_POSITION;
            p.TweenAnchorPos(SHOWN_POSITION, SLIDE_DURATION).SetEase(Ease.Linear);
        }
    }

    public void SetElement(int value) => element = value;

    /// <summary>Go: into the arena of the offered element.</summary>
    public void OnGo() => HubMenus.ThroughInterstitial(this, () =>
    {
        if (player != null && player!.GetComponent<PlayerStateManager>() is { } manager && manager.outState != null)
        {
            manager.outState!.GoToArena(element);
        }
    });

    protected override void Start() => bGo?.onClick.AddListener(OnGo);
}
