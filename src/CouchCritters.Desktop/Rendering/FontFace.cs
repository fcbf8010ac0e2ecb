using CouchCritters.Engine;
using Raylib_cs;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// One TrueType face rasterised at a small and a large size, so any text size draws from a sharp atlas;
/// or the window library's built-in font when there is no file.
/// </summary>
internal sealed class FontFace : IDisposable, IGlyphAdvances
{
    private static readonly int[] s_sizes = [36, 96];
    private readonly Font[] _fonts;
    private readonly float[] _advances = new float[512];
    private readonly bool _owned;

    private FontFace(string? path, Font[] fonts, bool owned)
    {
        fontPath = path;
        _fonts = fonts;
        _owned = owned;
    }

    /// <summary>The TrueType file in use, or null for the built-in font.</summary>
    public string? fontPath { get; }

    /// <summary>Extra space between letters in font sizes; the built-in font needs some.</summary>
    public float spacing => fontPath is null ? 0.1f : 0f;

    /// <summary>Reads the file at both sizes; null (with a warning) when it cannot be read.</summary>
    public static FontFace? Load(Logger log, string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The font {path} could not be read: {e.Message}");
            return null;
        }

        var fonts = new Font[s_sizes.Length];
        int[] codepoints = Codepoints();
        bool ok = true;
        for (int i = 0; i < s_sizes.Length && ok; i++)
        {
            ok = FontAtlas.TryLoad(file, s_sizes[i], codepoints, out fonts[i]);
            if (ok)
            {
                Raylib.GenTextureMipmaps(ref fonts[i].Texture);
                Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Trilinear);
            }
        }

        if (ok)
        {
            return new FontFace(path, fonts, owned: true);
        }

        for (int i = 0; i < s_sizes.Length; i++)
        {
            if (fonts[i].GlyphCount > 0)
            {
                Raylib.UnloadFont(fonts[i]);
            }
        }

        log.Warning($"The font {path} could not be read");
        return null;
    }

    /// <summary>The window library's own small bitmap font.</summary>
    public static FontFace BuiltIn()
    {
        var fonts = new Font[s_sizes.Length];
        Array.Fill(fonts, Raylib.GetFontDefault());
        return new FontFace(null, fonts, owned: false);
    }

    /// <summary>The atlas that draws text of this pixel size best.</summary>
    public Font For(float pixelSize)
    {
        for (int i = 0; i < s_sizes.Length; i++)
        {
            if (pixelSize <= s_sizes[i])
            {
                return _fonts[i];
            }
        }

        return _fonts[^1];
    }

    /// <summary>Pen advance of a character in font sizes (measured on the large atlas).</summary>
    public float Advance(char c)
    {
        if (c < _advances.Length)
        {
            float a = _advances[c];
            if (a == 0f)
            {
                a = _advances[c] = MeasureAdvance(c);
            }

            return a;
        }

        return MeasureAdvance(c);
    }

    public void Dispose()
    {
        if (_owned)
        {
            for (int i = 0; i < _fonts.Length; i++)
            {
                Raylib.UnloadFont(_fonts[i]);
            }
        }
    }

    private float MeasureAdvance(char c)
    {
        Font f = _fonts[^1];
        int index = Raylib.GetGlyphIndex(f, c);
        unsafe
        {
            GlyphInfo g = f.Glyphs[index];
            float advance = g.AdvanceX > 0 ? g.AdvanceX : f.Recs[index].Width;
            return Math.Max(1e-4f, (advance / Math.Max(1, f.BaseSize)) + spacing);
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>(260);
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        // Signs the interface uses: euro, ellipsis, arrows, star, heart, check and cross, multiply.
        list.AddRange([0x20AC, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2717, 0x00D7, 0x2022, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D]);
        return list.ToArray();
    }
}
