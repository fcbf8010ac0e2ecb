using System.Text.RegularExpressions;
using CouchCritters.Desktop.Window;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>The interface's unchanged graphics are shown from layers, and the picture is the one drawing them gives.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class LayerCacheTests
{
    [DisplayFact]
    public void Unchanged_graphics_are_not_drawn_again_and_the_title_looks_the_same_either_way()
    {
        string dir = GameProcess.TempFolder();
        string[] args = ["--mute", "--seed", "5", "--size", "390x840", "--frames", "200"];
        GameProcess.Result cached = GameProcess.Run([.. args, "--data-dir", Path.Combine(dir, "a"), "--screenshot", Path.Combine(dir, "cached.png")]);
        GameProcess.Result fresh = GameProcess.RunWithVariable(DesktopBackend.LayerCacheVariable, "0",
            [.. args, "--data-dir", Path.Combine(dir, "b"), "--screenshot", Path.Combine(dir, "fresh.png")]);
        Assert.True(cached.exitCode == 0 && fresh.exitCode == 0, cached.stderr + fresh.stderr);

        (long drawn, long shown) = Counts(cached.stdout);
        (long freshDrawn, long freshShown) = Counts(fresh.stdout);
        Assert.Equal(freshShown, freshDrawn);
        Assert.Equal(freshShown, shown);
        Assert.True(drawn < shown * 3 / 4, $"{drawn} of {shown} drawn");

        PngPicture a = PngPicture.Load(Path.Combine(dir, "cached.png"));
        PngPicture b = PngPicture.Load(Path.Combine(dir, "fresh.png"));
        int worst = 0;
        int differing = 0;
        for (int y = 0; y < a.height; y++)
        {
            for (int x = 0; x < a.width; x++)
            {
                (byte r1, byte g1, byte b1, _) = a[x, y];
                (byte r2, byte g2, byte b2, _) = b[x, y];
                int d = Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2)));
                worst = Math.Max(worst, d);
                differing += d > 4 ? 1 : 0;
            }
        }

        // Blending a layer rounds translucent edges by a few steps of 255, no more.
        Assert.True(differing == 0, $"{differing} pixels differ by more than 4 (worst {worst})");
    }

    private static (long drawn, long shown) Counts(string output)
    {
        Match m = Stats().Match(output);
        Assert.True(m.Success, output);
        return (long.Parse(m.Groups[1].Value), long.Parse(m.Groups[2].Value));
    }

    [GeneratedRegex(@"Interface: (\d+) of (\d+) graphics drawn")]
    private static partial Regex Stats();
}
