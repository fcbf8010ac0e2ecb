namespace CouchCritters.Engine;

/// <summary>Lays the children out in a row, left to right, <see cref="spacing"/> apart.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    /// <summary>Shares the free width equally between the children instead of keeping their widths.</summary>
    public bool childControlWidth { get; set; }

    /// <summary>Gives every child the full inner height instead of keeping its height.</summary>
    public bool childControlHeight { get; set; }

    protected override void Arrange(Rect area, IReadOnlyList<RectTransform> children)
    {
        int n = children.Count;
        float innerW = area.width - padding.horizontal;
        float innerH = area.height - padding.vertical;
        float shared = MathF.Max(0f, (innerW - (spacing * (n - 1))) / n);
        float total = spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            total += childControlWidth ? shared : children[i].rect.width;
        }

        float x = padding.left + ((innerW - total) * TextAnchors.Horizontal(childAlignment));
        float v = 1f - TextAnchors.Vertical(childAlignment);
        for (int i = 0; i < n; i++)
        {
            RectTransform c = children[i];
            float w = childControlWidth ? shared : c.rect.width;
            float h = childControlHeight ? innerH : c.rect.height;
            Place(c, x, padding.top + ((innerH - h) * v), w, h);
            x += w + spacing;
        }
    }
}
