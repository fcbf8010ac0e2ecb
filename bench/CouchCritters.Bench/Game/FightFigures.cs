using CouchCritters.Content;
using CouchCritters.Monsters;
using CouchCritters.Scenes;
using CouchCritters.Core;

namespace CouchCritters.Bench;

/// <summary>
/// What a frame of a duel costs: the fight scene (the whole game, both monsters on their spots with their
/// stats bars, the fight menu up) while it waits on the player's turn, and its garbage per frame.
/// </summary>
internal sealed class FightFigures : IBenchFigures
{
    public string set => "game";

    public void Run(BenchReport report)
    {
        var options = new GameOptions(contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        using var host = new HeadlessHost(seed: 1);
        GameScenes.Register(host.world, options);
        PictureScenes.Register(host.world);
        host.LoadScene(FightShowcase.SCENE);
        MenuFight? menu = null;
        host.RunUntil(
            () =>
            {
                menu ??= EngineObject.FindObjectOfType<MenuFight>(includeInactive: true);
                return menu is not null && menu.gameObject.activeInHierarchy && menu.bAttack is { interactable: true };
            },
            60 * 20);
        // Past the entry's effects and sounds, into the quiet wait for the player's move.
        host.Step(5 * 60);
        Measure.WarmUp(() => host.Step(1));
        report.Figure("fight_frame_ns", Measure.MedianNanoseconds(() => host.Step(1), runs: 601), "ns");
        report.Figure("alloc_bytes_per_frame_fight", Measure.AllocatedBytesPerCall(() => host.Step(1), calls: 600), "bytes");
    }
}
