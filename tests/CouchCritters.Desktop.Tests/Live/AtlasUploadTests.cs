using CouchCritters.Desktop.Rendering;
using Raylib_cs;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>An atlas page goes to the GPU as its blocks only; what the GPU holds is what was written, in place.</summary>
[Collection(WindowCollection.Name)]
public sealed class AtlasUploadTests
{
    [DisplayFact]
    public void A_page_uploaded_as_its_blocks_and_patched_later_comes_back_with_every_block_in_place()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "atlas upload");
        try
        {
            var page = new CouchCritters.Engine.Texture2D(64, 32, "Page") { keepPixels = false, filledByBlocks = true };
            byte[] expected = new byte[64 * 32 * 4];
            Write(page, expected, 2, 3, 4, 2, 10);
            Write(page, expected, 30, 0, 5, 7, 40);
            var cache = new TextureCache();
            cache.Get(page);
            Assert.False(page.hasPixels);

            // Placed after the upload: reaches the GPU as a patch on the next use.
            Write(page, expected, 50, 20, 3, 3, 100);
            cache.Get(page);
            cache.Dispose();

            Assert.Equal(expected, page.pixels);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Writes a block whose pixels count up from first, into the page and into the picture it should become.
    private static void Write(CouchCritters.Engine.Texture2D page, byte[] expected, int x, int y, int w, int h, byte first)
    {
        var block = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            block[i * 4] = (byte)(first + i);
            block[(i * 4) + 1] = (byte)i;
            block[(i * 4) + 3] = 255;
        }

        page.WriteBlock(x, y, w, h, block);
        for (int r = 0; r < h; r++)
        {
            Buffer.BlockCopy(block, r * w * 4, expected, (((y + r) * 64) + x) * 4, w * 4);
        }
    }
}
