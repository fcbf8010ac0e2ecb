using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Overworld;
using CouchCritters.Monsters;

namespace CouchCritters.Scenes;

/// <summary>
/// Scenes for pictures of the road of a fight, on the real game and its first street: the player picks his one
/// critter at home, walks out, and stops in front of the nearest trainer. "street-prompt" holds there with the
/// trainer outlined and the prompt open; "street-leadin" accepts and is caught while time slows; "fight" waits
/// on the player's first turn; "fight-special" uses the special on it; "fight-won" and "fight-lost" attack every
/// turn, against a weak and a strong monster. Everything is pressed through the same buttons a player uses.
/// Progress lives in memory only, so the player's saves are never touched.
/// </summary>
public sealed class FightShowcase : MVBehaviour
{
    public const string PROMPT_SCENE = "street-prompt";
    public const string LEAD_IN_SCENE = "street-leadin";
    public const string SCENE = "fight";
    public const string SPECIAL_SCENE = "fight-special";
    public const string WON_SCENE = "fight-won";
    public const string LOST_SCENE = "fight-lost";
    public const string BIG_SCENE = "fight-big";

    /// <summary>How far from the trainer the player stops.</summary>
    public const float FACING_DISTANCE = 5f;

    public enum Mode
    {
        Prompt,
        LeadIn,
        Wait,
        Special,
        Win,
        Lose,
        Big,
    }

    public static readonly (string scene, Mode mode)[] Scenes =
    [
        (PROMPT_SCENE, Mode.Prompt), (LEAD_IN_SCENE, Mode.LeadIn), (SCENE, Mode.Wait),
        (SPECIAL_SCENE, Mode.Special), (WON_SCENE, Mode.Win), (LOST_SCENE, Mode.Lose), (BIG_SCENE, Mode.Big),
    ];

    private float _clock;
    private float _stepClock;
    private int _step;

    public Mode mode { get; set; }

    /// <summary>The player's one critter.</summary>
    public int myIndex { get; set; } = 4;

    public int myLevel { get; set; } = 8;

    public int enemyLevel { get; set; } = 6;

    /// <summary>The encounter's fight button has been pressed.</summary>
    public bool fightAccepted => _step > 3;

    /// <summary>The trainer the player stopped in front of.</summary>
    public Duo? duo { get; private set; }

    /// <summary>Adds the showcase to a game scene just built.</summary>
    public static FightShowcase Build(World world, Mode mode)
    {
        using BuildScope scope = world.BeginBuild();
        var go = new GameObject(world, "FightShowcase");
        FightShowcase s = go.AddComponent<FightShowcase>();
        s.mode = mode;
        if (mode == Mode.Win)
        {
            s.enemyLevel = 2;
        }
        else if (mode == Mode.Big)
        {
            // A fully grown evolved form with wings, the widest the fight's view has to hold.
            s.myIndex = 7;
            s.myLevel = 40;
            s.enemyLevel = 30;
        }
        else if (mode == Mode.Lose)
        {
            s.myLevel = 1;
            s.enemyLevel = 9;
        }

        return s;
    }

    protected override void Awake()
    {
        base.Awake();
        WriteTeam();
    }

    protected override void Update()
    {
        float dt = gameObject.world.Time.unscaledDeltaTime;
        _clock += dt;
        _stepClock += dt;
        switch (_step)
        {
            case 0 when _clock > 1.2f:
                if (game is { } g)
                {
                    g.state = Game.States.Playing;
                }

                LookAtCritter();
                Next();
                break;
            case 1 when _stepClock > 0.6f:
                if (game?.menuPet is MenuPet pet && pet.bGoOut != null)
                {
                    pet.bGoOut!.Press();
                }

                Next();
                break;
            case 2 when OnFoot():
                StopBeforeTrainer();
                Next();
                break;
            case 3 when PromptOpen() && _stepClock > 0.6f:
                if (mode != Mode.Prompt && game?.menuGame?.menuAgro?.bFight is { } fight)
                {
                    fight.Press();
                    Next();
                }

                break;
            case 4:
                PlayTurn();
                break;
            default:
                break;
        }
    }

