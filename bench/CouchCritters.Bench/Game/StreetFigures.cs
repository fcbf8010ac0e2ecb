using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Bench;

/// <summary>
/// What a frame of the street costs: the map with twelve trainers, every one of them wandering with his monster
/// at heel, and the player on foot at the street end with his own monster following him; and its garbage.
/// </summary>
internal sealed class StreetFigures : IBenchFigures
{
    /// <summary>The level whose map holds twelve trainer places.</summary>
    public const int TWELVE_TRAINER_LEVEL = 4;

    public string set => "game";

    public void Run(BenchReport report)
    {
        var options = new GameOptions(contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        using var host = new HeadlessHost(seed: 1);
        GameScenes.Register(host.world, options);
        host.LoadScene(GameScenes.GAME);
        host.Step(2);
        GameServices services = GameServices.Of(host.world);
        Game game = services.GAME!;
        DataManager data = services.DATAMANAGER!;

        // A one-monster team on the twelve-trainer map, built anew on the way back into the house.
        game.state = Game.States.Playing;
        data.SetArray(Player.MONSTER_TEAM, [0]);
        data.SetInt(Monster.MONSTER_LEVEL + "0", 6);
        data.SetInt(DataManager.LEVEL, TWELVE_TRAINER_LEVEL);
        services.RESOURCESMANAGER!.mapLast = null;
        game.state = Game.States.Home;
        List<Duo> trainers = [];
        game.map!.trainerSpots!.gameObject.GetComponentsInChildren(true, trainers);
        foreach (Duo d in trainers)
        {
            // Before their first frame, so every one of them starts walking.
            d.isStatic = false;
        }

        host.Step(2);
        game.state = Game.States.Playing;
        Player player = services.PLAYER!;
        PlayerStateManager states = player.stateManager!;
        Transform[] path = game.map!.GetPath();
        player.transform.position = path[^1].position;
        player.selectedMonster = player.monsters[0];
        states.SwitchState(states.outState!);
        Monster mine = player.monsters[0];
        mine.transform.SetParent(game.map!.transform, true);
        mine.transform.position = player.transform.position;
        mine.ActivateOut(states.outState!.followPoint!);

        host.Step(31 * 60); // past the start of the two advertisement loops, which build their sequences once
        int wandering = trainers.FindAll(d => d.isAlive && d.monster != null && d.trainer != null
            && d.trainer.GetComponent<NavMeshAgent>() is { isActiveAndEnabled: true, hasPath: true }).Count;
        report.Figure("street_trainers_wandering", wandering, "count");
        report.Figure("street_frame_ns", Measure.MedianNanoseconds(() => host.Step(1), runs: 601), "ns");
        report.Figure("alloc_bytes_per_frame_street", Measure.AllocatedBytesPerCall(() => host.Step(1), calls: 600), "bytes");
    }
}
