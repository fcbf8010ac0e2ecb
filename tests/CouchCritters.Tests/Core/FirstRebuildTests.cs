using CouchCritters.Core;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Core;

/// <summary>Built as the scene, the game shows the title in its first frame and builds the world at the start of the next.</summary>
public sealed class FirstRebuildTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_first_rebuild_waits_a_frame_only_when_asked_and_is_done_before_the_next_frames_input(bool nextFrame, bool mapInFirstFrame)
    {
        using var f = new GameFixture();
        f.Game.firstRebuildNextFrame = nextFrame;
        int rebuilds = 0;
        f.Game.onWorldRebuilt += () => rebuilds++;

        f.host.Step();
        Assert.Equal(Game.States.Home, f.Game.state);
        Assert.True(f.Game.Menu(GameMenu.Home)!.gameObject.activeSelf);
        Assert.Equal(mapInFirstFrame, f.Game.worldMap is not null);

        // The second frame starts with the rebuild, so its input already meets the built world; once only.
        f.host.Step();
        Assert.NotNull(f.Game.worldMap);
        Assert.Equal(1, rebuilds);
        Assert.True(f.host.TapButton("bPlay"));
        f.host.Step(3);
        Assert.Equal(1, rebuilds);
        Assert.DoesNotContain(f.log.lines, l => l.level == LogLevel.Error);
    }
}
