using System.Numerics;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Breaks text into lines the way the interface measures it: at newlines, at spaces when a word would pass
/// the width, and inside a word longer than a whole line. Lines are kept in a reused list (no garbage).
/// Widths are in units of the font size; a line's height is <see cref="LineHeight"/> font sizes.
/// </summary>
internal sealed class TextLayout
{
    public const float LineHeight = 1.2f;

    private readonly List<Line> _lines = new(8);

    public int lineCount => _lines.Count;

    public Line this[int i] => _lines[i];

    /// <summary>The widest line's width and the block's height, in units of the font size.</summary>
    public Vector2 size { get; private set; }

    /// <summary>Lays <paramref name="text"/> out within <paramref name="maxWidth"/> font sizes (infinite: no wrapping).</summary>
    public void Layout(ReadOnlySpan<char> text, IGlyphAdvances glyphs, float maxWidth, float lineSpacing)
    {
        _lines.Clear();
        float limit = float.IsNaN(maxWidth) || maxWidth <= 0f ? float.PositiveInfinity : maxWidth;
        float space = glyphs.Advance(' ');
        int lineStart = 0;
        int lineEnd = 0;
        float line = 0f;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                _lines.Add(new Line(lineStart, lineEnd - lineStart, line));
                i++;
                lineStart = lineEnd = i;
                line = 0f;
                continue;
            }

            if (c == ' ')
            {
                i++;
                continue;
            }

            int end = i;
            float word = 0f;
            while (end < text.Length && text[end] != ' ' && text[end] != '\n')
            {
                word += glyphs.Advance(text[end]);
                end++;
            }

            // Spaces between the line so far and this word (a wrapped line drops them).
            float gap = (i - lineEnd) * space;
            if (lineEnd > lineStart && line + gap + word > limit)
            {
                _lines.Add(new Line(lineStart, lineEnd - lineStart, line));
                lineStart = lineEnd = i;
                line = 0f;
                gap = 0f;
            }

            if (word > limit)
            {
                line += gap;
                for (int j = i; j < end; j++)
                {
                    float a = glyphs.Advance(text[j]);
                    if (j > lineStart && line + a > limit)
                    {
                        _lines.Add(new Line(lineStart, j - lineStart, line));
                        lineStart = j;
                        line = 0f;
                    }

                    line += a;
                }
            }
            else
            {
                line += gap + word;
            }

            lineEnd = end;
            i = end;
        }

        _lines.Add(new Line(lineStart, lineEnd - lineStart, line));
        float widest = 0f;
        for (int k = 0; k < _lines.Count; k++)
        {
            widest = MathF.Max(widest, _lines[k].width);
        }

        float spacing = lineSpacing > 0f ? lineSpacing : 1f;
        size = text.IsEmpty ? Vector2.Zero : new Vector2(widest, ((_lines.Count - 1) * LineHeight * spacing) + LineHeight);
    }

    /// <summary>One laid-out line: where it starts in the text, how many characters, how wide.</summary>
    internal readonly record struct Line(int start, int length, float width);
}
