namespace CouchCritters.Engine;

/// <summary>Lays the children out along one axis, <see cref="spacing"/> apart: a row or a column.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    /// <summary>A row shares the free width equally; a column gives every child the full inner width.</summary>
    public bool childControlWidth { get; set; }

    /// <summary>A column shares the free height equally; a row gives every child the full inner height.</summary>
    public bool childControlHeight { get; set; }

    /// <summary>True for a column (top to bottom), false for a row (left to right).</summary>
    protected abstract bool vertical { get; }

    protected override void Arrange(Rect area, IReadOnlyList<RectTransform> children)
    {
        int n = children.Count;
        float innerW = area.width - padding.horizontal;
        float innerH = area.height - padding.vertical;
        float innerMain = vertical ? innerH : innerW;
        bool shareMain = vertical ? childControlHeight : childControlWidth;
        bool fillCross = vertical ? childControlWidth : childControlHeight;
        float shared = MathF.Max(0f, (innerMain - (spacing * (n - 1))) / n);
        float total = spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            Rect r = children[i].rect;
            total += shareMain ? shared : (vertical ? r.height : r.width);
        }

        // Both axes measure from the top-left: a column's alignment of 0 (top) means no offset.
        float hAlign = TextAnchors.Horizontal(childAlignment);
        float vAlign = 1f - TextAnchors.Vertical(childAlignment);
        float along = vertical ? padding.top + ((innerH - total) * vAlign) : padding.left + ((innerW - total) * hAlign);
        for (int i = 0; i < n; i++)
        {
            RectTransform c = children[i];
            Rect r = c.rect;
            if (vertical)
            {
                float w = fillCross ? innerW : r.width;
                float h = shareMain ? shared : r.height;
                Place(c, padding.left + ((innerW - w) * hAlign), along, w, h);
                along += h + spacing;
            }
            else
            {
                float w = shareMain ? shared : r.width;
                float h = fillCross ? innerH : r.height;
                Place(c, along, padding.top + ((innerH - h) * vAlign), w, h);
                along += w + spacing;
            }
        }
    }
}
