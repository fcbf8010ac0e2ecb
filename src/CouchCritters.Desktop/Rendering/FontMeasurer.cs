using System.Numerics;
using CouchCritters.Engine;

namespace CouchCritters.Desktop.Rendering;

/// <summary>Measures interface text with the font the renderer draws it with, so layout and picture agree.</summary>
internal sealed class FontMeasurer : ITextMeasurer
{
    private readonly IGlyphAdvances _glyphs;
    private readonly TextLayout _layout = new();

    public FontMeasurer(IGlyphAdvances glyphs)
    {
        _glyphs = glyphs;
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold, float maxWidth, float lineSpacing)
    {
        if (text.IsEmpty || fontSize <= 0f)
        {
            return Vector2.Zero;
        }

        _layout.Layout(text, _glyphs, maxWidth / fontSize, lineSpacing);
        return _layout.size * fontSize;
    }
}
