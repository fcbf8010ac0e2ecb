namespace CouchCritters.Engine;

/// <summary>Lays the children out in a column, top to bottom, <see cref="spacing"/> apart.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    /// <summary>Gives every child the full inner width instead of keeping its width.</summary>
    public bool childControlWidth { get; set; }

    /// <summary>Shares the free height equally between the children instead of keeping their heights.</summary>
    public bool childControlHeight { get; set; }

    protected override void Arrange(Rect area, IReadOnlyList<RectTransform> children)
    {
        int n = children.Count;
        float innerW = area.width - padding.horizontal;
        float innerH = area.height - padding.vertical;
        float shared = MathF.Max(0f, (innerH - (spacing * (n - 1))) / n);
        float total = spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            total += childControlHeight ? shared : children[i].rect.height;
        }

        float y = padding.top + ((innerH - total) * (1f - TextAnchors.Vertical(childAlignment)));
        float hAlign = TextAnchors.Horizontal(childAlignment);
        for (int i = 0; i < n; i++)
        {
            RectTransform c = children[i];
            float w = childControlWidth ? innerW : c.rect.width;
            float h = childControlHeight ? shared : c.rect.height;
            Place(c, padding.left + ((innerW - w) * hAlign), y, w, h);
            y += h + spacing;
        }
    }
}
