/*
 * Drives the overworld camera rig through a headless host and checks where the camera, the rig and
 * the sky colour stand after given amounts of stepped time. Each test builds its own CamFixture,
 * which owns a host, a player built by PlayerRig and the Cam found among the player's children. A
 * test calls a move on the Cam, advances time with StepSeconds and compares the transforms with
 * the rest pose or the target. Motion only shows after a step, so a check made straight after a
 * call sees what that call itself set.
 */
using CouchCritters.Overworld;

namespace CouchCritters.Tests.Overworld;

public sealed class CamTests
{
    [Fact]
    public void The_rig_is_player_then_rig_then_intermediate_then_the_game_camera()
    {
        using var f = new CamFixture();
        Transform camera = f.cam.mvCamera!.transform;

        Assert.Same(f.cam.transform, f.cam.rig);
        Assert.Equal("Intermediate", camera.parent!.name);
        Assert.Same(f.player.transform, f.cam.rig!.parent);
        Assert.Equal(Cam.PLAYER_SPOT, camera.localPosition);
        Assert.Same(f.cam, f.cam.cam);
        Assert.Same(f.cam.mvCamera, Camera.main);
    }

    [Fact]
    public void A_shake_during_a_shake_starts_again_from_the_rest_position()
    {
        using var f = new CamFixture();
        Transform rig = f.cam.rig!;
        Vector3 rest = rig.localPosition;

        f.cam.Shake(0.25f, 0.5f);
        f.host.StepSeconds(0.2f);
        Assert.NotEqual(rest, rig.localPosition);

        // This second call comes 0.2 s into a 0.5 s shake. The rig must be back at rest before any
        // further step, and only one tween may remain on it, or the next shake would take a
        // displaced position as its rest.
        f.cam.Shake(0.25f, 0.5f);
        Assert.Equal(rest, rig.localPosition);
        var running = new List<Tween>();
        Assert.Equal(1, Tweens.TweensOf(rig, running));

        // Half a second has passed since the first shake began but only 0.3 s since the second, so
        // movement here belongs to the second. The bound is 0.4375, just over the 0.433 length of
        // an offset of 0.25 on all three axes. Another 0.3 s passes the end.
        f.host.StepSeconds(0.3f);
        Assert.NotEqual(rest, rig.localPosition);
        Assert.True(Vector3.Distance(rest, rig.localPosition) <= 0.25f * 1.75f);
        f.host.StepSeconds(0.3f);
        Assert.Equal(rest, rig.localPosition);
    }

    [Fact]
    public void Reset_during_a_special_move_snaps_the_camera_home_and_fades_the_sky_from_where_it_is()
    {
        using var f = new CamFixture();
        Camera camera = f.cam.mvCamera!;
        var spot = new GameObject(f.host.world, "specialAttackSpot");
        spot.transform.position = new Vector3(4f, 3f, -6f);
        spot.transform.eulerAngles = new Vector3(20f, 140f, 0f);

        f.cam.NightMode();
        f.cam.GoToSpecialAttackSpot(spot.transform);
        f.cam.Shake(0.25f, 0.5f);
        f.host.StepSeconds(0.6f);
        Color dusk = camera.backgroundColor;
        Assert.True(dusk.b is < 0.95f and > 0.05f, $"the sky is half way to night ({dusk})");
        Assert.NotEqual(Cam.PLAYER_SPOT, camera.transform.localPosition);

        f.cam.Reset();

        // No step lies between Reset and these checks, so the pose must be set at once, while the
        // sky must still have exactly the colour it had at 0.6 s.
        Assert.Equal(Cam.PLAYER_SPOT, camera.transform.localPosition);
        Assert.Equal(Quaternion.Identity, camera.transform.localRotation);
        Assert.Equal(new Vector3(0f, PlayerRig.RIG_HEIGHT, 0f), f.cam.rig!.localPosition);
        Assert.Equal(dusk, camera.backgroundColor);

        // A special move still running would pull the camera away again during this half second.
        // The sky needs longer and must reach the day colour by 1.6 s after Reset.
        f.host.StepSeconds(0.5f);
        Assert.Equal(Cam.PLAYER_SPOT, camera.transform.localPosition);
        Assert.True(camera.backgroundColor.b > dusk.b, "the sky brightens from the dusk it had");
        f.host.StepSeconds(1.1f);
        Assert.Equal(Cam.DAY_COLOR, camera.backgroundColor);
    }

    [Fact]
    public void Going_back_to_the_player_spot_calls_back_when_the_turn_ends()
    {
        using var f = new CamFixture();
        Transform camera = f.cam.mvCamera!.transform;
        camera.localPosition = new Vector3(1f, 2f, 3f);
        camera.localEulerAngles = new Vector3(0f, 90f, 0f);
        int calls = 0;

        f.cam.GoToPlayerSpot(() => calls++);
        // The callback must not have run at 1.4 s and must have run exactly once by 1.6 s, which
        // places the end of the turn between the two.
        f.host.StepSeconds(1.4f);
        Assert.Equal(0, calls);
        f.host.StepSeconds(0.2f);

        Assert.Equal(1, calls);
        Assert.Equal(Cam.PLAYER_SPOT, camera.localPosition);
        Assert.True(Quaternion.Dot(Quaternion.Identity, camera.localRotation) > 0.9999f);
    }

    [Fact]
    public void The_special_viewpoint_is_reached_in_world_space_in_its_time()
    {
        using var f = new CamFixture();
        // Moving and turning the player makes local and world coordinates differ, so a move that
        // wrote the spot's world pose into local values would miss the target.
        f.player.transform.position = new Vector3(10f, 0f, 10f);
        f.player.transform.eulerAngles = new Vector3(0f, 45f, 0f);
        var spot = new GameObject(f.host.world, "specialAttackSpot");
        spot.transform.position = new Vector3(4f, 3f, -6f);
        spot.transform.eulerAngles = new Vector3(20f, 140f, 0f);

        f.cam.GoToSpecialAttackSpot(spot.transform);
        f.host.StepSeconds(1.4f);

        Transform camera = f.cam.mvCamera!.transform;
        Assert.True(Vector3.Distance(spot.transform.position, camera.position) < 1e-3f);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(spot.transform.rotation, camera.rotation)) > 0.9999f);
    }

    private sealed class CamFixture : IDisposable
    {
        public CamFixture()
        {
            host = new HeadlessHost();
            // The build scope is closed before the Cam is looked up, and one step then runs, so
            // tests start from a rig that has already been through a frame.
            using (host.world.BeginBuild())
            {
                player = PlayerRig.Build(new GameObject(host.world, "Game"), Color.white);
            }

            cam = player.GetComponentInChildren<Cam>()!;
            host.Step();
        }

        public HeadlessHost host { get; }

        public GameObject player { get; }

        public Cam cam { get; }

        public void Dispose() => host.Dispose();
    }
}
