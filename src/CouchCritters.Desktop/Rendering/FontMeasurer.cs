/*
 * Lays text out in units of the font size and scales the result to pixels, using one layout object
 * that each measurement reuses.
 */
using System.Numerics;
using CouchCritters.Engine;

namespace CouchCritters.Desktop.Rendering;

/// <summary>Measures interface text with the font the renderer draws it with, so layout and picture agree.</summary>
internal sealed class FontMeasurer : ITextMeasurer
{
    private readonly IGlyphAdvances _bold;
    private readonly IGlyphAdvances _regular;
    private readonly TextLayout _layout = new();

    public FontMeasurer(IGlyphAdvances bold, IGlyphAdvances regular)
    {
        _bold = bold;
        _regular = regular;
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold, float maxWidth, float lineSpacing)
    {
        // Returning here also keeps the division by fontSize below away from zero.
        if (text.IsEmpty || fontSize <= 0f)
        {
            return Vector2.Zero;
        }

        // At size 20, a maxWidth of 300 goes in as 15, and a resulting width of 12 comes out as
        // 240.
        _layout.Layout(text, bold ? _bold : _regular, maxWidth / fontSize, lineSpacing);
        return _layout.size * fontSize;
    }
}
