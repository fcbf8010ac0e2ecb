using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Home;

namespace CouchCritters.Scenes;

/// <summary>
/// Scenes for pictures of the loot, on the real game with a store of its own: "box-break" walks out, looks at a
/// box and breaks it; "shop" stands in the first shop looking at an article; "quests" opens the quest panel
/// on a quest just completed.
/// </summary>
public sealed class LootStage : MVBehaviour
{
    public const string BOX = "box-break";
    public const string SHOP = "shop";
    public const string QUESTS = "quests";

    public static readonly (string scene, int mode)[] Scenes = [(BOX, 0), (SHOP, 1), (QUESTS, 2)];

    private float _clock;
    private int _step;

    public int mode { get; set; }

    public static void Build(World world, int mode)
    {
        using BuildScope scope = world.BeginBuild();
        var stage = new GameObject(world, "LootStage");
        stage.AddComponent<LootStage>().mode = mode;
    }

    /// <summary>
    /// Puts the player on foot <paramref name="distance"/> metres from <paramref name="target"/>, on the side of
    /// <paramref name="from"/>, looking at it so the view's centre rests on it at <paramref name="height"/>.
    /// </summary>
    public static void StandFacing(Player player, Vector3 target, Vector3 from, float distance, float height)
    {
        Vector3 away = from - target;
        away.Y = 0f;
        away = away.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(away);
        Vector3 stand = target + (away * distance);
        stand.Y = player.transform.position.Y;
        player.transform.position = stand;
        Vector3 to = target + new Vector3(0f, height, 0f) - stand;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        player.transform.localEulerAngles = new Vector3(PlayerOutState.X_ROTATION, yaw, 0f);
    }

    /// <summary>Out of the door, on foot, with the first team monster following.</summary>
    public static void WalkOut(Player player, Map map)
    {
        PlayerStateManager? states = player.stateManager;
        if (states?.outState is not { } outState)
        {
            return;
        }

        Transform[] path = map.GetPath();
        if (path.Length > 1)
        {
            // At the street end of the walk out, facing on, away from the house.
            player.transform.position = path[^1].position;
            Vector3 on = path[^1].position - path[^2].position;
            player.transform.localEulerAngles = new Vector3(0f, MathF.Atan2(on.X, on.Z) * 180f / MathF.PI, 0f);
        }

        player.selectedMonster = player.monsters.Count > 0 ? player.monsters[0] : null;
        states.SwitchState(outState);
        if (player.selectedMonster is { } mine && outState.followPoint != null)
        {
            mine.transform.SetParent(map.transform, true);
            mine.transform.position = player.transform.position;
            mine.ActivateOut(outState.followPoint!);
        }
    }

    /// <summary>Article <paramref name="number"/> of the map's first shop, if it has one.</summary>
    public static Article? FirstShopArticle(Map map, int number)
    {
        Article[] articles = map.GetComponentsInChildren<Article>(true);
        return articles.Length > number ? articles[number] : null;
    }

    private static int GenerousSeed()
    {
        for (int seed = 1; seed < 10_000; seed++)
        {
            BoxDrops d = BoxDrops.Roll(new RandomGenerator(seed));
            if (d.candy && d.cookie && d.xp >= 3)
            {
                return seed;
            }
        }

        return 1;
    }

    protected override void Awake()
    {
        base.Awake();
        if (dataManager is { } data)
        {
            data.SetArray(Player.MONSTER_TEAM, [0]);
            data.SetInt(Monster.MONSTER_LEVEL + "0", 4);
            data.SetInt(Player.MONEY, 120);

            // The third quest, one training hit short when the game starts: the picture shows it complete.
            data.SetInt(QuestBloc.QUEST_INDEX, mode == 2 ? 2 : 0);
            data.SetInt(QuestBloc.CURRENT_QUEST_VALUE, mode == 2 ? 3 : 0);
        }
    }

    protected override void Update()
    {
        _clock += gameObject.world.Time.deltaTime;
        if (_step == 0 && _clock > 1.2f && game is { } g && g.map is { } map && this.player is { } p)
        {
            g.state = Game.States.Playing;
            WalkOut(p, map);
            g.menuGame?.DeactivateMenuPet();
            if (mode == 0 && map.boxSpots != null && map.boxSpots!.childCount > 1)
            {
                Transform box = map.boxSpots.GetChild(1);
                StandFacing(p, box.position, box.position + new Vector3(-1f, 0f, -0.7f), 5.5f, 0.6f);
            }

            else if (mode == 1 && FirstShopArticle(map, 1) is { } article)
            {
                Transform shop = article.transform.parent!;
                Vector3 front = shop.TransformPoint(new Vector3(1.2f, 0f, 3f));
                StandFacing(p, article.transform.position, front, 4.2f, 0.9f);
            }

            else if (mode == 2)
            {
                // Down the street, past the lamp at the end of the walk out.
                Vector3 a = p.transform.localEulerAngles;
                p.transform.localEulerAngles = new Vector3(a.X, a.Y + 35f, a.Z);
                DailyQuests.Of(g)?.bQuest?.Press();
            }

            _step = 1;
        }
        else if (_step == 1 && _clock > 2f)
        {
            // Entering play shows the pet menu of the monster in view a frame later; the stage walked out at once.
            game?.menuGame?.DeactivateMenuPet();
            if (mode == 0 && game?.menuGame?.menuBox is MenuBox menu && menu.isActive)
            {
                // A generous box for the picture: a candy, a cookie and a few orbs.
                gameObject.world.Random.InitState(GenerousSeed());
                menu.bBreak?.Press();
            }

            _step = 2;
        }
    }
}
