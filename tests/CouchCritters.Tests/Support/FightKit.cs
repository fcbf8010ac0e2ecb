using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Specials;

namespace CouchCritters.Tests.Support;

/// <summary>
/// A duel on a small flat stage: the real game with its player and menus, a map holding a fighting area over a
/// walkable floor, the player's monster (species 3) and a stand-in trainer's monster (species 7).
/// </summary>
internal sealed class FightKit : IDisposable
{
    public const int MINE = 3;
    public const int THEIRS = 7;

    /// <summary>Where the stage stands: away from the colosseum every map builds at its origin.</summary>
    public static readonly Vector3 Stage = new(60f, 0f, 0f);

    public FightKit(int myLevel, int theirLevel, RuntimePlatform platform = RuntimePlatform.LinuxPlayer, int seed = 7, bool myLegendary = false)
    {
        f = new GameFixture(platform);
        f.world.Random.InitState(seed);
        f.world.Resources.Register(ResourcesManager.PATH_MAP + "Map0", new Template("FightMap", () => BuildMap(f.world)));
        using (f.world.BeginBuild())
        {
            ResourcesBuilder.Build(f.world, 1);
        }

        f.host.Step();
        map = f.Game.map!;
        area = map.fightingArea!;
        player = f.services.PLAYER!;
        var follow = new GameObject(f.world, "FollowPoint");
        follow.transform.SetParent(player.transform, false);
        follow.transform.localPosition = new Vector3(0.8f, 0f, 1.2f);
        player.stateManager!.outState!.followPoint = follow.transform;

        MonsterKit.Species(f.world, MINE, myLegendary);
        MonsterKit.Species(f.world, THEIRS);
        mine = MonsterKit.Team(f.world, MINE, myLevel, myLegendary);
        mine.transform.SetParent(map.transform, true);
        mine.specialTemplate = SpecialTemplates.For(f.world, SpecialKind.Orb);
        player.selectedMonster = mine;

        trainer = new GameObject(f.world, "Trainer").AddComponent<StandInTrainer>();
        trainer.transform.SetParent(map.transform, false);
        trainer.transform.position = Stage + new Vector3(3f, 0f, 10f);
        theirs = MonsterKit.Create(f.world, THEIRS, trainer.transform);
        theirs.isEnemy = true;
        theirs.owner = trainer;
        theirs.level = theirLevel;
        theirs.Init();
        theirs.specialTemplate = SpecialTemplates.For(f.world, SpecialKind.Splash);
        trainer.monster = theirs;
        f.host.Step();
    }

    public GameFixture f { get; }

    public HeadlessHost host => f.host;

    public Game game => f.Game;

    public Map map { get; }

    public FightingArea area { get; }

    public Player player { get; }

    public Monster mine { get; }

    public Monster theirs { get; }

    public StandInTrainer trainer { get; }

    public MenuFight menu => game.menuFight!;

    public MenuFightEnd endMenu => game.menuFightEnd!;

    public PlayerFightState fightState => player.stateManager!.fightState!;

    /// <summary>The menu is up and can be pressed: the player's turn.</summary>
    public bool playersTurn => menu.gameObject.activeInHierarchy && menu.bAttack!.interactable;

    public int Health(Monster m) => m.statsBar!.health;

    /// <summary>The encounter's clash, as the exploration state starts it (input locked), then the fighting area's staging.</summary>
    public void Clash()
    {
        player.stateManager!.ClearState();
        area.gameObject.SetActive(true);
        theirs.Clash(mine, area.enemySpot!, false);
        mine.Clash(theirs, area.monsterSpot!, true);
        area.InitFight(mine, trainer);
        player.HideHands();
    }

    /// <summary>Clashes and steps until the player's first turn.</summary>
    public void ToFirstTurn()
    {
        Clash();
        UntilPlayersTurn();
    }

    /// <summary>Steps until it is the player's turn again, or the fight has ended; false when it ended.</summary>
    public bool UntilPlayersTurn(float maxSeconds = 30f)
    {
        host.RunUntil(() => playersTurn || FightOver, (int)(maxSeconds * 60f));
        return playersTurn && !FightOver;
    }

    public bool FightOver => mine.state != MonsterState.Fight || theirs.state != MonsterState.Fight;

    /// <summary>Presses a fight menu button by name, as a tap does.</summary>
    public void Press(string button)
    {
        Assert.True(host.TapButton(button), button);
        host.Step();
    }

    public void Dispose() => f.Dispose();

    private static GameObject BuildMap(World world)
    {
        var root = new GameObject(world, "FightMap");
        Map m = root.AddComponent<Map>();
        root.AddComponent<NavMeshSurface>().navMeshData = new NavMeshBuilder().AddWalkable(Stage + new Vector3(0f, 0f, 4f), new Vector2(40f, 40f)).Build();
        var pos = new GameObject(world, "PlayerPos");
        pos.transform.SetParent(root.transform, false);
        pos.transform.localPosition = new Vector3(0f, 0f, -6f);
        m.playerPos = pos.transform;

        var stage = new GameObject(world, "FightingArea");
        stage.transform.SetParent(root.transform, false);
        stage.transform.localPosition = Stage;
        FightingArea a = stage.AddComponent<FightingArea>();
        a.monsterSpot = Spot(stage, "MonsterSpot", new Vector3(0f, 0f, 0f), Vector3.Zero);
        a.enemySpot = Spot(stage, "EnemySpot", new Vector3(0f, 0f, 8f), new Vector3(0f, 180f, 0f));
        a.centerSpot = Spot(stage, "CenterSpot", new Vector3(0f, 0.8f, 4f), Vector3.Zero);
        a.specialAttackSpot = Spot(stage, "SpecialAttackSpot", new Vector3(-7f, 2.5f, 4f), new Vector3(10f, 90f, 0f));
        a.cameraSpots =
        [
            Spot(stage, "Camera0", new Vector3(-5f, 0f, -6f), Vector3.Zero),
            Spot(stage, "Camera1", new Vector3(-3f, 2.5f, -4f), new Vector3(10f, 20f, 0f)),
            Spot(stage, "Camera2", new Vector3(0f, 2f, -3.5f), new Vector3(5f, 0f, 0f)),
        ];
        var themes = new GameObject?[(int)Elements.COUNT];
        for (int i = 0; i < themes.Length; i++)
        {
            themes[i] = new GameObject(world, "Theme" + i);
            themes[i]!.transform.SetParent(stage.transform, false);
        }

        a.themes = themes;
        m.fightingArea = a;
        stage.SetActive(false);
        return root;
    }

    private static Transform Spot(GameObject parent, string name, Vector3 at, Vector3 euler)
    {
        var go = new GameObject(parent.world, name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        go.transform.localRotation = Rotation.Euler(euler);
        return go.transform;
    }
}

/// <summary>A trainer that only brings his monster and records what the fight asks of him.</summary>
internal sealed class StandInTrainer : MVBehaviour, IFightTrainer
{
    public Monster? monster { get; set; }

    public int fightStarts { get; private set; }

    public List<bool> ends { get; } = [];

    public void FightStart()
    {
        fightStarts++;
        monster?.FightStart();
    }

    public void EndFight(bool win) => ends.Add(win);
}