    private void Next()
    {
        _step++;
        _stepClock = 0f;
    }

    private void WriteTeam()
    {
        DataManager? data = dataManager;
        if (data is null)
        {
            return;
        }

        string index = myIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        data.SetArray(Player.MONSTER_TEAM, [myIndex]);
        data.SetInt(Monster.MONSTER_LEVEL + index, myLevel);
        data.SetBool(index + Monster.DEAD, false);
    }

    // At home, the view on the critter so its pet menu opens.
    private void LookAtCritter()
    {
        if (this.player == null || this.player!.monsters.Count == 0)
        {
            Log.Warning("FightShowcase: the player has no critter to go out with");
            return;
        }

        Monster m = this.player!.monsters[0];
        Aim(this.player!.transform, m.transform.position + new Vector3(0f, Monster.BODY_HEIGHT * m.GetScale(), 0f), PlayerBaseState.LOOK_PITCH_FROM, PlayerBaseState.LOOK_PITCH_TO);
    }

    private bool OnFoot()
    {
        PlayerStateManager? states = this.player?.stateManager;
        return states != null && states!.outState != null && states.currentState == states.outState;
    }

    private bool PromptOpen()
    {
        MenuAgro? agro = game?.menuGame?.menuAgro;
        return agro != null && agro!.isActive && agro.selectedEnemy == duo;
    }

    // The nearest trainer with a monster, stopped where he is; the player stands before him, his level set.
    private void StopBeforeTrainer()
    {
        Map? map = game?.map;
        Player? p = this.player;
        if (map == null || p == null || map!.trainerSpots == null)
        {
            return;
        }

        Vector3 at = p!.transform.position;
        float best = float.MaxValue;
        foreach (Duo d in map.trainerSpots!.GetComponentsInChildren<Duo>())
        {
            if (d.isAlive && d.monster != null && d.trainer != null && Vector3.Distance(d.trainer!.transform.position, at) is float far && far < best)
            {
                best = far;
                duo = d;
            }
        }

        if (duo == null)
        {
            Log.Warning("FightShowcase: no trainer in the street");
            return;
        }

        Duo found = duo!;
        if (found.trainer!.GetComponent<NavMeshAgent>() is { } agent)
        {
            agent.isStopped = true;
        }

        found.monster!.level = enemyLevel;
        Transform body = found.trainer.transform;
        Vector3 away = at - body.position;
        away.Y = 0f;
        away = away.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(away);
        Vector3 stand = body.position + (away * FACING_DISTANCE);
        stand.Y = at.Y;
        p.transform.position = stand;
        Aim(p.transform, body.position + new Vector3(0f, 1f, 0f), PlayerOutState.X_ROTATION, PlayerOutState.X_ROTATION);
    }

    // Turns the player's view (from his eye) on a point, the pitch kept within the bounds.
    private static void Aim(Transform view, Vector3 point, float pitchFrom, float pitchTo)
    {
        Vector3 eye = view.position + new Vector3(0f, PlayerRig.RIG_HEIGHT + Cam.PLAYER_SPOT.Y, 0f);
        Vector3 to = point - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float pitch = pitchFrom == pitchTo
            ? pitchFrom
            : PlayerBaseState.ClampAngle(-MathF.Atan2(to.Y, MathF.Sqrt((to.X * to.X) + (to.Z * to.Z))) * 180f / MathF.PI, pitchFrom, pitchTo);
        view.localEulerAngles = new Vector3(pitch, yaw, 0f);
    }

    // On each of the player's turns: the special once in its scene, else an attack, while the scene plays on.
    private void PlayTurn()
    {
        MenuFight? menu = game?.menuFight;
        if (mode is Mode.Wait or Mode.Big || menu == null || !menu!.gameObject.activeInHierarchy || menu.bAttack == null || !menu.bAttack!.interactable)
        {
            return;
        }

        if (mode == Mode.Special && menu.bSpecial != null && menu.bSpecial!.Press())
        {
            mode = Mode.Wait;
            return;
        }

        if (mode is Mode.Win or Mode.Lose)
        {
            menu.bAttack.Press();
        }
    }
}
