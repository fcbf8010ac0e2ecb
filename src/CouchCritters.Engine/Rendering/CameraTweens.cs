namespace CouchCritters.Engine;

/// <summary>
/// Tween shortcuts on a camera. Each records the camera as its target, so <c>Tweens.Kill(camera)</c> stops it and
/// destroying the camera (or its object) ends it; each reads its start value when it starts.
/// </summary>
public static class CameraTweens
{
    /// <summary>Blends the background (sky) colour to <paramref name="end"/>.</summary>
    public static ValueTween<Color> TweenBackgroundColor(this Camera camera, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tweens.Own(camera, new ValueTween<Color>(() => camera.backgroundColor, c => camera.backgroundColor = c, end, duration));
    }

    /// <summary>Zooms the vertical field of view to <paramref name="end"/> degrees.</summary>
    public static ValueTween<float> TweenFieldOfView(this Camera camera, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Tweens.Own(camera, new ValueTween<float>(() => camera.fieldOfView, f => camera.fieldOfView = f, end, duration));
    }
}
