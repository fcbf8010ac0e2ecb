/*
 * Drives the touch trail of a full game through pointer events and checks where its head lies and
 * which points it keeps. Each pointer event is followed by a step, since the trail moves only as
 * frames run.
 */
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

public sealed class TrailTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(120f)]
    public void The_trail_follows_the_finger_one_unit_in_front_of_the_camera(float yaw)
    {
        using var f = new GameFixture();
        f.host.Step();
        Camera camera = f.services.CAM!.mvCamera!;
        // Turning the player turns the camera with it, so the 120° case fails if the trail is
        // placed along a fixed world axis.
        camera.transform.root.Find("Player")!.localEulerAngles = new Vector3(0f, yaw, 0f);

        // At home a drag also turns the view; keep it still so only the trail follows the finger.
        f.services.PLAYER!.stateManager!.ClearState();
        TrailRenderer trail = EngineObject.FindObjectOfType<TrailUI>()!.trailRenderer!;
        f.Seconds(0.1f);

        var finger = new Vector2(900f, 700f);
        f.host.PointerDown(new Vector2(624f, 1344f));
        f.host.Step();
        f.host.PointerMove(finger);
        f.host.Step();

        Transform eye = camera.transform;
        Vector3 head = trail.transform.position;
        // The dot product measures depth along the view axis, so it stays 1 even when the finger
        // is far from the screen centre.
        Assert.Equal(1f, Vector3.Dot(head - eye.position, eye.forward), 3);
        Vector3 onScreen = camera.WorldToScreenPoint(head);
        Assert.Equal(finger.X, onScreen.X, 0);
        Assert.Equal(finger.Y, onScreen.Y, 0);
        f.host.PointerUp();
    }

    [Fact]
    public void A_new_touch_starts_a_new_ribbon()
    {
        using var f = new GameFixture();
        f.host.Step();
        TrailRenderer trail = EngineObject.FindObjectOfType<TrailUI>()!.trailRenderer!;
        f.Seconds(0.1f);
        f.host.PointerDown(new Vector2(200f, 400f));
        f.host.Step();
        for (int i = 1; i <= 5; i++)
        {
            f.host.PointerMove(new Vector2(200f + (i * 60f), 400f));
            f.host.Step();
        }

        // Makes sure the first touch really left a ribbon; without it the loop below would prove
        // nothing.
        Assert.True(trail.positionCount > 2);
        f.host.PointerUp();
        f.host.Step();

        f.host.PointerDown(new Vector2(1000f, 2400f));
        f.host.Step();
        // One pixel is enough to start the new ribbon yet keeps its points within 0.05 of the
        // head, while points from the last touch would lie much further off.
        f.host.PointerMove(new Vector2(1001f, 2400f));
        f.host.Step();

        for (int i = 0; i < trail.positionCount; i++)
        {
            Assert.True(Vector3.Distance(trail.GetPosition(i), trail.transform.position) < 0.05f, "no point is left from the last touch");
        }
    }
}
