using Raylib_cs;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Rasterises a TrueType face at one size into an atlas texture as the window library's own font loading does,
/// glyph for glyph at the same places, but only as tall as the glyph rows reach: the library rounds the atlas
/// up to a square power of two, which at the large size leaves half of it empty (megabytes, twice over under a
/// software renderer, which keeps its own copy of every texture). No copy of the glyphs' pixels is kept beside it.
/// </summary>
internal static class FontAtlas
{
    // The window library's spacing around each glyph in its atlases.
    private const int Padding = 4;

    // The atlas ends on a whole block of this many rows, so each of its first mipmap levels halves evenly and
    // holds what the square atlas held there.
    private const int RowBlock = 16;

    /// <summary>The face in <paramref name="file"/> at <paramref name="size"/> pixels; false when it cannot be read.</summary>
    public static unsafe bool TryLoad(byte[] file, int size, int[] codepoints, out Font font)
    {
        font = default;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return false;
        }

        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        for (int i = 0; i < codepoints.Length; i++)
        {
            // Drawing reads only the atlas and each glyph's place in it; unloading the font frees a cleared image as nothing.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        font = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
        };
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFont(font);
            font = default;
            return false;
        }

        int used = UsedHeight(new ReadOnlySpan<Rectangle>(recs, codepoints.Length), atlas.Height);
        if (used < atlas.Height)
        {
            Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, used));
        }

        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return font.Texture.Id != 0;
    }

    /// <summary>The rows the glyphs reach, with their padding, rounded up to a whole block and at most <paramref name="height"/>.</summary>
    public static int UsedHeight(ReadOnlySpan<Rectangle> recs, int height)
    {
        float bottom = 0f;
        for (int i = 0; i < recs.Length; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }

        int rows = (int)MathF.Ceiling(bottom) + Padding;
        return Math.Min(height, (rows + RowBlock - 1) / RowBlock * RowBlock);
    }
}
