using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Tests.Support;

/// <summary>
/// The real game on the real first map, playing, with a stored team: the player stands at the street end of the
/// walk out in the out state, his first team monster walking beside him, and the map's trainers in the street.
/// </summary>
internal sealed class StreetKit : IDisposable
{
    public StreetKit(int[]? teamLevels = null, int seed = 7, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        f = new GameFixture(platform);
        f.world.Random.InitState(seed);
        int[] levels = teamLevels ?? [6];
        var indexes = new int[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            indexes[i] = TEAM_SPECIES + (i * 2);
        }

        if (levels.Length > 0)
        {
            f.data.SetArray(Player.MONSTER_TEAM, indexes);
        }

        f.host.Step();
        player = f.services.PLAYER!;
        for (int i = 0; i < levels.Length; i++)
        {
            player.monsters[i].level = levels[i];
        }

        f.Game.state = Game.States.Playing;
        f.host.Step();
    }

    /// <summary>The species of the first team monster (the others follow two apart, skipping evolved forms).</summary>
    public const int TEAM_SPECIES = 0;

    public GameFixture f { get; }

    public HeadlessHost host => f.host;

    public Game game => f.Game;

    public Map map => game.map!;

    public Player player { get; }

    public PlayerStateManager states => player.stateManager!;

    public PlayerOutState outState => states.outState!;

    public MenuAgro agro => game.menuGame!.menuAgro!;

    public Monster? mine => player.selectedMonster;

    /// <summary>Every trainer of the map's street places, in order.</summary>
    public List<Duo> trainers
    {
        get
        {
            var list = new List<Duo>();
            map.trainerSpots!.gameObject.GetComponentsInChildren(true, list);
            return list;
        }
    }

    /// <summary>The stored level set so the next rebuild picks map <paramref name="mapIndex"/>, home rebuilt on it, then playing (not yet stepped).</summary>
    public void PlayOnMap(int mapIndex)
    {
        f.data.SetInt(DataManager.LEVEL, mapIndex + 1);
        f.services.RESOURCESMANAGER!.mapLast = null;
        game.state = Game.States.Home;
        host.Step();
        game.state = Game.States.Playing;
    }

    /// <summary>Out of the door: at the street end of the path, on foot, the first team monster following.</summary>
    public void WalkOut()
    {
        Transform[] path = map.GetPath();
        player.transform.position = path[^1].position;

        // Facing on, away from the house.
        Vector3 on = path[^1].position - path[^2].position;
        player.transform.localEulerAngles = new Vector3(0f, MathF.Atan2(on.X, on.Z) * 180f / MathF.PI, 0f);
        player.selectedMonster = player.monsters.Count > 0 ? player.monsters[0] : null;
        states.SwitchState(outState);
        if (mine != null && outState.followPoint != null)
        {
            mine.transform.SetParent(map.transform, true);
            mine.transform.position = player.transform.position;
            mine.ActivateOut(outState.followPoint);
        }

        host.Step();
    }

    /// <summary>Stands the player <paramref name="distance"/> units from <paramref name="duo"/>'s body, facing it squarely.</summary>
    public void Face(Duo duo, float distance, bool step = true)
    {
        Transform body = duo.trainer!.transform;
        Vector3 at = body.position;
        Vector3 away = player.transform.position - at;
        away.Y = 0f;
        away = away.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(away);
        Vector3 stand = at + (away * distance);
        stand.Y = player.transform.position.Y;
        player.transform.position = stand;

        // The view is pitched 7° down from the eye: aim it at the trainer's chest.
        Vector3 eye = stand + new Vector3(0f, PlayerRig.RIG_HEIGHT + Cam.PLAYER_SPOT.Y, 0f);
        Vector3 to = (at + new Vector3(0f, 1.0f, 0f)) - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        player.transform.localEulerAngles = new Vector3(PlayerOutState.X_ROTATION, yaw, 0f);
        if (step)
        {
            host.Step();
        }
    }

    /// <summary>Stands 6 units from <paramref name="duo"/>, presses Fight and plays until the fight waits for the player's turn.</summary>
    public MenuFight FightUntilPlayersTurn(Duo duo)
    {
        Face(duo, 6f);
        Assert.True(host.TapButton("bFight"));
        MenuFight menu = game.menuFight!;
        host.RunUntil(() => menu.gameObject.activeInHierarchy && menu.bAttack!.interactable, 3000);
        return menu;
    }

    /// <summary>Stops every trainer where he stands (they wander otherwise, out of the view).</summary>
    public void FreezeTrainers()
    {
        foreach (Duo d in trainers)
        {
            NavMeshAgent? agent = d.trainer!.GetComponent<NavMeshAgent>();
            if (agent != null)
            {
                agent.isStopped = true;
            }
        }
    }

    /// <summary>The trainers the tests use: alive, with a monster, fewer than 30 units from the player's street end.</summary>
    public Duo Nearest(int skip = 0)
    {
        Vector3 at = player.transform.position;
        List<Duo> list = trainers.FindAll(d => d.isAlive && d.monster != null && d.gameObject.activeInHierarchy);
        list.Sort((a, b) => Vector3.Distance(a.trainer!.transform.position, at).CompareTo(Vector3.Distance(b.trainer!.transform.position, at)));
        return list[skip];
    }

    public void Dispose() => f.Dispose();
}
