using CouchCritters.Core;
using CouchCritters.Shared;
using CouchCritters.Services;

namespace CouchCritters.Monsters;

/// <summary>
/// The map's fight stage: where both monsters stand, the point the view ends on, the special-move viewpoint,
/// the entry path of the view and one decoration set per element. Inactive outside fights; a fight is staged
/// here by <see cref="InitFight"/>.
/// </summary>
public sealed class FightingArea : MVBehaviour
{
    public const float ENTRY_DURATION = 3f;
    public const float EYE_HEIGHT = 1.45f;
    public const float WAYPOINT_TURN = 0.75f;
    public const float FINAL_LOOK = 1f;
    public const float FIRST_TURN_DELAY = 1f;
    public const float SECOND_CRY_DELAY = 1.5f;

    /// <summary>
    /// The stats bars' size in the world during a fight, whatever the critter's own size: the far enemy's ring
    /// large enough to read its level, the near one of the player's critter small enough not to hide the enemy.
    /// </summary>
    public const float ENEMY_BAR_SIZE = 1f;

    public const float OWN_BAR_SIZE = 0.3f;

    /// <summary>The height of the pads' tops above the spots: the floor both critters stand on.</summary>
    public const float PAD_TOP = 0.04f;

    /// <summary>How long the view takes to settle on both critters as they stand when the entry path ends.</summary>
    public const float REFRAME_DURATION = 0.4f;

    private readonly RandomGenerator _duelRandom = new(0);
    private bool _duelSeeded;

    public Transform? monsterSpot { get; set; }

    public Transform? enemySpot { get; set; }

    public Transform? centerSpot { get; set; }

    public Transform? specialAttackSpot { get; set; }

    /// <summary>The entry path: spot 0 is the start, the others the waypoints.</summary>
    public Transform[] cameraSpots { get; set; } = [];

    /// <summary>Decoration sets, indexed by element.</summary>
    public GameObject?[] themes { get; set; } = [];

    /// <summary>
    /// The duel's own generator: every draw that decides a hit (critical, shield, the enemy's choice, the
    /// legendary extras) comes from it, so the duel a seed gives does not depend on how many frames its waits
    /// take, at either fight speed.
    /// </summary>
    public RandomGenerator duelRandom => _duelRandom;

    /// <summary>Seeds the next duel from the world's generator; the encounter does it when it is accepted, before any paced wait.</summary>
    public void SeedDuel()
    {
        _duelRandom.InitState(unchecked((int)gameObject.world.Random.NextUInt()));
        _duelSeeded = true;
    }

    /// <summary>Shows the decoration of <paramref name="element"/> alone.</summary>
    public void SetTheme(Elements element)
    {
        for (int i = 0; i < themes.Length; i++)
        {
            if (themes[i] is { } theme)
            {
                theme.SetActive(i == (int)element);
            }
        }
    }

