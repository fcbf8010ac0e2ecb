using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// A sprite, or without one a solid panel with optional rounded corners and outline, drawn in its rect and
/// tinted by its colour. A filled image shows only the part its fill method, origin and amount give.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>
    /// Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or
    /// <see cref="Origin360"/> value, as the fill method needs.
    /// </summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise (as seen on screen) when true.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>How much is drawn, clamped to [0, 1].</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Draws the sprite at its own aspect ratio, centred in the rect.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Corner radius in canvas units for a panel; 0 gives square corners.</summary>
    public float cornerRadius { get; set; }

    /// <summary>True when only part of the image is drawn.</summary>
    public bool isPartiallyFilled => type == ImageType.Filled && _fillAmount < 1f;

    /// <summary>The rect the sprite actually covers, in the element's own space (pivot at the origin).</summary>
    public Rect GetDrawRect()
    {
        Rect r = rectTransform.rect;
        if (!preserveAspect || sprite is null || sprite.rect.width <= 0f || sprite.rect.height <= 0f || r.width <= 0f || r.height <= 0f)
        {
            return r;
        }

        float aspect = sprite.rect.width / sprite.rect.height;
        float w = r.width;
        float h = w / aspect;
        if (h > r.height)
        {
            h = r.height;
            w = h * aspect;
        }

        return new Rect(r.x + ((r.width - w) / 2f), r.y + ((r.height - h) / 2f), w, h);
    }

    /// <summary>
    /// The filled part's outline in normalised draw-rect coordinates (see <see cref="FillGeometry.GetPolygon"/>);
    /// the whole rect when the image is not filled.
    /// </summary>
    public int GetFillPolygon(Span<Vector2> into)
    {
        if (type != ImageType.Filled)
        {
            return FillGeometry.GetPolygon(FillMethod.Horizontal, 0, true, 1f, into);
        }

        return FillGeometry.GetPolygon(fillMethod, fillOrigin, fillClockwise, _fillAmount, into);
    }

    /// <summary>Whether a normalised point of the draw rect is drawn (inside the filled part).</summary>
    public bool IsFilledAt(Vector2 normalizedPoint) =>
        type != ImageType.Filled
            ? normalizedPoint.X is >= 0f and <= 1f && normalizedPoint.Y is >= 0f and <= 1f
            : FillGeometry.Contains(fillMethod, fillOrigin, fillClockwise, _fillAmount, normalizedPoint);
}
