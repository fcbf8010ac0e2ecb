using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Shared;

namespace CouchCritters.Bench;

/// <summary>
/// What a frame of the street costs: the map with twelve trainers, every one of them wandering with his monster
/// at heel, and the player on foot at the street end with his own monster following him; and its garbage. Then
/// the same street crowded to 48 and 200 trainers, to show how the logic grows with them, each also with the
/// walkers' separation looking at every other walker rather than at its neighbours.
/// </summary>
internal sealed class StreetFigures : IBenchFigures
{
    /// <summary>The level whose map holds twelve trainer places.</summary>
    public const int TWELVE_TRAINER_LEVEL = 4;

    private static readonly int[] s_crowds = [12, 48, 200];

    public string set => "game";

    public void Run(BenchReport report)
    {
        foreach (int crowd in s_crowds)
        {
            Street(report, crowd);
        }
    }

    private static void Street(BenchReport report, int crowd)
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
        Transform spots = game.map!.trainerSpots!;
        spots.gameObject.GetComponentsInChildren(true, trainers);
        int authored = trainers.Count;
        for (int k = authored; k < crowd; k++)
        {
            // More trainers beside the authored places, each a few metres off one of them.
            Transform near = trainers[k % authored].transform.parent!;
            float angle = k * 2.39996f;
            float radius = 2.5f + (k / authored % 3);
            Transform spot = Pieces.Empty(spots, "TrainerSpot", near.localPosition + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius));
            spot.gameObject.AddComponent<TrainerPlace>();
            trainers.Add(TrainerBuilder.Build(spot, isStatic: false, k));
        }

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
        (double ns, double wholeList) = GridAndWholeList(host);
        if (crowd == authored)
        {
            report.Figure("street_trainers_wandering", wandering, "count");
            report.Figure("street_frame_ns", ns, "ns");
            report.Figure("alloc_bytes_per_frame_street", Measure.AllocatedBytesPerCall(() => host.Step(1), calls: 600), "bytes");
        }

        report.Figure($"street_trainers_wandering_{crowd}_trainers", wandering, "count");
        report.Figure($"street_frame_ns_{crowd}_trainers", ns, "ns");
        report.Figure($"street_frame_ns_{crowd}_trainers_whole_list", wholeList, "ns");
    }

    /// <summary>
    /// Median frame times with the walkers' separation looking at their neighbours (the game's way) and at every
    /// other walker (as before the grid), in blocks of frames turn about so both meet the same machine.
    /// </summary>
    private static (double grid, double wholeList) GridAndWholeList(HeadlessHost host)
    {
        const int blocks = 10;
        const int frames = 60;
        NavigationSystem nav = host.world.Navigation;
        var grid = new double[blocks * frames];
        var whole = new double[blocks * frames];
        for (int b = 0; b < blocks; b++)
        {
            nav.neighbourGrid = true;
            Steps(host, grid, b * frames, frames);
            nav.neighbourGrid = false;
            Steps(host, whole, b * frames, frames);
        }

        nav.neighbourGrid = true;
        Array.Sort(grid);
        Array.Sort(whole);
        return (grid[grid.Length / 2], whole[whole.Length / 2]);
    }

    private static void Steps(HeadlessHost host, double[] into, int at, int count)
    {
        host.Step(1);
        for (int i = 0; i < count; i++)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            host.Step(1);
            into[at + i] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalNanoseconds;
        }
    }
}
