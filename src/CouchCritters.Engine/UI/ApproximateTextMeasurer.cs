using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// A deterministic stand-in for a real font: fixed advances per character class (narrow, normal, wide, capital,
/// space) as fractions of the font size, bold 8% wider, lines 1.2 font sizes high. Good enough for layout and
/// tests; the renderer draws with its real font.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float lineHeight = 1.2f;

    public static ApproximateTextMeasurer instance { get; } = new();

    /// <summary>Advance of one character in font sizes.</summary>
    public static float Advance(char c) => c switch
    {
        ' ' => 0.28f,
        'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.28f,
        'm' or 'w' or 'M' or 'W' => 0.82f,
        >= 'A' and <= 'Z' => 0.66f,
        >= '0' and <= '9' => 0.56f,
        _ => 0.52f,
    };

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold, float maxWidth, float lineSpacing)
    {
        if (text.IsEmpty || fontSize <= 0f)
        {
            return Vector2.Zero;
        }

        float k = fontSize * (bold ? 1.08f : 1f);
        float limit = float.IsNaN(maxWidth) || maxWidth <= 0f ? float.PositiveInfinity : maxWidth / k;
        float widest = 0f;
        float line = 0f;
        int lines = 1;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                i++;
                continue;
            }

            if (c == ' ')
            {
                line += Advance(' ');
                i++;
                continue;
            }

            int end = i;
            float word = 0f;
            while (end < text.Length && text[end] != ' ' && text[end] != '\n')
            {
                word += Advance(text[end]);
                end++;
            }

            if (line > 0f && line + word > limit)
            {
                widest = MathF.Max(widest, TrimTrailingSpaces(line, text, i));
                lines++;
                line = 0f;
            }

            if (word > limit)
            {
                // A word longer than a line is cut where it overflows.
                for (int j = i; j < end; j++)
                {
                    float a = Advance(text[j]);
                    if (line > 0f && line + a > limit)
                    {
                        widest = MathF.Max(widest, line);
                        lines++;
                        line = 0f;
                    }

                    line += a;
                }
            }
            else
            {
                line += word;
            }

            i = end;
        }

        widest = MathF.Max(widest, line);
        float spacing = lineSpacing > 0f ? lineSpacing : 1f;
        return new Vector2(widest * k, ((lines - 1) * lineHeight * spacing * fontSize) + (lineHeight * fontSize));
    }

    // A line broken before a word does not keep the spaces that led up to it.
    private static float TrimTrailingSpaces(float line, ReadOnlySpan<char> text, int wordStart)
    {
        for (int j = wordStart - 1; j >= 0 && text[j] == ' '; j--)
        {
            line -= Advance(' ');
        }

        return MathF.Max(0f, line);
    }
}
