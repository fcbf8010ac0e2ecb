/*
 * Checks how LayerSlots shares a fixed number of slots between pictures told apart by key and
 * canvas size, and when it gives a slot up. The tests go through Show, which asks Find for a slot
 * and calls Hold when its picture still has to be painted. Frame numbers are passed in by hand, so
 * the age of a layer at each step is exact.
 */
using CouchCritters.Desktop.Rendering;

namespace CouchCritters.Desktop.Tests.Rendering;

public sealed class LayerSlotsTests
{
    private const int Idle = 10;

    [Fact]
    public void A_run_shown_again_reuses_its_picture_and_a_new_run_paints_over_the_least_lately_used()
    {
        var slots = new LayerSlots(2, Idle);
        int a = Show(slots, 1, frame: 0, expectPainted: false);
        int b = Show(slots, 2, frame: 1, expectPainted: false);
        Assert.NotEqual(a, b);
        Assert.Equal(a, Show(slots, 1, frame: 2, expectPainted: true));

        // Run 2 is now the least lately used: run 3 takes its place, and run 2 must be painted again.
        Assert.Equal(b, Show(slots, 3, frame: 3, expectPainted: false));
        Show(slots, 2, frame: 4, expectPainted: false);

        // Another canvas size is another picture.
        _ = slots.Find(1, 200, 100, 5, out bool painted);
        Assert.False(painted);
    }

    [Fact]
    public void A_layer_left_unused_is_freed_once_and_its_run_is_painted_again_when_its_screen_comes_back()
    {
        var slots = new LayerSlots(3, Idle);
        int title = Show(slots, 1, frame: 0, expectPainted: false);
        for (int frame = 1; frame <= Idle + 5; frame++)
        {
            // Another screen shows run 2 every frame; the title's layer idles.
            Show(slots, 2, frame, expectPainted: frame > 1);
            int freed = slots.TakeIdle(frame);
            // The title was last used in frame 0. At frame 10 it has idled exactly Idle frames and
            // stays; at frame 11 it is over the limit and its slot comes back. The frames after
            // that must give -1, so a slot is not freed twice.
            Assert.Equal(frame == Idle + 1 ? title : -1, freed);
        }

        Assert.Equal(-1, slots.TakeIdle(Idle + 6));
        Show(slots, 1, frame: Idle + 7, expectPainted: false);
        Show(slots, 1, frame: Idle + 8, expectPainted: true);
    }

    [Fact]
    public void After_a_new_scene_every_layer_not_used_in_its_frame_is_freed_at_once()
    {
        var slots = new LayerSlots(3, Idle);
        int launchA = Show(slots, 1, frame: 0, expectPainted: false);
        int launchB = Show(slots, 2, frame: 0, expectPainted: false);
        Show(slots, 3, frame: 1, expectPainted: false);
        var freed = new HashSet<int>();
        // With allUnused the idle limit does not count: layers last used in frame 0 go in frame 1.
        // Each call gives up one slot, and -1 ends the loop.
        for (int slot = slots.TakeIdle(1, allUnused: true); slot >= 0; slot = slots.TakeIdle(1, allUnused: true))
        {
            freed.Add(slot);
        }

        Assert.True(freed.SetEquals([launchA, launchB]), string.Join(",", freed));

        // The title's own layer, used in that frame, stays.
        Show(slots, 3, frame: 2, expectPainted: true);
    }

    private static int Show(LayerSlots slots, ulong key, int frame, bool expectPainted)
    {
        int slot = slots.Find(key, 100, 100, frame, out bool painted);
        Assert.Equal(expectPainted, painted);
        // Hold records what the slot now shows; the later calls that expect a painted picture
        // depend on it.
        if (!painted)
        {
            slots.Hold(slot, key, 100, 100);
        }

        return slot;
    }
}
