using CouchCritters.Desktop.Window;

namespace CouchCritters.Desktop.Tests.Window;

public sealed class FocusTrackerTests
{
    [Theory]
    // Each step: window focused?, minimised? -> engine focused, paused. Steps are separated by '|'.
    // Never focused (no window manager): neither unfocused nor paused, except when minimised.
    [InlineData("0,0|0,0", "1,0|1,0")]
    [InlineData("0,0|0,1", "1,0|1,1")]
    // Focus lost after it was had: unfocused and paused; back again: both undone.
    [InlineData("1,0|0,0|1,0", "1,0|0,1|1,0")]
    // Minimised while focused: paused, still focused.
    [InlineData("1,0|1,1|1,0", "1,0|1,1|1,0")]
    public void Focus_and_minimising_map_to_the_engine_states(string steps, string expected)
    {
        var tracker = new FocusTracker();
        string[] s = steps.Split('|');
        string[] e = expected.Split('|');
        for (int i = 0; i < s.Length; i++)
        {
            string[] flags = s[i].Split(',');
            tracker.Update(flags[0] == "1", flags[1] == "1");
            Assert.Equal(e[i], $"{(tracker.focused ? 1 : 0)},{(tracker.paused ? 1 : 0)}");
        }
    }

    [Fact]
    public void Reports_a_change_once()
    {
        var tracker = new FocusTracker();
        Assert.Equal((false, false), tracker.Update(true, false));
        Assert.Equal((true, true), tracker.Update(false, false));
        Assert.Equal((false, false), tracker.Update(false, false));
        Assert.Equal((true, true), tracker.Update(true, false));
        Assert.Equal((false, true), tracker.Update(true, true));
        Assert.Equal((false, true), tracker.Update(true, false));
    }
}
