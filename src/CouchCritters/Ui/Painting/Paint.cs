namespace CouchCritters.Ui.Painting;

/// <summary>The distance from a point to a shape's edge, in pixels: negative inside, positive outside.</summary>
public delegate float Distance(Vector2 p);

/// <summary>The colour a shape takes at a point (for gradients).</summary>
public delegate Color Shade(Vector2 p);

/// <summary>
/// Paints anti-aliased shapes into a <see cref="Texture2D"/>, layer over layer ("over" blending on straight
/// alpha). Coordinates are pixels with the origin at the bottom-left and y up, like the texture's rows; a
/// pixel's colour is sampled at its centre. Shapes are signed distances, so outlines are the same shape grown.
/// Painting happens when content is built, never per frame.
/// </summary>
public static class Paint
{
    /// <summary>Fills a shape with one colour; <paramref name="grow"/> pixels wider all round (an outline under the fill).</summary>
    public static void Fill(Texture2D t, Distance shape, Color color, float grow = 0f) =>
        Fill(t, shape, _ => color, grow);

    /// <summary>Fills a shape with a colour per point.</summary>
    public static void Fill(Texture2D t, Distance shape, Shade shade, float grow = 0f) =>
        Cover(t, shape, grow + 0.5f, grow - 0.5f, d => Math.Clamp(0.5f - (d - grow), 0f, 1f), shade);

    /// <summary>A small anti-aliased disc, touching only the pixels near it (for scattering many).</summary>
    public static void Dot(Texture2D t, Vector2 centre, float radius, Color color)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(centre.X - radius - 1f));
        int x1 = Math.Min(t.width - 1, (int)MathF.Ceiling(centre.X + radius + 1f));
        int y0 = Math.Max(0, (int)MathF.Floor(centre.Y - radius - 1f));
        int y1 = Math.Min(t.height - 1, (int)MathF.Ceiling(centre.Y + radius + 1f));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - radius;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f)
                {
                    Blend(t, x, y, color, cover);
                }
            }
        }
    }

    /// <summary>The shape in <paramref name="fill"/> over a rim of <paramref name="width"/> pixels in <paramref name="rim"/>.</summary>
    public static void Outlined(Texture2D t, Distance shape, Color fill, Color rim, float width)
    {
        Fill(t, shape, rim, width);
        Fill(t, shape, fill);
    }

    /// <summary>The shape shaded by <paramref name="fill"/> over a rim of <paramref name="width"/> pixels.</summary>
    public static void Outlined(Texture2D t, Distance shape, Shade fill, Color rim, float width)
    {
        Fill(t, shape, rim, width);
        Fill(t, shape, fill);
    }

    /// <summary>A blurred copy of a shape: full colour well inside, fading out over <paramref name="softness"/> pixels across the edge.</summary>
    public static void Soft(Texture2D t, Distance shape, Color color, float softness)
    {
        float s = MathF.Max(softness, 1f);
        Cover(
            t,
            shape,
            s / 2f,
            -s / 2f,
            d =>
            {
                float k = Math.Clamp(0.5f - (d / s), 0f, 1f);
                return k * k * (3f - (2f * k));
            },
            _ => color);
    }

    /// <summary>A colour running from <paramref name="bottom"/> at y0 to <paramref name="top"/> at y1 (clamped outside).</summary>
    public static Shade Vertical(Color bottom, Color top, float y0, float y1) =>
        p => Color.Lerp(bottom, top, y1 == y0 ? 1f : (p.Y - y0) / (y1 - y0));

    /// <summary>Lays <paramref name="color"/> over one pixel with the given coverage.</summary>
    public static void Blend(Texture2D t, int x, int y, Color color, float coverage)
    {
        if ((uint)x >= (uint)t.width || (uint)y >= (uint)t.height)
        {
            return;
        }

        byte[] px = t.pixels;
        int i = ((y * t.width) + x) * 4;
        float sa = Math.Clamp(color.a * coverage, 0f, 1f);
        if (sa >= 1f)
        {
            px[i] = ToByte(color.r);
            px[i + 1] = ToByte(color.g);
            px[i + 2] = ToByte(color.b);
            px[i + 3] = 255;
            return;
        }

        float da = px[i + 3] / 255f;
        float oa = sa + (da * (1f - sa));
        if (oa <= 0f)
        {
            return;
        }

        float keep = da * (1f - sa);
        px[i] = ToByte(((color.r * sa) + (px[i] / 255f * keep)) / oa);
        px[i + 1] = ToByte(((color.g * sa) + (px[i + 1] / 255f * keep)) / oa);
        px[i + 2] = ToByte(((color.b * sa) + (px[i + 2] / 255f * keep)) / oa);
        px[i + 3] = ToByte(oa);
    }

    /// <summary>
    /// Finishes a painting: fully transparent pixels take the colour of their painted neighbours (so smooth
    /// sampling does not pull a dark fringe in at the edges), then the texture is marked changed.
    /// </summary>
    public static Texture2D Finish(Texture2D t)
    {
        byte[] px = t.pixels;
        byte[] src = (byte[])px.Clone();
        for (int y = 0; y < t.height; y++)
        {
            for (int x = 0; x < t.width; x++)
            {
                int i = ((y * t.width) + x) * 4;
                if (src[i + 3] != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((uint)nx < (uint)t.width && (uint)ny < (uint)t.height)
                        {
                            int j = ((ny * t.width) + nx) * 4;
                            if (src[j + 3] != 0)
                            {
                                r += src[j];
                                g += src[j + 1];
                                b += src[j + 2];
                                n++;
                            }
                        }
                    }
                }

                if (n > 0)
                {
                    px[i] = (byte)(r / n);
                    px[i + 1] = (byte)(g / n);
                    px[i + 2] = (byte)(b / n);
                }
            }
        }

        t.Apply();
        return t;
    }

    // Shapes are distances that never change faster than the point moves, so a block whose centre is farther
    // from the shape than its half-diagonal plus the reach cannot be touched and is skipped whole, and one
    // deep enough inside (distance at most `full` everywhere) is covered whole without asking the shape again.
    private static void Cover(Texture2D t, Distance shape, float reach, float full, Func<float, float> coverage, Shade shade)
    {
        const int block = 8;
        float halfDiagonal = block * 0.7072f;
        for (int by = 0; by < t.height; by += block)
        {
            for (int bx = 0; bx < t.width; bx += block)
            {
                var middle = new Vector2(bx + (block / 2f), by + (block / 2f));
                float d = shape(middle);
                if (d > halfDiagonal + reach)
                {
                    continue;
                }

                int yEnd = Math.Min(by + block, t.height);
                int xEnd = Math.Min(bx + block, t.width);
                if (d + halfDiagonal <= full)
                {
                    for (int y = by; y < yEnd; y++)
                    {
                        for (int x = bx; x < xEnd; x++)
                        {
                            Blend(t, x, y, shade(new Vector2(x + 0.5f, y + 0.5f)), 1f);
                        }
                    }

                    continue;
                }

                for (int y = by; y < yEnd; y++)
                {
                    for (int x = bx; x < xEnd; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        float cover = coverage(shape(p));
                        if (cover > 0f)
                        {
                            Blend(t, x, y, shade(p), cover);
                        }
                    }
                }
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
