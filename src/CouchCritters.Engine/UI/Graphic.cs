using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Something an interface canvas draws in its rect: a colour, an optional outline and whether it catches the
/// pointer. A control's state tint is kept apart from <see cref="color"/> and multiplied in at draw time, so
/// colour tweens and hover tints never overwrite each other.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    /// <summary>The graphic's own colour (tweened by the game).</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer can land on this graphic; the topmost one under the pointer takes a press.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Colour of the outline drawn around the shape (rounded panel or glyphs).</summary>
    public Color outlineColor { get; set; } = Color.black;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth { get; set; }

    /// <summary>The state tint a control put on this graphic; white when none does.</summary>
    public Color tint { get; internal set; } = Color.white;

    /// <summary>The state of the control tinting this graphic, so the renderer can mark disabled controls beyond colour.</summary>
    public SelectionState selectionState { get; internal set; }

    /// <summary>The colour to draw: <see cref="color"/> times <see cref="tint"/>.</summary>
    public Color drawColor => color * tint;

    public RectTransform rectTransform => _rect ??= RectTransform.Of(gameObject);

    /// <summary>The root canvas this graphic is drawn on, or null.</summary>
    public Canvas? canvas => rectTransform.canvas;

    /// <summary>Whether a canvas point lands on this graphic.</summary>
    public virtual bool HitTest(Vector2 canvasPoint) => rectTransform.ContainsCanvasPoint(canvasPoint);

    /// <summary>Makes sure the graphic has its rect before the first frame.</summary>
    protected override void Awake() => _ = rectTransform;
}
