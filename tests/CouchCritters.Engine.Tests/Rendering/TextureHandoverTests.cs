namespace CouchCritters.Engine.Tests.Rendering;

/// <summary>A picture that keeps no pixels hands them to the renderer, takes later blocks as patches and gets them back at close.</summary>
public sealed class TextureHandoverTests
{
    [Fact]
    public void A_block_lands_in_the_held_pixels_row_by_row_and_nowhere_else()
    {
        var t = new Texture2D(4, 3);
        t.WriteBlock(1, 1, 2, 2, Block(2, 2, 10));

        Assert.Equal(10, t.pixels[((1 * 4) + 1) * 4]);
        Assert.Equal(11, t.pixels[((1 * 4) + 2) * 4]);
        Assert.Equal(12, t.pixels[((2 * 4) + 1) * 4]);
        Assert.Equal(13, t.pixels[((2 * 4) + 2) * 4]);
        Assert.Equal(0, t.pixels[0]);
        Assert.Equal(0, t.pixels[((1 * 4) + 3) * 4]);
        Assert.False(t.hasPatches);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_an_upload_blocks_reach_the_renderer_as_patches_and_only_a_keeping_picture_stays_readable(bool keep)
    {
        var t = new Texture2D(4, 4) { keepPixels = keep };
        t.WriteBlock(0, 0, 1, 1, Block(1, 1, 5));
        byte[]? uploaded = null;
        t.Upload(p => uploaded = (byte[])p.Clone());
        t.WriteBlock(2, 2, 2, 1, Block(2, 1, 7));

        Assert.Equal(5, uploaded![0]);
        Assert.Equal(keep, t.hasPixels);
        Assert.True(t.hasPatches);
        var patches = new List<TexturePatch>();
        t.TakePatches(patches);
        Assert.Equal(new[] { (2, 2, 2, 1) }, patches.ConvertAll(p => (p.x, p.y, p.width, p.height)));
        Assert.False(t.hasPatches);
        if (keep)
        {
            Assert.Equal(7, t.pixels[((2 * 4) + 2) * 4]);
        }
        else
        {
            InvalidOperationException e = Assert.Throws<InvalidOperationException>(() => t.pixels);
            Assert.Contains(t.name, e.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_released_picture_is_whole_again_and_takes_blocks_into_its_pixels()
    {
        var t = new Texture2D(2, 2) { keepPixels = false };
        t.Upload(static _ => { });
        t.WriteBlock(0, 0, 1, 1, Block(1, 1, 9));
        byte[] held = Block(2, 2, 20);

        t.ReleasedByRenderer(held);
        t.WriteBlock(1, 1, 1, 1, Block(1, 1, 3));

        Assert.True(t.hasPixels);
        Assert.False(t.hasPatches);
        Assert.Equal(20, t.pixels[0]);
        Assert.Equal(3, t.pixels[3 * 4]);
    }

    [Fact]
    public void A_page_filled_by_blocks_names_every_block_and_comes_back_clear_between_them()
    {
        var t = new Texture2D(4, 4) { keepPixels = false, filledByBlocks = true };
        t.WriteBlock(0, 0, 2, 1, Block(2, 1, 5));
        t.Upload(static _ => { });
        t.WriteBlock(3, 2, 1, 2, Block(1, 2, 8));
        var regions = new List<TextureRegion>();
        t.FilledRegions(regions);
        Assert.Equal([new TextureRegion(0, 0, 2, 1), new TextureRegion(3, 2, 1, 2)], regions);

        // What a renderer hands back between the blocks was never uploaded, so it counts for nothing.
        byte[] held = Block(4, 4, 100);
        t.ReleasedByRenderer(held);

        Assert.Equal([100, 101, 0, 0], new[] { t.pixels[0], t.pixels[4], t.pixels[8], t.pixels[12] });
        Assert.Equal([111, 115], new[] { t.pixels[((2 * 4) + 3) * 4], t.pixels[((3 * 4) + 3) * 4] });
        Assert.Equal(0, t.pixels[((2 * 4) + 2) * 4]);
    }

    [Theory]
    [InlineData(-1, 0, 1, 1, 4)]
    [InlineData(0, 0, 5, 1, 20)]
    [InlineData(3, 3, 2, 2, 16)]
    [InlineData(0, 0, 0, 1, 0)]
    public void A_block_outside_the_picture_is_refused(int x, int y, int w, int h, int bytes)
    {
        var t = new Texture2D(4, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.WriteBlock(x, y, w, h, new byte[bytes]));
    }

    [Fact]
    public void A_block_of_the_wrong_length_is_refused()
    {
        var t = new Texture2D(4, 4);
        Assert.Throws<ArgumentException>(() => t.WriteBlock(0, 0, 2, 2, new byte[15]));
    }

    // A block whose pixels count up from first in their red byte.
    private static byte[] Block(int w, int h, byte first)
    {
        var b = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            b[i * 4] = (byte)(first + i);
            b[(i * 4) + 3] = 255;
        }

        return b;
    }
}
