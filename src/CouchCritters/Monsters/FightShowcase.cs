using CouchCritters.Core;
using CouchCritters.Overworld;

namespace CouchCritters.Monsters;

/// <summary>
/// The fight scenes ("fight", "fight-special", "fight-won", "fight-lost"): the game out in the street with one
/// monster, challenging a practice trainer on a small fighting area of its own, away from the street. "fight" waits on the player's turn, "fight-special" uses the special on the first turn, "fight-won"
/// and "fight-lost" attack every turn, against a weak and a strong monster. Progress lives in memory only, so
/// the player's saves are never touched.
/// </summary>
public sealed class FightShowcase : MVBehaviour, IFightTrainer
{
    public const string SCENE = "fight";
    public const string SPECIAL_SCENE = "fight-special";
    public const string WON_SCENE = "fight-won";
    public const string LOST_SCENE = "fight-lost";

    public enum Mode
    {
        Wait,
        Special,
        Win,
        Lose,
    }

    public static readonly (string scene, Mode mode)[] Scenes = [(SCENE, Mode.Wait), (SPECIAL_SCENE, Mode.Special), (WON_SCENE, Mode.Win), (LOST_SCENE, Mode.Lose)];

    public Mode mode { get; set; }

    public int myIndex { get; set; } = 4;

    public int myLevel { get; set; } = 8;

    public int enemyIndex { get; set; } = 12;

    public int enemyLevel { get; set; } = 6;

    public Monster? monster { get; private set; }

    /// <summary>The player's monster in the duel, once staged.</summary>
    public Monster? mine { get; private set; }

    public FightingArea? area { get; private set; }

    public static FightShowcase Build(World world, Mode mode)
    {
        var go = new GameObject(world, "FightShowcase");
        FightShowcase s = go.AddComponent<FightShowcase>();
        s.mode = mode;
        if (mode == Mode.Win)
        {
            s.enemyLevel = 2;
        }
        else if (mode == Mode.Lose)
        {
            s.myLevel = 1;
            s.enemyLevel = 9;
        }

        return s;
    }

    public void FightStart() => monster?.FightStart();

    public void EndFight(bool win) => InvokeCallback(3f, () => monster?.gameObject.SetActive(false), false);

    protected override void Start() => InvokeCallback(0.1f, Stage, false);

    protected override void Update()
    {
        MenuFight? menu = game?.menuFight;
        if (mode == Mode.Wait || menu == null || !menu!.gameObject.activeInHierarchy || menu.bAttack == null || !menu.bAttack!.interactable)
        {
            return;
        }

        if (mode == Mode.Special && menu.bSpecial != null && menu.bSpecial!.Press())
        {
            mode = Mode.Wait;
            return;
        }

        menu.bAttack.Press();
    }

    private void Stage()
    {
        Game? g = game;
        Player? p = player;
        if (g == null || p == null || dataManager == null)
        {
            return;
        }

        g!.state = Game.States.Playing;
        g.menuGame?.HideAdoptButton();
        area = DuelStage.Build(g.trash!, new Vector3(0f, 0f, 200f));
        area.gameObject.SetActive(true);
        area.SetTheme(Elements.Normal);
        if (MonsterTemplates.Find(gameObject.world, myIndex) is not { } ours || MonsterTemplates.Find(gameObject.world, enemyIndex) is not { } template)
        {
            Log.Warning($"FightShowcase: the catalogue has no species {myIndex} or {enemyIndex}");
            return;
        }

        // The player's monster, as the team code makes one, standing by the player.
        mine = Instantiate(ours, area.monsterSpot!.position, area.monsterSpot.rotation, g.trash).GetComponent<Monster>()!;
        mine.isEnemy = false;
        mine.Init();
        mine.level = myLevel;
        p!.selectedMonster = mine;
        transform.position = area.enemySpot != null ? area.enemySpot!.position : area.transform.position;
        monster = Instantiate(template, transform.position, Quaternion.Identity, transform).GetComponent<Monster>();
        if (monster == null)
        {
            return;
        }

        monster!.isEnemy = true;
        monster.owner = this;
        monster.level = enemyLevel;
        monster.Init();
        monster.transform.localScale = new Vector3(monster.GetGrowthRatio(monster.fightScale));

        // The encounter's clash, as the street starts it: input locked, then both monsters clash.
        p.stateManager?.ClearState();
        monster.Clash(mine, area.enemySpot!, false);
        mine.Clash(monster, area.monsterSpot!, true);
        area.InitFight(mine, this);
        p.HideHands();
    }
}
