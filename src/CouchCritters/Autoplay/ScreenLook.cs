using CouchCritters.Core;
using CouchCritters.Overworld;

namespace CouchCritters.Autoplay;

/// <summary>
/// What the bot can see: buttons that are shown, on top where a finger would press them and not greyed out; where
/// a thing of the world appears on the screen; which way the view faces. Nothing here changes the game.
/// </summary>
public sealed class ScreenLook
{
    public ScreenLook(World world)
    {
        this.world = world;
    }

    public World world { get; }

    public GameServices services => GameServices.Of(world);

    public Game? game => services.GAME;

    public Camera? camera => services.CAM is { } c && c != null ? c.mvCamera : null;

    /// <summary>The active button of that name when a press at its centre would reach it and it is not greyed out.</summary>
    public Button? Pressable(string name)
    {
        Button? b = world.UI.FindControl<Button>(name);
        return Pressable(b) ? b : null;
    }

    /// <summary>Whether <paramref name="button"/> is shown, not greyed out, and nothing covers its centre.</summary>
    public bool Pressable(Button? button) => Shown(button) && button!.interactable;

    /// <summary>Whether <paramref name="button"/> is shown and nothing covers its centre (greyed out or not).</summary>
    public bool Shown(Button? button)
    {
        if (button is null || button == null || !button.isActiveAndEnabled)
        {
            return false;
        }

        Vector2 at = button.rectTransform.GetScreenCenter();
        if (at.X < 0f || at.Y < 0f || at.X > world.Screen.width || at.Y > world.Screen.height)
        {
            return false;
        }

        Graphic? top = world.UI.Raycast(at);
        for (Transform? t = top?.transform; t is not null; t = t.parent)
        {
            if (t == button.transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a menu's object is shown.</summary>
    public static bool Open(Component? menu) => menu is not null && menu != null && menu.gameObject.activeInHierarchy;

    public Vector2 Centre(Button button) => button.rectTransform.GetScreenCenter();

    /// <summary>The middle of the screen, in pixels.</summary>
    public Vector2 middle => new(world.Screen.width / 2f, world.Screen.height / 2f);

    /// <summary>A point of the view that no interface covers, for drags (a press on a button starts no pan).</summary>
    public Vector2 FreeSpot()
    {
        for (int i = 0; i < FreeSpots.Length; i++)
        {
            var at = new Vector2(world.Screen.width * FreeSpots[i].X, world.Screen.height * FreeSpots[i].Y);
            if (world.UI.Raycast(at) is null)
            {
                return at;
            }
        }

        return middle;
    }

    private static readonly Vector2[] FreeSpots = [new(0.5f, 0.6f), new(0.3f, 0.7f), new(0.7f, 0.45f), new(0.5f, 0.8f), new(0.2f, 0.4f)];

    /// <summary>Where a world point shows on the screen; false behind the view or off the screen.</summary>
    public bool OnScreen(Vector3 point, out Vector2 screen)
    {
        screen = default;
        Camera? c = camera;
        if (c is null)
        {
            return false;
        }

        Vector3 v = c.WorldToViewportPoint(point);
        if (v.Z <= 0f || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f)
        {
            return false;
        }

        screen = new Vector2(v.X * world.Screen.width, v.Y * world.Screen.height);
        return true;
    }

    /// <summary>
    /// How far the view must turn to face <paramref name="point"/>, degrees: yaw (positive to the right) and pitch
    /// (positive down), from the eye of the game camera.
    /// </summary>
    public (float yaw, float pitch) TurnTo(Vector3 point)
    {
        Camera? c = camera;
        if (c is null)
        {
            return (0f, 0f);
        }

        Transform eye = c.transform;
        Vector3 to = point - eye.position;
        Vector3 forward = eye.forward;
        float want = MathF.Atan2(to.X, to.Z);
        float have = MathF.Atan2(forward.X, forward.Z);
        float yaw = (want - have) * 180f / MathF.PI;
        yaw = ((yaw % 360f) + 540f) % 360f - 180f;
        float flat = MathF.Sqrt((to.X * to.X) + (to.Z * to.Z));
        float flatForward = MathF.Sqrt((forward.X * forward.X) + (forward.Z * forward.Z));
        float pitchWant = -MathF.Atan2(to.Y, flat);
        float pitchHave = -MathF.Atan2(forward.Y, flatForward);
        return (yaw, (pitchWant - pitchHave) * 180f / MathF.PI);
    }
}
