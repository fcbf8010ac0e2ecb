using CouchCritters.Core;

namespace CouchCritters.Shared;

/// <summary>Keeps turning its object to face a target (the player unless told otherwise), a few degrees a frame.</summary>
public sealed class RotateToward : MVBehaviour
{
    /// <summary>Degrees per frame (not per second: a slow frame turns as far as a quick one).</summary>
    public float rotationSpeed { get; set; } = 5f;

    public Transform? target { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (target == null && services.Get<IWorldPlayer>() is Component player && player != null)
        {
            target = player.transform;
        }
    }

    protected override void Update()
    {
        if (target == null)
        {
            return;
        }

        Vector3 to = target!.position - transform.position;
        if (to.LengthSquared() < 1e-8f)
        {
            return;
        }

        Quaternion look = Rotation.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        transform.rotation = Rotation.RotateTowards(transform.rotation, look, rotationSpeed);
    }
}
