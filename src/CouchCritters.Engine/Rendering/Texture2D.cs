namespace CouchCritters.Engine;

/// <summary>
/// An RGBA8 picture held in memory. The renderer uploads it once and again only after <see cref="Apply"/>
/// bumped <see cref="version"/>. Row 0 is the bottom row.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA bytes, row by row from the bottom.</summary>
    public byte[] pixels { get; }

    /// <summary>Smooth (bilinear) sampling when true, else nearest.</summary>
    public bool smooth { get; set; } = true;

    /// <summary>Repeat the picture outside [0, 1] when true, else clamp.</summary>
    public bool repeat { get; set; }

    /// <summary>Bumped by <see cref="Apply"/>; the renderer re-uploads when it changes.</summary>
    public int version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        int i = ((y * width) + x) * 4;
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        int i = ((y * width) + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                SetPixel(x, y, c);
            }
        }
    }

    /// <summary>Marks the pixels changed so the renderer uploads them again.</summary>
    public void Apply() => version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
