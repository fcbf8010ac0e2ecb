using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Scenes;

namespace CouchCritters.Bench;

/// <summary>
/// What a frame at home costs with a full couch: the whole game in play, twelve monsters on their spots with
/// their stats bars, the view resting on one of them with its pet menu open, and its garbage per frame; the
/// garbage again with the training gauge sweeping, and with the view turned away and the edge arrow showing.
/// </summary>
internal sealed class HomeFigures : IBenchFigures
{
    public const int TEAM = 12;

    public string set => "game";

    public void Run(BenchReport report)
    {
        var options = new GameOptions(contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        using var host = new HeadlessHost(seed: 1, preferences: new MemoryPreferenceStore());
        GameScenes.Register(host.world, options);
        host.LoadScene(GameScenes.GAME);
        DataManager data = EngineObject.FindObjectOfType<DataManager>(includeInactive: true)!;
        var team = new int[TEAM];
        for (int i = 0; i < TEAM; i++)
        {
            team[i] = i * 2;
            data.SetInt(Monster.MONSTER_LEVEL + team[i], 1 + i);
        }

        data.SetArray(Player.MONSTER_TEAM, team);
        host.Step(3);
        Game game = EngineObject.FindObjectOfType<Game>()!;
        game.state = Game.States.Playing;
        Player player = game.player!;
        host.Step(60);
        PetStage.Face(player, player.monsters[TEAM / 2]);
        host.RunUntil(() => game.menuPet is MenuPet pet && pet.gameObject.activeInHierarchy, 600);

        // Past the grow-in of the team, into the quiet look at the couch.
        host.Step(3 * 60);
        Measure.WarmUp(() => host.Step(1));
        report.Figure("home_frame_ns", Measure.MedianNanoseconds(() => host.Step(1), runs: 601), "ns");
        report.Figure("alloc_bytes_per_frame_home", Measure.AllocatedBytesPerCall(() => host.Step(1), calls: 600), "bytes");

        // The training gauge open, its arrow sweeping; then the view turned away, the edge arrow pointing back.
        if (game.menuPet is MenuPet menu && menu.bTraining is { } train)
        {
            train.Press();
            host.Step(60);
            Measure.WarmUp(() => host.Step(1));
            report.Figure("alloc_bytes_per_frame_home_training", Measure.AllocatedBytesPerCall(() => host.Step(1), calls: 600), "bytes");
        }

        Vector3 a = player.transform.localEulerAngles;
        player.transform.localEulerAngles = new Vector3(320f, a.Y + 150f, 0f);
        host.Step(60);
        Measure.WarmUp(() => host.Step(1));
        report.Figure("alloc_bytes_per_frame_home_looking_away", Measure.AllocatedBytesPerCall(() => host.Step(1), calls: 600), "bytes");
    }
}
