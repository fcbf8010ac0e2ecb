using CouchCritters.Core;

namespace CouchCritters.Shared;

/// <summary>
/// Anything the exploring player can aim at: trainers, monsters, boxes, shop articles. Aiming draws its
/// outline; looking away removes it.
/// </summary>
public abstract class Selectable : MVBehaviour
{
    /// <summary>The renderers of the object (flashed, tinted and outlined as one).</summary>
    public MeshRenderer[] meshes { get; set; } = [];

    /// <summary>The outline of the object or one of its children; found at creation when left empty.</summary>
    public Outline? outline { get; set; }

    public virtual void Select()
    {
        if (outline == null)
        {
            outline = FindOutline();
        }

        if (outline != null)
        {
            outline!.enabled = true;
        }
    }

    public virtual void Deselect()
    {
        if (outline != null)
        {
            outline!.enabled = false;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (outline == null)
        {
            outline = FindOutline();
        }
    }

    private Outline? FindOutline() => gameObject.GetComponentInChildren<Outline>(true);
}
