namespace CouchCritters.Engine;

/// <summary>
/// The root of an interface tree. A screen-space canvas is laid out on the portrait reference of
/// 1248 × 2688 units and scaled to the screen by screen height / 2688 (the factor gestures use too): its rect is
/// 2688 units high and as wide as the screen allows at that scale, at most 1248; a wider screen shows it
/// centred with bars at the sides, a narrower one gets a narrower canvas whose edge anchors follow the screen.
/// A world-space canvas (a monster's stats bar) is drawn in the 3D view at its transform, its size being its
/// rect's size delta. Root canvases draw in ascending <see cref="sortingOrder"/> (ties: the one enabled first
/// below); a canvas nested in another draws as part of it, and a disabled one hides its subtree. A screen-space
/// root is expected to stay at the origin unturned and unscaled: its transform is not part of the canvas mapping.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Width of the portrait reference canvas, in canvas units.</summary>
    public const float referenceWidth = 1248f;

    /// <summary>Height of the portrait reference canvas, in canvas units.</summary>
    public const float referenceHeight = 2688f;

    private CanvasRenderMode _renderMode;
    private RectTransform? _rect;

    internal long _serial;

    public CanvasRenderMode renderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode != value)
            {
                _renderMode = value;
                rectTransform.Touch();
            }
        }
    }

    /// <summary>Root canvases with a higher order draw on top and take the pointer first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for a screen-space canvas; 1 for a world-space one.</summary>
    public float scaleFactor => _renderMode == CanvasRenderMode.ScreenSpace ? gameObject.world.UI.scaleFactor : 1f;

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (Transform? t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public RectTransform rectTransform => _rect ??= RectTransform.Of(gameObject);

    /// <summary>Registers the canvas for drawing and pointer routing.</summary>
    protected override void OnEnable()
    {
        _ = rectTransform;
        _serial = gameObject.world.UI.NextStamp();
        gameObject.world.UI.BumpLayout();
        gameObject.world.Registry<Canvas>().Add(this);
    }

    /// <summary>Takes the canvas out of drawing and pointer routing.</summary>
    protected override void OnDisable()
    {
        gameObject.world.Registry<Canvas>().Remove(this);
        gameObject.world.UI.BumpLayout();
    }
}
