namespace CouchCritters.Home;

/// <summary>Turns its object slowly about its own up axis, like a display stand.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second; negative turns the other way.</summary>
    public float speed { get; set; } = -13f;

    protected override void Update()
    {
        Transform t = transform;
        t.localRotation = Rotation.Euler(0f, speed * Time.deltaTime, 0f) * t.localRotation;
    }
}
