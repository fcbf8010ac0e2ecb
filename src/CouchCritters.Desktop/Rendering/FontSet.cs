using CouchCritters.Engine;
using Raylib_cs;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// The interface's font, rasterised at a small and a large size so any text size draws from a sharp
/// atlas. Falls back to the window library's built-in font, logged once, when no TrueType file is found.
/// </summary>
internal sealed class FontSet : IDisposable, IGlyphAdvances
{
    private static readonly int[] s_sizes = [36, 96];
    private readonly Font[] _fonts;
    private readonly bool _owned;

    public FontSet(Logger log, string? path)
    {
        _fonts = new Font[s_sizes.Length];
        if (path is not null)
        {
            int[] codepoints = Codepoints();
            bool ok = true;
            for (int i = 0; i < s_sizes.Length; i++)
            {
                _fonts[i] = Raylib.LoadFontEx(path, s_sizes[i], codepoints, codepoints.Length);
                ok &= Raylib.IsFontValid(_fonts[i]) && _fonts[i].GlyphCount > 0;
                Raylib.GenTextureMipmaps(ref _fonts[i].Texture);
                Raylib.SetTextureFilter(_fonts[i].Texture, TextureFilter.Trilinear);
            }

            if (ok)
            {
                _owned = true;
                fontPath = path;
                log.Info($"Interface font: {path}");
                return;
            }

            for (int i = 0; i < s_sizes.Length; i++)
            {
                Raylib.UnloadFont(_fonts[i]);
            }

            log.Warning($"The font {path} could not be read; using the built-in font");
        }
        else
        {
            log.Warning("No TrueType sans font found; using the built-in font");
        }

        Font builtIn = Raylib.GetFontDefault();
        for (int i = 0; i < _fonts.Length; i++)
        {
            _fonts[i] = builtIn;
        }
    }

    private readonly float[] _advances = new float[512];

    /// <summary>The TrueType file in use, or null for the built-in font.</summary>
    public string? fontPath { get; }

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

    /// <summary>Extra space between letters in font sizes; the built-in font needs some.</summary>
    public float spacing => fontPath is null ? 0.1f : 0f;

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
