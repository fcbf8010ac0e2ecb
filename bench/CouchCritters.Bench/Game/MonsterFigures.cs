using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Overworld;

namespace CouchCritters.Bench;

/// <summary>
/// What resting monsters cost a frame: the game at home with a full couch of twelve (their garbage per frame),
/// and one monster's share of a frame, from a couch of twelve against an empty one.
/// </summary>
internal sealed class MonsterFigures : IBenchFigures
{
    private const int Couch = 12;

    public string set => "game";

    public void Run(BenchReport report)
    {
        using HeadlessHost full = Home(Couch);
        using HeadlessHost empty = Home(0);
        Measure.WarmUp(() =>
        {
            full.Step(1);
            empty.Step(1);
        });

        double withTeam = Measure.MedianNanoseconds(() => full.Step(1), runs: 601);
        double without = Measure.MedianNanoseconds(() => empty.Step(1), runs: 601);
        report.Figure("monster_update_ns", Math.Max(0.0, withTeam - without) / Couch, "ns");
        report.Figure("alloc_bytes_per_frame_monsters", Measure.AllocatedBytesPerCall(() => full.Step(1), calls: 600), "bytes");
    }

    // The game scene at home on a map with a couch of twelve, and a stored team of level-10 monsters on it.
    private static HeadlessHost Home(int team)
    {
        var options = new GameOptions(contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        var host = new HeadlessHost(seed: 1);
        World world = host.world;
        GameScenes.Register(world, options);
        host.LoadScene(GameScenes.GAME);
        world.Resources.Register(ResourcesManager.PATH_MAP + "Map0", new Template("BenchHome", () => CouchMap(world)));
        using (world.BeginBuild())
        {
            ResourcesBuilder.Build(world, 1);
        }

        var indexes = new int[team];
        for (int i = 0; i < team; i++)
        {
            indexes[i] = i * 2;
            GameServices.Of(world).DATAMANAGER!.SetInt("MONSTER_LEVEL" + (i * 2), 10);
        }

        GameServices services = GameServices.Of(world);
        if (team > 0)
        {
            services.DATAMANAGER!.SetArray(Player.MONSTER_TEAM, indexes);
        }

        services.GAME!.state = Game.States.Playing;
        services.GAME.state = Game.States.Home;
        host.Step(31 * 60); // the grow-in done, past the start of both message loops
        return host;
    }

    private static GameObject CouchMap(World world)
    {
        var root = new GameObject(world, "BenchHome");
        Map map = root.AddComponent<Map>();
        var couch = new GameObject(world, "MonsterSpots");
        couch.transform.SetParent(root.transform, false);
        for (int i = 0; i < Couch; i++)
        {
            var spot = new GameObject(world, "Spot" + i);
            spot.transform.SetParent(couch.transform, false);
            spot.transform.localPosition = new Vector3(((i % 6) - 2.5f) * 1.4f, 0.6f, 4f + (i / 6 * 1.5f));
            spot.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        }

        var home = new GameObject(world, "PlayerPos");
        home.transform.SetParent(root.transform, false);
        map.monsterSpots = couch.transform;
        map.playerPos = home.transform;
        return root;
    }
}
