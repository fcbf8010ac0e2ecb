/*
 * Checks that one trim request leads to one trim on Linux and to none elsewhere.
 */
using CouchCritters.Desktop.Window;

namespace CouchCritters.Desktop.Tests.Window;

public sealed class HeapTrimmerTests
{
    [Fact]
    public void A_request_trims_once_beside_the_caller_where_the_heap_can_be_trimmed()
    {
        using var trimmer = new HeapTrimmer();
        trimmer.Request();
        if (!OperatingSystem.IsLinux())
        {
            Assert.Equal(0, trimmer.trims);
            return;
        }

        // The trim runs off this thread, so its count is polled.
        Assert.True(SpinWait.SpinUntil(() => trimmer.trims == 1, TimeSpan.FromSeconds(10)), "no trim after a request");
    }
}
