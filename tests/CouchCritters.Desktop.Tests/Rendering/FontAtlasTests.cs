using CouchCritters.Desktop.Rendering;
using Raylib_cs;

namespace CouchCritters.Desktop.Tests.Rendering;

public sealed class FontAtlasTests
{
    [Theory]
    // The lowest glyph's bottom edge, the square atlas's height -> the rows kept: the glyph's padding below it,
    // rounded up to a whole block of 16.
    [InlineData(100f, 2048, 112)]
    [InlineData(92f, 2048, 96)]
    [InlineData(1091.5f, 2048, 1104)]
    // Never taller than the library's own atlas.
    [InlineData(2040f, 2048, 2048)]
    public void The_atlas_keeps_the_rows_its_glyphs_reach(float bottom, int height, int kept)
    {
        Rectangle[] recs = [new(4, 4, 50, 60), new(60, bottom - 70, 40, 70), new(110, 4, 30, 30)];
        Assert.Equal(kept, FontAtlas.UsedHeight(recs, height));
    }
}
