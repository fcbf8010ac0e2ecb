using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

public sealed class CamSolidsTests
{
    // A solid between the head and the camera pulls the camera in; once the player has walked on and nothing is
    // in the way, the camera is back at its own place under the rig, not left pulled in for good.
    [Fact]
    public void A_pulled_in_camera_goes_back_once_the_player_has_moved_past_the_solid()
    {
        using var k = new StreetKit(seed: 3);
        k.WalkOut();
        Cam cam = k.f.services.CAM!;
        Transform eye = cam.mvCamera!.transform;
        k.host.Step(2);
        Vector3 rest = eye.localPosition;
        Vector3 head = k.player.transform.position + new Vector3(0f, PlayerRig.RIG_HEIGHT, 0f);
        float between = Vector3.Distance(head, eye.position) * 0.5f;

        var slab = new GameObject(k.f.world, "Slab");
        slab.AddComponent<BoxCollider>().size = new Vector3(3f, 0.02f, 3f);
        slab.transform.position = head + (Vector3.Normalize(eye.position - head) * between);
        k.host.Step(2);
        Assert.True(cam.pulledIn, "the camera was not pulled in front of the slab");

        EngineObject.Destroy(slab);
        k.player.transform.position += new Vector3(0.5f, 0f, 0.5f);
        if (k.player.rigidbody is { } body)
        {
            body.position = k.player.transform.position;
        }

        k.host.Step(3);
        Assert.False(cam.pulledIn);
        Assert.True(Vector3.Distance(rest, eye.localPosition) < 1e-3f, $"the camera stays at {eye.localPosition}, its place is {rest}");
    }
}
