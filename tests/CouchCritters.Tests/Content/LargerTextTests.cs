using CouchCritters.Services;
using CouchCritters.Tests.Support;
using CouchCritters.Ui;

namespace CouchCritters.Tests.Content;

public sealed class LargerTextTests
{
    // At the larger text size, on every screen of the game shown alone, each label's text as drawn (grown as far
    // as it fits, placed by its alignment) stays inside its own box, and no two labels' text overlap.
    [Fact]
    public void At_the_larger_text_size_no_two_labels_of_a_screen_overlap_and_none_is_cut()
    {
        using var f = new GameFixture();
        f.world.Preferences.SetInt(MVDataManager.LARGETEXT + "1", 1);
        Comfort.ApplyTextScale(f.world);
        f.host.Step();
        var faults = new List<string>();
        ScreenWalk.EachScreen(f, (screen, root) => ScreenWalk.CheckLayout(f.world, screen, ScreenWalk.DrawnTexts(f.world, root), faults));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
