using CouchCritters.Content;
using CouchCritters.Core;

namespace CouchCritters.Bench;

/// <summary>Cost and garbage of a steady frame of the game scene at the title screen (services, menus, ad loops).</summary>
internal sealed class TitleScreenFigures : IBenchFigures
{
    public string set => "game";

    public void Run(BenchReport report)
    {
        var options = new GameOptions(contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        double buildNs = Measure.MedianNanoseconds(
            () =>
            {
                using var fresh = new HeadlessHost(seed: 1);
                GameScenes.Register(fresh.world, options);
                fresh.LoadScene(GameScenes.GAME);
            },
            runs: 5);
        // Warm and without a window: the player's cold build in a window is the render set's game_scene_build_ms.
        report.Figure("game_scene_build_ms_warm_headless", buildNs / 1e6, "ms");

        using var host = new HeadlessHost(seed: 1);
        GameScenes.Register(host.world, options);
        host.LoadScene(GameScenes.GAME);
        host.Step(31 * 60); // past the start of both message loops, which build their sequences once
        report.Figure("title_frame_ns", Measure.MedianNanoseconds(() => host.Step(1), runs: 301), "ns");
        report.Figure("alloc_bytes_per_frame_title", Measure.AllocatedBytesPerCall(() => host.Step(1)), "bytes");
    }
}
