/*
 * Plays one round trip from home to the street and back, and checks that coming home rebuilds the
 * map and resets player, camera and menu. A small room stands in for the first map, registered
 * before the game is built so that the build picks it up. The same home checks run after the build
 * and after the return.
 */
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

public sealed class WorldRebuildTests
{
    [Fact]
    public void Every_return_home_puts_the_player_at_home_on_a_fresh_map_with_the_camera_at_rest()
    {
        using var f = new GameFixture();
        // Away from the origin, and turned by 90° below, so a player left at default values cannot
        // pass for one put at home.
        var home = new Vector3(3f, 0f, 5f);
        f.world.Resources.Register(ResourcesManager.PATH_MAP + "Map0", new Template("room", () =>
        {
            var go = new GameObject("room");
            Map map = go.AddComponent<Map>();
            var spot = new GameObject("playerPos");
            spot.transform.SetParent(go.transform, false);
            spot.transform.localPosition = home;
            spot.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
            map.playerPos = spot.transform;
            return go;
        }));
        using (f.world.BeginBuild())
        {
            ResourcesBuilder.Build(f.world, 1);
        }

        f.host.Step();
        Player player = f.services.PLAYER!;
        PlayerStateManager manager = player.stateManager!;
        Cam cam = f.services.CAM!;
        AssertAtHome();

        Map first = f.Game.map!;
        f.Game.state = Game.States.Playing;
        // From here the test upsets what the return must put right: state, player position, night
        // colours and camera offset.
        manager.SwitchState(manager.outState!);
        player.transform.position = new Vector3(-20f, 0f, 40f);
        cam.NightMode();
        cam.mvCamera!.transform.localPosition = new Vector3(2f, 2f, 2f);
        f.Seconds(0.5f);

        Assert.True(f.host.TapButton("bBack"));
        f.Seconds(1.6f);

        // Uses the engine's own ==, by which a destroyed object equals null. Assert.Null would
        // look at the reference, which this variable still holds.
        Assert.True(first == null, "the old map is gone");
        AssertAtHome();
        Assert.Equal(Cam.PLAYER_SPOT, cam.mvCamera.transform.localPosition);
        Assert.Equal(Cam.DAY_COLOR, cam.mvCamera.backgroundColor);

        // Reads the map from the game on each call, so the second run measures against the new map
        // and not the destroyed one.
        void AssertAtHome()
        {
            Assert.NotNull(f.Game.map);
            Assert.Same(manager.homeState, manager.currentState);
            Assert.True(Vector3.Distance(f.Game.map!.playerPos!.position, player.transform.position) < 1e-4f);
            Assert.Equal(90f, player.transform.eulerAngles.Y, 2);
            Assert.True(f.Game.menuGame!.bAdopt!.transform.parent!.gameObject.activeSelf);
            Assert.False(f.Game.menuGame!.buttonHome!.gameObject.activeSelf);
        }
    }
}