    /// <summary>
    /// Stages a fight between the player's <paramref name="monster"/> and the trainer <paramref name="enemy"/>:
    /// both monsters on their spots, then the view flies the entry path for 3 s and the fight begins, the
    /// player's first turn a second later.
    /// </summary>
    public void InitFight(Monster monster, IFightTrainer enemy)
    {
        if (!_duelSeeded)
        {
            SeedDuel();
        }

        _duelSeeded = false;
        this.PlaySound(Clips.BATTLE_INTRO, 1f);
        monster.fightingArea = this;
        if (enemy.monster != null)
        {
            enemy.monster!.fightingArea = this;
        }

        if (monsterSpot != null)
        {
            monster.transform.SetPositionAndRotation(monsterSpot!.position, monsterSpot.rotation);
        }

        // A grow-in still running would shrink it back to its street size in the middle of the fight.
        Tweens.Kill(monster.transform);
        monster.transform.localScale = new Vector3(monster.GetFightScale());
        monster.statsBar?.SetWorldSize(OWN_BAR_SIZE);
        monster.KeepOnFloor(true, PAD_TOP);
        Monster? theirs = enemy.monster;
        if (theirs != null && enemySpot != null)
        {
            theirs!.transform.SetPositionAndRotation(enemySpot!.position, enemySpot.rotation);
        }

        theirs?.statsBar?.SetWorldSize(ENEMY_BAR_SIZE);
        theirs?.KeepOnFloor(true, PAD_TOP);

        IPlayer? p = this.player;
        if (p == null || cameraSpots.Length < 2)
        {
            Log.Warning($"{gameObject.name}: a fight needs the player and at least two camera spots; it starts at once");
            this.cam?.FightView(0f);
            Begin(monster, enemy);
            return;
        }

        Transform view = p!.transform;
        p.InitBeforeFight();
        Tweens.Kill(view);

        // The path owns the player's pose while it runs: a free body would drift away from the moves it is given.
        Rigidbody? body = p.rigidbody;
        bool wasKinematic = body != null && body!.isKinematic;
        if (body != null)
        {
            body!.velocity = Vector3.Zero;
            body.isKinematic = true;
        }

        view.SetPositionAndRotation(cameraSpots[0].position, cameraSpots[1].rotation);
        float entry = Paced(ENTRY_DURATION);
        this.cam?.FightView(entry, FramingFov(monster, theirs));
        int n = cameraSpots.Length;
        var points = new Vector3[n - 1];
        for (int i = 1; i < n; i++)
        {
            points[i - 1] = cameraSpots[i].position - new Vector3(0f, EYE_HEIGHT, 0f);
        }

        view.TweenPath(points, entry)
            .SetEase(Ease.InOutCubic)
            .OnWaypoint(i =>
            {
                if (i < n - 1)
                {
                    view.TweenRotation(cameraSpots[i + 1].rotation, Paced(WAYPOINT_TURN));
                }
                else if (centerSpot != null)
                {
                    view.TweenLookAt(centerSpot!.position, Paced(FINAL_LOOK));
                }
            })
            .OnComplete(() =>
            {
                if (body != null)
                {
                    body!.isKinematic = wasKinematic;
                }

                Begin(monster, enemy);
            });
    }

    /// <summary>The view the entry path ends on (the player at the last camera spot, looking at the centre) opened just enough for both critters.</summary>
    public float FramingFov(Monster mine, Monster? theirs)
    {
        Camera? camera = this.cam?.mvCamera;
        if (camera == null || cameraSpots.Length < 2 || centerSpot == null || theirs == null)
        {
            return RigMeasures.FIGHT_FOV;
        }

        Vector3 stand = cameraSpots[^1].position - new Vector3(0f, EYE_HEIGHT, 0f);
        Quaternion look = Rotation.LookRotation(centerSpot!.position - stand);
        Vector3 eye = stand + Vector3.Transform(new Vector3(0f, RigMeasures.RIG_HEIGHT, 0f) + RigMeasures.PLAYER_SPOT, look);
        Span<(Vector3, float)> rings = [Ring(mine), Ring(theirs!)];
        return FightFraming.FieldOfView(eye, look, camera!.aspect, Body(mine), Body(theirs!), rings);
    }

    private static Bounds Body(Monster m) => FightFraming.BoundsOf(m.meshes, m.transform.position);

    // The stats ring's centre and radius in the world.
    private static (Vector3, float) Ring(Monster m)
    {
        if (m.statsBar == null)
        {
            return (m.transform.position, 0f);
        }

        Transform bar = m.statsBar!.transform;
        float size = bar.lossyScale.Y;
        return (bar.position + (StatsBarBuilder.PANEL_RISE * size * Vector3.UnitY), StatsBarBuilder.RING_SIZE * StatsBarBuilder.PANEL_SCALE * 0.5f * size);
    }

    // However the fight ends (won, lost, back to the title), the view leaves the fight's zoom with the stage.
    protected override void OnDisable()
    {
        base.OnDisable();
        this.cam?.EndFightView(RigMeasures.FIGHT_VIEW_BACK_DURATION);
    }

    private void Begin(Monster monster, IFightTrainer enemy)
    {
        IPlayer? p = this.player;
        InvokeCallback(Paced(FIRST_TURN_DELAY), () => p?.turns?.PlayerTurn(), false);

        // Framed again on both as they stand now that the view has arrived.
        this.cam?.FightView(Paced(REFRAME_DURATION), FramingFov(monster, enemy.monster));
        p?.FightStart();
        enemy.FightStart();
        if (enemy.monster != null)
        {
            this.PlaySound(Clips.Cry(enemy.monster!.index), this.CryPitch());
        }

        InvokeCallback(Paced(SECOND_CRY_DELAY), () => this.PlaySound(Clips.Cry(monster.index), this.CryPitch()), false);
    }

    private float Paced(float seconds) => FightPace.Seconds(gameObject.world, seconds);
}
