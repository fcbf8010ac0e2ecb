using System.Numerics;
using CouchCritters.Engine;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// A screen-space text in window pixels: laid out in lines from the TrueType font, aligned in its box, sized
/// with its object's own scale, with its rim drawn as a ring of copies under the letters.
/// </summary>
internal sealed class ScreenText(World world, FontSet fonts)
{
    private readonly World _world = world;
    private readonly FontSet _fonts = fonts;
    private readonly TextLayout _layout = new();

    /// <summary>Draws <paramref name="text"/> into <paramref name="box"/>, its rect in window pixels.</summary>
    public void Draw(Text text, Rectangle box)
    {
        string s = text.text;
        if (string.IsNullOrEmpty(s) || text.fontSize <= 0f)
        {
            return;
        }

        RectTransform rt = text.rectTransform;
        Matrix4x4 m = rt.GetWorldMatrix();
        Rect local = rt.rect;

        // The object's own scale (a pulse, a pop-in) sizes the letters with their rect.
        float scale = _world.UI.scaleFactor * TextScale.Of(m);
        float size = text.shownFontSize;
        float px = size * scale;
        if (px < 1f)
        {
            return;
        }

        float spacing = text.lineSpacing > 0f ? text.lineSpacing : 1f;
        FontFace face = _fonts.Face(text.bold);
        _layout.Layout(s, face, text.wrap ? local.width / size : float.PositiveInfinity, spacing);
        float blockHeight = _layout.size.Y * px;
        int anchor = (int)text.alignment;
        int column = anchor % 3;
        int row = anchor / 3;
        float top = row switch
        {
            0 => box.Y,
            1 => box.Y + ((box.Height - blockHeight) / 2f),
            _ => box.Y + box.Height - blockHeight,
        };

        Font font = face.For(px);
        RayColor color = Colors.ToRay(text.drawColor);
        float outline = text.outlineWidth * scale;
        RayColor outlineColor = Colors.ToRay(text.outlineColor, text.drawColor.a);
        float lineStep = TextLayout.LineHeight * spacing * px;

        // Glyphs sit a little low in their 1.2-size line: centre the font's own height in it.
        float glyphOffset = (TextLayout.LineHeight - 1f) * 0.5f * px;
        for (int l = 0; l < _layout.lineCount; l++)
        {
            TextLayout.Line line = _layout[l];
            float width = line.width * px;
            float x = column switch
            {
                0 => box.X,
                1 => box.X + ((box.Width - width) / 2f),
                _ => box.X + box.Width - width,
            };
            float y = top + (l * lineStep) + glyphOffset;
            if (outline > 0f)
            {
                // A ring of copies; thick rims need more of them to stay round.
                int copies = outline > 2.5f ? 16 : 8;
                for (int k = 0; k < copies; k++)
                {
                    float a = k * 2f * MathF.PI / copies;
                    DrawLine(face, font, s, line, x + (MathF.Cos(a) * outline), y + (MathF.Sin(a) * outline), px, outlineColor);
                }
            }

            DrawLine(face, font, s, line, x, y, px, color);
        }
    }

    private static void DrawLine(FontFace face, Font font, string s, TextLayout.Line line, float x, float y, float px, RayColor color)
    {
        for (int i = line.start; i < line.start + line.length; i++)
        {
            char c = s[i];
            if (c != ' ')
            {
                Raylib.DrawTextCodepoint(font, c, new Vector2(x, y), px, color);
            }

            x += face.Advance(c) * px;
        }
    }
}
