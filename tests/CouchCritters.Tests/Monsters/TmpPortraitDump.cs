/*
 * Draws each species portrait and writes them to one raw RGBA file, on a grid of eight by eight
 * cells blended over grey. It asserts nothing, so only an exception makes it fail.
 */
using CouchCritters.Monsters;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Monsters;

public sealed class TmpPortraitDump
{
    [Fact]
    public void Dump()
    {
        SpeciesCatalogue.TryLoad(Path.Combine(GameFixture.ContentFolder, SpeciesCatalogue.RELATIVE_PATH), out SpeciesCatalogue? c, out _);
        int n = 8, S = 256;
        var sheet = new byte[n * S * n * S * 4];
        for (int i = 0; i < c!.Count; i++)
        {
            Texture2D t = CreaturePortraits.Draw(c[i]);
            int ox = (i % n) * S, oy = (i / n) * S;
            for (int y = 0; y < S; y++)
                for (int x = 0; x < S; x++)
                {
                    // Rows are read from the last to the first, which turns the picture over
                    // vertically in the sheet.
                    int s = (((S - 1 - y) * S) + x) * 4;
                    int d = (((oy + y) * n * S) + ox + x) * 4;
                    byte a = t.pixels[s + 3];
                    // over a light grey
                    for (int k = 0; k < 3; k++) sheet[d + k] = (byte)((t.pixels[s + k] * a + 220 * (255 - a)) / 255);
                    sheet[d + 3] = 255;
                }
        }
        File.WriteAllBytes("/tmp/sheet.rgba", sheet);
    }
}
