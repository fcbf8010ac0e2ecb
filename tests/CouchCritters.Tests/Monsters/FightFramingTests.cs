/*
 * Measures whether critters stay on their pads and inside the fight camera's view. One test plays
 * the animator poses on a lone monster and tracks its lowest point frame by frame. The other
 * starts a real fight on a map, then puts its own pairs on the two fight spots, sets the camera's
 * width from the pair and projects their bounds into the view. Both gather faults in a list and
 * assert at the end, so a single run names each species that fails.
 */
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Monsters;

public sealed class FightFramingTests
{
    /// <summary>
    /// The upper of the two levels each species is framed at; the other is 1.
    /// </summary>
    private const int BIGGEST = 60;

    // Through every pose of a fight (walking, striking, hurt, the special, lying knocked out) the lowest point of
    // each species stays on its pad, and one that stands on feet does not float above it either.
    [Fact]
    public void Every_species_keeps_its_lowest_point_on_the_pad_in_every_pose_of_a_fight()
    {
        using var host = new HeadlessHost();
        var faults = new List<string>();
        foreach (SpeciesDefinition s in Catalogue().species)
        {
            Monster m = MonsterTemplates.Build(host.world, s);
            m.transform.localScale = new Vector3(s.maxSize);
            Footing footing = m.GetComponentInChildren<Footing>()!;
            // No fight is staged in this test, so the footing is switched on and given its floor
            // by hand before the first step.
            footing.keep = true;
            footing.floor = FightingArea.PAD_TOP;
            Animator animator = m.GetComponentInChildren<Animator>()!;
            host.Step();
            // The poses run in order on one animator and build on each other, so low and high
            // start anew for each pose while the animator's state carries over.
            foreach ((string pose, Action<Animator> start, float seconds) in Poses)
            {
                start(animator);
                float low = float.MaxValue;
                float high = float.MinValue;
                // Seconds are turned into frames at 60 a second, so the 0.4 s of stopping is 24
                // steps. Measuring after each step catches a dip that lasts a single frame.
                for (int f = 0; f < seconds * 60f; f++)
                {
                    host.Step();
                    float y = FightFraming.BoundsOf(m.meshes, m.transform.position).min.Y;
                    low = MathF.Min(low, y);
                    high = MathF.Max(high, y);
                }

                if (low < FightingArea.PAD_TOP - 0.01f)
                {
                    faults.Add($"{s.name} sinks to {low:0.00} while {pose}");
                }

                // Floating is judged only while standing, as other poses may lift the body, and
                // only for species with feet and no wings. It uses the highest value the lowest
                // point reached, so one raised frame is enough to fail.
                if (pose == "standing" && s.body.feet != FeetKind.None && s.body.wings == WingKind.None && high > FightingArea.PAD_TOP + 0.05f)
                {
                    faults.Add($"{s.name} floats at {high:0.00} while {pose}");
                }
            }

            EngineObject.Destroy(m.gameObject);
            // Gives the world a frame after Destroy before the next species is built.
            host.Step();
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // On every map, for every species as the player's critter and as the enemy's, small and fully grown: the
    // view the fight opens (the entry path's pose, its width chosen by the staging) shows the player's critter
    // whole and no taller than about 40 % of the view, and the enemy whole with its ring.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_species_is_framed_whole_on_every_map(int mapIndex)
    {
        using var k = new StreetKit(teamLevels: [8], seed: 3);
        k.PlayOnMap(mapIndex);
        k.host.Step();
        k.WalkOut();
        k.FreezeTrainers();
        Duo duo = k.Nearest();
        k.host.Step(2);
        // The fight has to reach the player's turn first, so that the camera is already the one
        // that shows the fight when its width is read.
        MenuFight menu = k.FightUntilPlayersTurn(duo);
        Camera eye = k.f.services.CAM!.mvCamera!;
        FightingArea area = k.map.fightingArea!;

        // The real fight's view was opened by the same rule the staging applies to each pair below.
        Assert.Equal(area.FramingFov(k.mine!, duo.monster!), eye.fieldOfView, 2f);

        var faults = new List<string>();
        foreach (SpeciesDefinition s in Catalogue().species)
        {
            foreach (int level in new[] { 1, BIGGEST })
            {
                Monster mine = Place(k, s, level, area.monsterSpot!, enemy: false);
                Monster theirs = Place(k, s, level, area.enemySpot!, enemy: true);
                // The width depends on both critters, so it is set after both are placed and
                // sized. The step that follows lets poses and bars settle before anything is
                // measured.
                eye.fieldOfView = area.FramingFov(mine, theirs);
                k.host.Step();
                string who = $"map {mapIndex}, {s.name} level {level} (view {eye.fieldOfView:0}°)";
                Check(eye, mine, theirs, who, faults);
                // Both are removed before the next pair is put on the same two spots.
                EngineObject.Destroy(mine.gameObject);
                EngineObject.Destroy(theirs.gameObject);
            }
        }

        // The report stops at 30 faults to stay readable; the assertion still counts them all.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(30)));
    }

    /// <summary>
    /// The order matters: Walk stays on from "walking" until "stopping" clears it, and "knocked
    /// out" comes last because nothing here clears KnockOut.
    /// </summary>
    private static readonly (string pose, Action<Animator> start, float seconds)[] Poses =
    [
        ("standing", _ => { }, 1f),
        ("walking", a => a.SetBool("Walk", true), 1f),
        ("stopping", a => a.SetBool("Walk", false), 0.4f),
        ("striking", a => a.SetTrigger("Attack"), 1.5f),
        ("hurt", a => a.SetTrigger("Hurt"), 1f),
        ("in its special", a => a.SetTrigger("Special"), 2.5f),
        ("knocked out", a => a.SetBool("KnockOut", true), 2f),
    ];

    // A critter of the species on a fight spot, sized as the staging sizes it, its bar at the fight's size.
    private static Monster Place(StreetKit k, SpeciesDefinition s, int level, Transform spot, bool enemy)
    {
        Monster m = MonsterTemplates.Build(k.f.world, s, k.map.transform);
        m.isEnemy = enemy;
        m.Init();
        // The level is written before the size is asked for below, so that the size can follow it.
        m.level = level;
        m.transform.SetPositionAndRotation(spot.position, spot.rotation);
        float size = enemy ? m.GetGrowthRatio(m.enemyScale) : m.GetFightScale();
        m.transform.localScale = new Vector3(size);
        m.statsBar!.SetWorldSize(enemy ? FightingArea.ENEMY_BAR_SIZE : FightingArea.OWN_BAR_SIZE);
        m.KeepOnFloor(true, FightingArea.PAD_TOP);
        return m;
    }

    /// <summary>
    /// Adds a line to faults for each rule the pair breaks and never throws, so one bad pair does
    /// not hide the next.
    /// </summary>
    private static void Check(Camera eye, Monster mine, Monster theirs, string who, List<string> faults)
    {
        (Vector2 lo, Vector2 hi, bool ahead) own = Projected(eye, FightFraming.BoundsOf(mine.meshes, mine.transform.position));
        // Viewport coordinates run from 0 to 1 across the view, so a bound outside that range
        // means a part is cut off.
        if (!own.ahead || own.lo.X < 0f || own.lo.Y < 0f || own.hi.X > 1f || own.hi.Y > 1f)
        {
            faults.Add($"{who}: the player's critter is cut, {own.lo} to {own.hi}");
        }

        // The difference is a share of the view's height: a critter from 0.10 to 0.55 takes 0.45
        // and is reported.
        if (own.hi.Y - own.lo.Y > 0.42f)
        {
            faults.Add($"{who}: the player's critter takes {own.hi.Y - own.lo.Y:0.00} of the view's height");
        }

        (Vector2 lo, Vector2 hi, bool ahead) enemy = Projected(eye, FightFraming.BoundsOf(theirs.meshes, theirs.transform.position));
        if (!enemy.ahead || enemy.lo.X < 0f || enemy.lo.Y < 0f || enemy.hi.X > 1f || enemy.hi.Y > 1f)
        {
            faults.Add($"{who}: the enemy is cut, {enemy.lo} to {enemy.hi}");
        }

        Transform bar = theirs.statsBar!.transform;
        float size = bar.lossyScale.Y;
        // The ring's centre lies above the bar's origin by a rise that grows with the bar's world
        // scale, and its radius below scales the same way. Only its top and bottom points are
        // tested.
        Vector3 centre = bar.position + (StatsBarBuilder.PANEL_RISE * size * Vector3.UnitY);
        float r = StatsBarBuilder.RING_SIZE * StatsBarBuilder.PANEL_SCALE * 0.5f * size;
        foreach (Vector3 edge in new[] { centre + (r * Vector3.UnitY), centre - (r * Vector3.UnitY) })
        {
            Vector3 v = eye.WorldToViewportPoint(edge);
            if (v.Z <= 0f || v.X is < 0f or > 1f || v.Y is < 0f or > 1f)
            {
                faults.Add($"{who}: the enemy's ring is out of view at {v}");
            }
        }

        foreach (Monster m in new[] { mine, theirs })
        {
            // Taken relative to the critter's own position, so fight spots at different heights
            // can share the one PAD_TOP limit.
            float low = FightFraming.BoundsOf(m.meshes, m.transform.position).min.Y - m.transform.position.Y;
            if (low < FightingArea.PAD_TOP - 0.01f)
            {
                faults.Add($"{who}: {(m == mine ? "the player's critter" : "the enemy")} sinks {FightingArea.PAD_TOP - low:0.00} into its pad");
            }
        }
    }

    /// <summary>
    /// Gives the view rectangle that encloses the eight projected corners of the box. The box is at
    /// least as large as the meshes in it, so the result can overstate a critter's extent. A corner
    /// behind the camera has no usable view position, which is why ahead turns false if even one is
    /// there.
    /// </summary>
    private static (Vector2 lo, Vector2 hi, bool ahead) Projected(Camera eye, Bounds b)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        bool ahead = true;
        for (int i = 0; i < 8; i++)
        {
            // Each bit of i picks min or max on one axis: i = 5 is binary 101, giving max X, min Y
            // and max Z.
            var corner = new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
            Vector3 v = eye.WorldToViewportPoint(corner);
            ahead &= v.Z > 0f;
            lo = Vector2.Min(lo, new Vector2(v.X, v.Y));
            hi = Vector2.Max(hi, new Vector2(v.X, v.Y));
        }

        return (lo, hi, ahead);
    }

    private static SpeciesCatalogue Catalogue()
    {
        string path = Path.Combine(GameFixture.ContentFolder, SpeciesCatalogue.RELATIVE_PATH);
        return SpeciesCatalogue.TryLoad(path, out SpeciesCatalogue? c, out List<string> errors) ? c : throw new InvalidOperationException(string.Join("\n", errors));
    }
}
