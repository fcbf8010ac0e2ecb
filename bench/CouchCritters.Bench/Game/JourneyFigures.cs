using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Bench;

/// <summary>
/// How soon a new player who trusts the street's edge arrow finds a fight, on every map: from the end of the
/// walk out, a scripted player who only turns toward the arrow and walks forward, until a trainer's prompt
/// opens. Game seconds (the world runs at a fixed 60 frames a second).
/// </summary>
internal sealed class JourneyFigures : IBenchFigures
{
    /// <summary>The scripted player gives up after this long; the figure then reads this.</summary>
    public const float GIVE_UP_SECONDS = 120f;

    /// <summary>How fast the scripted player turns at most, degrees per second.</summary>
    public const float TURN_RATE = 150f;

    /// <summary>For the second figure, this many trainers nearest the door are beaten before the walk.</summary>
    public const int BEATEN = 2;

    /// <summary>Streets tried per map; the figure is the slowest.</summary>
    public const int SEEDS = 5;

    private const float STEP = 1f / 60f;

    public string set => "journey";

    public void Run(BenchReport report)
    {
        var options = new GameOptions(contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        int maps = MapFiles.Count(options.contentFolder);
        for (int n = 0; n < maps; n++)
        {
            // The slowest of a few streets: each seed walks the trainers differently.
            float worst = 0f;
            float further = 0f;
            for (int seed = 1; seed <= SEEDS; seed++)
            {
                worst = MathF.Max(worst, Journey(options, n, seed, beaten: 0));
                further = MathF.Max(further, Journey(options, n, seed, beaten: BEATEN));
            }

            report.Figure("arrow_to_first_prompt_s_map" + n, worst, "s");

            // The same with the trainers nearest the door already beaten: the arrow has to lead further.
            report.Figure("arrow_past_beaten_to_prompt_s_map" + n, further, "s");
        }
    }

    private static float Journey(GameOptions options, int mapIndex, int seed, int beaten)
    {
        using var host = new HeadlessHost(seed: seed + (mapIndex * 100));
        GameScenes.Register(host.world, options);
        host.LoadScene(GameScenes.GAME);
        host.Step(2);
        GameServices services = GameServices.Of(host.world);
        Game game = services.GAME!;
        DataManager data = services.DATAMANAGER!;
        data.SetArray(Player.MONSTER_TEAM, [0]);
        data.SetInt(Monster.MONSTER_LEVEL + "0", 5);
        data.SetInt(DataManager.LEVEL, mapIndex + 1);
        services.RESOURCESMANAGER!.mapLast = null;
        game.state = Game.States.Playing;
        game.state = Game.States.Home;
        host.Step(2);
        game.state = Game.States.Playing;
        host.Step(2);

        // The end of the walk out: at the street end of the path, facing on, the critter following.
        Player player = services.PLAYER!;
        PlayerStateManager states = player.stateManager!;
        PlayerOutState street = states.outState!;
        Transform[] path = game.map!.GetPath();
        Vector3 on = path[^1].position - path[^2].position;
        player.transform.position = path[^1].position;
        player.transform.localEulerAngles = new Vector3(0f, MathF.Atan2(on.X, on.Z) * 180f / MathF.PI, 0f);
        Monster mine = player.monsters[0];
        player.selectedMonster = mine;
        states.SwitchState(street);
        mine.transform.SetParent(game.map!.transform, true);
        mine.transform.position = player.transform.position;
        mine.ActivateOut(street.followPoint!);
        host.Step();
        BeatNearest(game.map!, player.transform.position, beaten);
        host.Step();

        StreetPointer pointer = game.menuGame!.GetComponentInChildren<StreetPointer>(true)!;
        MenuAgro agro = game.menuGame!.menuAgro!;
        float degreesPerPixel = PlayerOutState.SENSITIVITY / (MVBehaviour.ScreenScaleH() * 0.1f);
        int frames = 0;
        int limit = (int)(GIVE_UP_SECONDS / STEP);
        while (!agro.isActive && frames < limit)
        {
            // A page over the street (a first meeting's species page) is closed with the back key, as a player would.
            if (LeaveWalk.Covered(game))
            {
                host.TapKey(Key.Escape);
                host.Step();
                frames++;
                continue;
            }

            (float turn, bool ahead) = Follow(pointer);
            float degrees = Math.Clamp(turn, -1f, 1f) * TURN_RATE * STEP;
            street.Steer(degrees / degreesPerPixel, ahead ? 0.09f : 0f);
            host.Step();
            frames++;
        }

        street.StopMoving();
        if (Environment.GetEnvironmentVariable("COUCHCRITTERS_JOURNEY_LOG") is not null)
        {
            Vector3 at = player.transform.position;
            Duo? met = agro.selectedEnemy;
            float apart = met != null && met.trainer != null ? Vector3.Distance(met.trainer.transform.position, at) : -1f;
            Console.Error.WriteLine($"map {mapIndex} seed {seed} beaten {beaten}: {frames * STEP:0.00} s, walked {Vector3.Distance(at, path[^1].position):0.0} m, trainer {apart:0.0} m away");
        }

        return frames * STEP;
    }

    // Gone as a beaten trainer goes: not alive, vanished.
    private static void BeatNearest(Map map, Vector3 from, int count)
    {
        var street = new List<Duo>(map.StreetTrainers());
        street.Sort((a, b) => Vector3.DistanceSquared(a.trainer!.transform.position, from).CompareTo(Vector3.DistanceSquared(b.trainer!.transform.position, from)));
        for (int i = 0; i < count && i < street.Count; i++)
        {
            street[i].isAlive = false;
            street[i].gameObject.SetActive(false);
        }
    }

    // Which way the arrow says to turn (-1 left to 1 right) and whether it points ahead enough to walk.
    private static (float turn, bool ahead) Follow(StreetPointer pointer)
    {
        if (!pointer.showing || pointer.arrow == null)
        {
            return (0f, true);
        }

        Vector2 at = pointer.arrow!.anchoredPosition;
        if (pointer.overGoal)
        {
            float x = at.X / (MVBehaviour.REFERENCE_WIDTH / 2f);
            return (x * 2f, MathF.Abs(x) < 0.5f);
        }

        Vector2 dir = at.LengthSquared() > 1e-6f ? Vector2.Normalize(at) : Vector2.UnitX;
        return (dir.X * 2f, dir.Y > 0f && MathF.Abs(dir.X) < 0.6f);
    }
}
