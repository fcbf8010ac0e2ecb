using System.Text.RegularExpressions;
using CouchCritters.Desktop.Window;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>
/// The interface's unchanged graphics are shown from layers and the scene under the title's opaque sky is not
/// drawn, and the picture is the one drawing everything gives.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class LayerCacheTests
{
    [DisplayFact]
    public void Unchanged_graphics_and_the_hidden_scene_are_not_drawn_and_the_title_looks_the_same_either_way()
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

        // The launch screen and the title paint the whole canvas: no frame of this run shows the 3D scene.
        Assert.Equal((0, 200), SceneFrames(cached.stdout));
        Assert.Equal((200, 200), SceneFrames(fresh.stdout));

        PngPicture a = PngPicture.Load(Path.Combine(dir, "cached.png"));
        PngPicture b = PngPicture.Load(Path.Combine(dir, "fresh.png"));
        (int differing, int worst) = PngPicture.Compare(a, b, levels: 4);

        // Blending a layer rounds translucent edges by a few steps of 255, no more.
        Assert.True(differing == 0, $"{differing} pixels differ by more than 4 (worst {worst})");
    }

    private static (long drawn, long shown) Counts(string output)
    {
        Match m = Stats().Match(output);
        Assert.True(m.Success, output);
        return (long.Parse(m.Groups[1].Value), long.Parse(m.Groups[2].Value));
    }

    private static (int drawn, int frames) SceneFrames(string output)
    {
        Match m = SceneStats().Match(output);
        Assert.True(m.Success, output);
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
    }

    [GeneratedRegex(@"Interface: (\d+) of (\d+) graphics drawn")]
    private static partial Regex Stats();

    [GeneratedRegex(@"Scene: drawn in (\d+) of (\d+) frames")]
    private static partial Regex SceneStats();
}
