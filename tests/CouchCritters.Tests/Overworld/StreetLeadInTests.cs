/*
 * Checks where the player's critter appears on screen, first during a fight's lead-in and then at
 * the end of the walk out of the house. The lead-in test projects the critter, its ring and the
 * trainer's face into viewport rectangles on every frame until the fight state begins, and
 * AssertClear fails on any overlap. The walk-out test compares the critter's place on the ground
 * with its spot beside the follow point, then checks where it falls in the view.
 */
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Home;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

/// <summary>The player's own critter as he sees it on the street: on its spot beside the reticle from the walk out, and off the trainer's face through a fight's lead-in.</summary>
public sealed class StreetLeadInTests
{
    [Fact]
    public void Through_the_lead_in_the_players_critter_and_its_ring_never_cover_the_trainers_head()
    {
        using var k = new StreetKit();
        k.WalkOut();
        k.FreezeTrainers();
        Duo duo = k.Nearest();
        k.Face(duo, 5f);

        // The critter a step to the player's left as he stops: it still has to come round to its place.
        Monster mine = k.mine!;
        // Despite its name this point lies 0.8 ahead of the player and 1.2 to his left.
        Vector3 behind = k.player.transform.position + (0.8f * Flat(k.player.transform.forward)) - (1.2f * Flat(k.player.transform.right));
        mine.transform.position = behind;
        // The agent keeps a position of its own, so it is warped as well; setting the transform
        // alone could be undone on its next update.
        mine.agent!.Warp(behind);
        k.host.RunUntil(() => k.agro.isActive, 120);
        Assert.True(k.agro.bFight!.Press());

        Camera camera = k.game.cam!.mvCamera!;
        MeshRenderer face = Array.Find(duo.trainer!.GetComponentsInChildren<MeshRenderer>(), r => r.gameObject.name == "Face")!;
        // The condition doubles as the check: it runs its asserts on each frame and returns false
        // to go on, until the critter's state turns to Fight or 600 frames pass.
        int frames = k.host.RunUntil(
            () =>
            {
                if (mine.state == MonsterState.Fight)
                {
                    return true;
                }

                (Vector2 lo, Vector2 hi)? head = Project(camera, face.bounds);
                // The face must be in front of the camera throughout, or there would be nothing to
                // keep clear.
                Assert.NotNull(head);
                Bounds body = mine.meshes[0].bounds;
                foreach (MeshRenderer r in mine.meshes)
                {
                    body.Encapsulate(r.bounds);
                }

                Transform ring = mine.statsBar!.transform;
                float half = 0.5f * ring.lossyScale.Y;
                // Takes the ring's scale as its full width. A cube of that size holds the ring
                // however it is turned.
                var ringBox = new Bounds(ring.position, new Vector3(2f * half, 2f * half, 2f * half));
                AssertClear("critter", Project(camera, body), head!.Value, k.host.frame);
                AssertClear("ring", Project(camera, ringBox), head.Value, k.host.frame);
                return false;
            },
            600);
        // Guards against a lead-in that ends almost at once and so leaves the asserts above with
        // hardly a frame to check.
        Assert.True(frames > 30, $"the lead-in lasted {frames} frames");
    }

    [Fact]
    public void At_the_end_of_the_walk_out_the_critter_already_stands_on_its_spot_beside_the_reticle()
    {
        using var h = new HomeFixture([0]);
        h.LookAt(0);
        Monster walker = h.Team(0);
        h.Press("bGoOut");
        PlayerStateManager states = h.player.stateManager!;
        h.f.host.RunUntil(() => states.currentState == states.outState, 600);

        Transform follow = states.outState!.followPoint!;
        // Half a unit to the right of the follow point. Height is dropped below, so only the
        // distance on the ground counts.
        Vector3 spot = follow.position + (0.5f * follow.right);
        Vector3 off = walker.transform.position - spot;
        off.Y = 0f;
        Assert.True(off.Length() < 0.5f, $"the critter stands {off.Length():0.0} units from its spot");
        Camera camera = h.f.Game.cam!.mvCamera!;
        // The middle of the view is 0.5, so this range puts the critter right of the reticle and
        // still on screen.
        Assert.InRange(camera.WorldToViewportPoint(walker.transform.position).X, 0.6f, 1f);
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    // The view rectangle (viewport units) of a box: none when it is behind the camera, the whole view when it reaches past the camera.
    private static (Vector2 lo, Vector2 hi)? Project(Camera camera, Bounds b)
    {
        if (camera.WorldToViewportPoint(b.center).Z <= camera.nearClipPlane)
        {
            return null;
        }

        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three bits of i pick the corner: 5 is binary 101, which takes the largest X, the
            // smallest Y and the largest Z.
            var corner = new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
            Vector3 v = camera.WorldToViewportPoint(corner);
            // A corner behind the near plane has no usable projection, so the box counts as
            // filling the view. This errs towards reporting cover.
            if (v.Z <= camera.nearClipPlane)
            {
                return (Vector2.Zero, Vector2.One);
            }

            lo = Vector2.Min(lo, new Vector2(v.X, v.Y));
            hi = Vector2.Max(hi, new Vector2(v.X, v.Y));
        }

        return (lo, hi);
    }

    private static void AssertClear(string what, (Vector2 lo, Vector2 hi)? box, (Vector2 lo, Vector2 hi) head, int frame)
    {
        // Behind the camera or outside the view it covers nothing.
        if (box is not { } b || b.hi.X < 0f || b.lo.X > 1f || b.hi.Y < 0f || b.lo.Y > 1f)
        {
            return;
        }

        // Strict comparisons let edges touch: a box from 0.6 to 0.8 beside a head from 0.4 to 0.6
        // does not cover it.
        bool overlaps = b.lo.X < head.hi.X && b.hi.X > head.lo.X && b.lo.Y < head.hi.Y && b.hi.Y > head.lo.Y;
        Assert.False(overlaps, $"frame {frame}: the {what} at {b.lo}-{b.hi} covers the trainer's head at {head.lo}-{head.hi}");
    }
}
