using CouchCritters.Desktop.Window;

namespace CouchCritters.Desktop.Tests.Window;

public sealed class HeapTrimScheduleTests
{
    [Theory]
    // One letter a frame is the screen shown ('-' none); the frames that trim, with 2 frames to settle and a
    // trim every 5 frames on one screen.
    [InlineData("AAAAAAAAAA", "2,7")]
    // A new screen before the last one settled waits its own settling: one trim, not two.
    [InlineData("ABBBBB", "3")]
    [InlineData("AABBBBBBB", "4")]
    // A glimpse of another screen and back is two changes, settled from the second.
    [InlineData("AAAABAAAA", "2,7")]
    // Nothing shown and nothing changing: only the long-stay trims.
    [InlineData("-----------", "4,9")]
    public void Trims_after_a_screen_settles_and_now_and_then_on_a_long_stay(string screens, string expected)
    {
        var schedule = new HeapTrimSchedule(settleFrames: 2, periodFrames: 5);
        var trims = new List<int>();
        for (int i = 0; i < screens.Length; i++)
        {
            if (schedule.Frame(screens[i] == '-' ? null : screens[i].ToString()))
            {
                trims.Add(i);
            }
        }

        Assert.Equal(expected, string.Join(",", trims));
    }
}
