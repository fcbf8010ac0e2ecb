using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Lays out the active children of its object (those with a rect) inside its rect less the padding. Layout runs
/// for every enabled group when the interface is refreshed (before pointer routing and before drawing), parents
/// before children; <see cref="ApplyLayout"/> runs it at once. Laid-out children are anchored at the group's
/// top-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<RectTransform> _items = new(8);

    /// <summary>Inner margins, in canvas units.</summary>
    public RectPadding padding { get; set; }

    /// <summary>Where the children's block sits in the free space.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>Places the children now.</summary>
    public void ApplyLayout()
    {
        _items.Clear();
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject child = t.GetChild(i).gameObject;
            RectTransform? rt = child.activeSelf ? child.GetComponent<RectTransform>() : null;
            if (rt is not null)
            {
                _items.Add(rt);
            }
        }

        if (_items.Count > 0)
        {
            Arrange(rectTransform.rect, _items);
        }

        _items.Clear();
    }

    /// <summary>Places <paramref name="children"/> (at least one) in <paramref name="area"/>, the group's own rect.</summary>
    protected abstract void Arrange(Rect area, IReadOnlyList<RectTransform> children);

    /// <summary>
    /// Puts a child's rect with its top-left corner at (<paramref name="left"/>, <paramref name="top"/>) from the
    /// group's top-left corner (x right, y down), sized <paramref name="width"/> × <paramref name="height"/>.
    /// </summary>
    protected static void Place(RectTransform child, float left, float top, float width, float height)
    {
        var corner = new Vector2(0f, 1f);
        Vector2 p = child.pivot;
        child.SetPlacement(corner, corner, new Vector2(width, height), new Vector2(left + (p.X * width), -(top + ((1f - p.Y) * height))));
    }
}
