/*
 * Draws a star by testing each pixel's centre against two ten-cornered polygons around one centre.
 * Create has Points fill both corner lists, then asks Inside where the pixel lies: beyond the
 * larger polygon it stays clear, between the two it is rim, within the smaller it is shaded fill.
 */
using System.Numerics;
using CouchCritters.Engine;

namespace CouchCritters.Desktop.Showroom;

/// <summary>Paints a five-pointed star with a dark rim: the showroom's sprite.</summary>
internal static class StarIcon
{
    public static Sprite Create(int size = 128)
    {
        var texture = new Texture2D(size, size, "Star");
        Span<Vector2> outer = stackalloc Vector2[10];
        Span<Vector2> inner = stackalloc Vector2[10];
        Points(outer, size, 0.48f, 0.21f);
        Points(inner, size, 0.38f, 0.165f);
        var fill = Color.FromBytes(255, 214, 40);
        var shine = Color.FromBytes(255, 244, 150);
        var rim = Color.FromBytes(40, 44, 84);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                Color c = Color.clear;
                if (Inside(outer, p))
                {
                    // The blend follows height: where p.Y / size is 0.5, the colour is 0.3 of the
                    // way from fill to shine.
                    c = Inside(inner, p) ? Color.Lerp(fill, shine, (p.Y / size) - 0.2f) : rim;
                }

                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return new Sprite(texture, "Star");
    }

    private static void Points(Span<Vector2> into, int size, float outerShare, float innerShare)
    {
        var centre = new Vector2(size / 2f, size * 0.47f);
        for (int i = 0; i < 10; i++)
        {
            // Starts at +Y and steps 36 degrees, so even corners are tips and odd ones notches; at
            // size 128 the outer tips lie 61.44 from the centre.
            float a = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            float r = (i % 2 == 0 ? outerShare : innerShare) * size;
            into[i] = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }

    // Even-odd rule over the polygon's edges.
    private static bool Inside(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            // Edges whose ends lie on the same side of p.Y are skipped, level ones included, so
            // the division never meets zero.
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < ((poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y)) + poly[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
