using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Overworld;

namespace CouchCritters.Bench;

/// <summary>
/// The world on a real map: baking a map's navigation mesh, a world rebuild (old map out, new map instantiated,
/// player reset at home) and how many renderers the street holds (the street's frame is StreetFigures').
/// </summary>
internal sealed class WorldFigures : IBenchFigures
{
    public string set => "game";

    public void Run(BenchReport report)
    {
        var options = new GameOptions(contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        using var host = new HeadlessHost(seed: 1);
        GameScenes.Register(host.world, options);
        host.LoadScene(GameScenes.GAME);
        host.Step(2);
        Game game = GameServices.Of(host.world).GAME!;

        string file = File.ReadAllText(Path.Combine(options.contentFolder, MapFiles.FOLDER, "Map0.json"));
        MapFile map = MapFileLoader.Read("Map0", file, 0, null);
        report.Figure("map_navmesh_bake_ms", Measure.MedianNanoseconds(() => MapNavMeshes.Bake(map), runs: 5, warmup: 1) / 1e6, "ms");

        // The template bakes once; every rebuild after builds the tree and puts the mesh back in.
        report.Figure("world_rebuild_ms", Measure.MedianNanoseconds(
            () =>
            {
                game.state = Game.States.Playing;
                game.state = Game.States.Home;
            },
            runs: 15,
            warmup: 2) / 1e6, "ms");

        // In the street at the end of the walk out, looking down the road, nothing moving.
        game.state = Game.States.Playing;
        Player player = GameServices.Of(host.world).PLAYER!;
        Transform[] path = game.map!.GetPath();
        player.transform.position = path[^1].position;
        player.stateManager!.SwitchState(player.stateManager.outState!);
        host.Step(31 * 60); // past the start of the two advertisement loops, which build their sequences once
        if (game.map == null || game.map!.monsterSpots == null)
        {
            throw new InvalidOperationException("the street figures need a real map");
        }

        report.Figure("map_renderers", game.map!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Length, "count");
    }
}
