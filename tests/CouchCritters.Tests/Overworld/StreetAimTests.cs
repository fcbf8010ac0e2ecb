/*
 * Checks what the street does with the player's line of sight: which trainer gets the prompt, how
 * the aim assist turns the view, and how the reticle, a trainer and a box react. The tests walk
 * the player out, usually freeze the trainers so the target stays put, aim with Face, and step the
 * host so the aim is worked out again. They then read the prompt, the reticle or the target
 * itself. Looking away is done by turning the player's yaw directly.
 */
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Services;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

/// <summary>The street's aim: the reticle, the ray through the player's own critter and the rings, the aim assist and a trainer held by the aim.</summary>
public sealed class StreetAimTests
{
    [Theory]
    [InlineData("critter", true)]
    [InlineData("ring", true)]
    [InlineData("wall", false)]
    public void The_ray_sees_through_the_players_critter_and_every_ring_but_not_a_wall(string blocker, bool prompt)
    {
        using var k = new StreetKit();
        k.WalkOut();
        k.FreezeTrainers();
        Duo duo = k.Nearest();
        // No step yet: the blocker must be in place before the aim is next worked out.
        k.Face(duo, 6f, step: false);

        Camera eye = k.f.services.CAM!.mvCamera!;
        Ray ray = eye.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        // Three units along the centre ray, short of the trainer faced at 6, so the blocker stands
        // between the two.
        Vector3 onRay = ray.origin + (Vector3.Normalize(ray.direction) * 3f);
        Monster mine = k.mine!;
        // An enabled agent would move the critter back to its own position on the mesh.
        mine.gameObject.GetComponent<NavMeshAgent>()!.enabled = false;
        switch (blocker)
        {
            case "critter":
                mine.SetBody(true);
                // Shifts the critter by its scaled body centre, so that the middle of the
                // collider, not the feet, sits on the ray.
                mine.transform.position = onRay - (mine.body!.center * mine.transform.lossyScale.Y);
                break;
            case "ring":
                Transform ring = mine.statsBar!.transform;
                // A collider's radius scales with its transform, so dividing gives half a unit in
                // the world: at scale 0.25 the radius is 2, and 2 x 0.25 = 0.5. The floor avoids
                // dividing by zero.
                ring.gameObject.AddComponent<SphereCollider>().radius = 0.5f / MathF.Max(ring.lossyScale.Y, 1e-3f);
                ring.position = onRay;
                break;
            default:
                var wall = new GameObject(k.f.world, "Wall");
                wall.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0.2f);
                wall.transform.position = onRay;
                break;
        }

        k.host.Step(3);

        Assert.Equal(prompt, k.agro.gameObject.activeSelf);
        Assert.Equal(prompt ? duo : null, k.agro.selectedEnemy);
    }

    /// <summary>
    /// The assist needs both the setting and the platform: on Android it stays off even when
    /// chosen.
    /// </summary>
    [Theory]
    [InlineData(true, RuntimePlatform.LinuxPlayer, true)]
    [InlineData(false, RuntimePlatform.LinuxPlayer, false)]
    [InlineData(true, RuntimePlatform.Android, false)]
    public void The_aim_assist_eases_a_near_miss_onto_a_trainer_and_off_the_centre_rule_is_exact(bool chosen, RuntimePlatform platform, bool eases)
    {
        using var k = new StreetKit(platform: platform);
        k.f.world.Preferences.SetInt(MVDataManager.AIMASSIST + "1", chosen ? 1 : 0);
        k.WalkOut();
        k.FreezeTrainers();
        Duo duo = k.Nearest();
        k.Face(duo, 7f, step: false);
        Vector3 angles = k.player.transform.localEulerAngles;
        float aimed = angles.Y;
        // Six degrees off the trainer, near enough for the assist yet a miss without it.
        k.player.transform.localEulerAngles = new Vector3(angles.X, aimed + 6f, angles.Z);

        k.host.StepSeconds(1.5f);

        float yaw = k.player.transform.localEulerAngles.Y;
        Assert.Equal(eases, k.agro.gameObject.activeSelf);
        if (eases)
        {
            Assert.Same(duo, k.agro.selectedEnemy);
            // The view started 6 degrees off, so at least 2.3 of them must have been eased away.
            // DeltaAngle handles the wrap: from 359 to 1 is 2 degrees.
            Assert.InRange(Mathf.DeltaAngle(aimed, yaw), -3.7f, 3.7f);
        }
        else
        {
            // Without the assist the yaw must stay exactly where the player left it.
            Assert.Equal(aimed + 6f, yaw, 3);
            Assert.Null(k.outState.currentTargetSelection);
        }
    }

    [Fact]
    public void The_reticle_shows_on_foot_and_turns_red_on_a_trainer()
    {
        using var k = new StreetKit();
        Reticle reticle = k.game.menuGame!.GetComponentInChildren<Reticle>(true)!;
        k.host.Step();
        Assert.False(reticle.showing);

        k.WalkOut();
        k.FreezeTrainers();
        k.host.Step();
        Assert.True(reticle.showing);
        Assert.Equal(Reticle.IDLE, reticle.mark!.color);

        Duo duo = k.Nearest();
        k.Face(duo, 6f);
        k.host.Step();
        Assert.Equal(Reticle.ON_TRAINER, reticle.mark.color);
    }

    [Fact]
    public void A_trainer_under_the_reticle_stops_and_turns_to_the_player_and_walks_on_after()
    {
        using var k = new StreetKit();
        k.WalkOut();
        Duo duo = k.Nearest();
        // Passes over static trainers, because this one must be able to walk on afterwards. The
        // loop needs at least one moving trainer on the map.
        for (int skip = 1; duo.isStatic; skip++)
        {
            duo = k.Nearest(skip);
        }

        NavMeshAgent agent = duo.trainer!.GetComponent<NavMeshAgent>()!;
        k.Face(duo, 6f);
        k.host.Step(2);
        Assert.True(duo.heldByAim);
        Assert.True(agent.isStopped);

        // He turns to the player at his own pace, the aim kept on him meanwhile.
        for (int i = 0; i < 60; i++)
        {
            // Aimed anew on each pass, since a single lapse would let him go before he has turned.
            k.Face(duo, 6f);
        }

        Vector3 to = k.player.transform.position - agent.transform.position;
        to.Y = 0f;
        Vector3 facing = agent.transform.forward;
        facing.Y = 0f;
        // With heights dropped and both vectors at length one, 0.98 allows about 11 degrees
        // between his facing and the player.
        Assert.True(Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(facing)) > 0.98f);

        // Looking away lets him walk on.
        Vector3 angles = k.player.transform.localEulerAngles;
        k.player.transform.localEulerAngles = new Vector3(angles.X, angles.Y + 90f, angles.Z);
        k.host.Step(2);
        Assert.False(duo.heldByAim);
        Assert.False(agent.isStopped);
    }

    [Fact]
    public void A_box_under_the_reticle_is_outlined_and_loses_it_when_the_view_leaves()
    {
        using var l = new LootKit();
        CouchCritters.Home.Box box = l.boxes[0];
        l.Face(box);
        l.host.Step();
        Assert.True(box.outline!.enabled);

        Vector3 angles = l.player.transform.localEulerAngles;
        l.player.transform.localEulerAngles = new Vector3(angles.X, angles.Y + 90f, angles.Z);
        // The turn alone changes nothing; the outline goes only once the host has stepped with the
        // new view.
        l.host.Step(2);
        Assert.False(box.outline.enabled);
    }
}
