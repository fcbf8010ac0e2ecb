using CouchCritters.Desktop.Window;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>
/// Far things drawn with their stand-ins and the cheaper shading programs give the picture that full detail
/// and per-pixel shading give, on the screens where most is drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DetailSavingsTests
{
    [DisplayTheory]
    [InlineData("street", 420)]
    [InlineData("home", 120)]
    [InlineData("fight", 240)]
    public void The_savings_leave_the_picture_as_full_detail_draws_it(string scene, int frames)
    {
        string dir = GameProcess.TempFolder();
        string[] args = ["--mute", "--seed", "3", "--size", "390x840", "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        GameProcess.Result saved = GameProcess.Run([.. args, "--data-dir", Path.Combine(dir, "a"), "--screenshot", Path.Combine(dir, "saved.png")]);
        GameProcess.Result full = GameProcess.RunWithVariable(DesktopBackend.FullDetailVariable, "1",
            [.. args, "--data-dir", Path.Combine(dir, "b"), "--screenshot", Path.Combine(dir, "full.png")]);
        Assert.True(saved.exitCode == 0 && full.exitCode == 0, saved.stderr + full.stderr);

        PngPicture a = PngPicture.Load(Path.Combine(dir, "saved.png"));
        PngPicture b = PngPicture.Load(Path.Combine(dir, "full.png"));
        (int differing, _) = PngPicture.Compare(a, b, levels: 24);
        (int shifted, _) = PngPicture.Compare(a, b, levels: 6);

        // Only the odd pixel on a silhouette or where two close parts meet may change; a coarse outline or
        // a rim worked out over big facets would change thousands.
        int pixels = a.width * a.height;
        Assert.True(differing * 500 <= pixels, $"{scene}: {differing} of {pixels} pixels differ by more than 24 levels");
        Assert.True(shifted * 100 <= pixels, $"{scene}: {shifted} of {pixels} pixels differ by more than 6 levels");
    }
}
