/*
 * Checks a monster's timed animations and its way from the couch to the player's side. The first
 * tests place a lone monster in a GameFixture with MonsterKit, start one action, and read scale,
 * rotation or state part-way and again after the end. The walking tests use a HomeFixture, where
 * the monster has a couch spot, a landing point and a player to follow. The waits are chosen to
 * fall just before or after a change, so a new animation length means new waits here.
 */
using CouchCritters.Monsters;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Home;

/// <summary>The monster's little shows at home, and its steps off the couch.</summary>
public sealed class MonsterHomeTests
{
    [Fact]
    public void A_training_pops_the_monster_up_and_back_to_its_size_with_an_experience_sparkle_above_it()
    {
        using var f = new GameFixture();
        f.host.Step();
        Monster m = MonsterKit.Team(f.world, 4, 3);
        // This hand-set scale is not the reference: the pop and the return are both measured
        // against GetScale().
        m.transform.localScale = new Vector3(2f, 2f, 2f);

        m.Training(1);
        float size = m.GetScale();
        f.Seconds(0.3f);
        Assert.True(m.transform.localScale.X > size * 1.2f);
        f.Seconds(0.6f);

        Assert.Equal(size, m.transform.localScale.X, 3);
        Transform trash = f.Game.trash!;
        Assert.Equal(1, MonsterKitCounts.Named(f.Game, "XpDroppableEffect"));
        // The loop checks nothing if no name matches, so the count of one above has to come first.
        for (int i = 0; i < trash.childCount; i++)
        {
            if (trash.GetChild(i).name.StartsWith("XpDroppableEffect", StringComparison.Ordinal))
            {
                Assert.Equal(m.transform.position.Y + 1.5f, trash.GetChild(i).position.Y, 3);
            }
        }
    }

    [Fact]
    public void A_petting_wiggles_and_squashes_then_settles_straight_at_its_size()
    {
        using var f = new GameFixture();
        f.host.Step();
        Monster m = MonsterKit.Team(f.world, 4, 3);
        m.transform.localRotation = Rotation.Euler(0f, 70f, 0f);

        m.Petting();
        f.Seconds(0.5f);
        Assert.True(m.transform.localScale.Y < m.transform.localScale.X);
        f.Seconds(1f);

        Assert.Equal(m.GetScale(), m.transform.localScale.Y, 3);
        // The turn of 70 degrees set at the start would give a dot product of cos 35°, about 0.82,
        // so this passes only once the monster has turned back straight.
        Assert.True(Quaternion.Dot(Quaternion.Identity, m.transform.localRotation) > 0.9999f);
    }

    [Fact]
    public void The_evolution_flashes_grey_pulses_six_times_and_then_hands_over()
    {
        using var f = new GameFixture();
        f.host.Step();
        Monster m = MonsterKit.Team(f.world, 4, 3);
        float size = m.transform.localScale.X;
        int done = 0;

        // The callback counts, so a second call would show. It must come between 2 and 2.2
        // seconds, with the scale back at its start and not left at the 1.4 peak passed in.
        m.EvolveAnimation(() => done++, size * 1.4f);
        f.Seconds(2f);
        Assert.Equal(0, done);
        f.Seconds(0.2f);

        Assert.Equal(1, done);
        Assert.Equal(size, m.transform.localScale.X, 3);
        Assert.Equal([Monster.EVOLVE_GREY], m.GetColors());
    }

    [Fact]
    public void Far_from_any_walkable_ground_a_monster_told_to_walk_stays_where_it_is()
    {
        using var f = new GameFixture();
        f.host.Step();
        Monster m = MonsterKit.Team(f.world, 4, 3);
        m.transform.position = new Vector3(100f, 50f, 100f);
        var target = new GameObject(f.world, "Target").transform;

        m.ActivateOut(target);
        f.host.Step();

        Assert.Equal(new Vector3(100f, 50f, 100f), m.transform.position);
        Assert.Equal(MonsterState.Home, m.state);
        Assert.False(m.agent!.enabled);
    }

    [Fact]
    public void Leaving_the_couch_the_monster_hops_down_to_its_spots_landing_point_and_then_follows_the_player()
    {
        using var h = new HomeFixture([0, 8]);
        Monster m = h.Team(1);
        // The first child of the monster's parent is the landing point. The state must still be
        // Home at 0.45 seconds and Walk by 0.55, so the hop ends between the two.
        Transform landing = m.transform.parent!.GetChild(0);

        m.FollowPlayer();
        h.f.Seconds(0.45f);
        Assert.Equal(MonsterState.Home, m.state);
        h.f.Seconds(0.1f);

        Assert.Equal(MonsterState.Walk, m.state);
        // Heights are set to zero so that only the distance along the ground counts.
        Assert.True(Vector3.Distance(new Vector3(landing.position.X, 0f, landing.position.Z), new Vector3(m.transform.position.X, 0f, m.transform.position.Z)) < 0.3f);
        Assert.Same(h.player.stateManager!.outState!.followPoint, m.target);
    }

    [Fact]
    public void Out_in_the_street_the_monster_catches_up_half_a_unit_to_the_players_right_and_stops_walking()
    {
        using var h = new HomeFixture([0]);
        h.LookAt(0);
        Monster m = h.Team(0);
        h.Press("bGoOut");
        h.f.Seconds(4.1f);
        Assert.Equal(MonsterState.Walk, m.state);

        // Long enough to arrive, short enough that a wandering trainer cannot come and pull the player away.
        h.f.Seconds(2.5f);

        Transform follow = h.player.stateManager!.outState!.followPoint!;
        // The goal is half a unit along the follow point's own right, so it turns with that point.
        Vector3 spot = follow.position + (0.5f * follow.right);
        Vector3 at = m.transform.position;
        Assert.True(Vector2.Distance(new Vector2(spot.X, spot.Z), new Vector2(at.X, at.Z)) < 0.3f, $"{at} is not by {spot}");
        Assert.True(m.agent!.velocity.Length() < 0.1f);
        Assert.False(m.GetComponentInChildren<Animator>(true)!.GetBool("Walk"));
    }
}
