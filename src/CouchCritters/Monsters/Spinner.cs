namespace CouchCritters.Monsters;

/// <summary>Turns its object about its own up axis at a steady rate (degrees per second of game time).</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond { get; set; } = 180f;

    protected override void Update() =>
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Mathf.Deg2Rad * gameObject.world.Time.deltaTime);
}
