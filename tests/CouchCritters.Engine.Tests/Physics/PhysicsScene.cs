/*
 * Owns a headless host whose world the physics tests fill and advance. A test builds objects
 * through the helpers, then moves time on either through the host or through StepPhysics, which
 * calls the physics step alone. The scene must be disposed when the test ends, which disposes the
 * host. TriggerJournal is a component that records the trigger events of the object it sits on.
 */
namespace CouchCritters.Engine.Tests.Physics;

/// <summary>A headless world with helpers that build the few bodies and colliders a physics test needs.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsScene()
    {
        // The fixed seed gives each scene the same random sequence, which replay comparisons
        // depend on.
        host = new HeadlessHost(seed: 7);
        // Keeps host-driven steps as long as those of StepPhysics, so 50 steps make one second
        // either way.
        world.Time.fixedDeltaTime = Step;
    }

    public HeadlessHost host { get; }

    public World world => host.world;

    /// <summary>Runs physics steps directly (no frames), for exact velocity arithmetic.</summary>
    public void StepPhysics(int steps = 1)
    {
        for (int i = 0; i < steps; i++)
        {
            world.Physics.Step(Step);
        }
    }

    /// <summary>
    /// No Rigidbody is added, so the box stays static unless it is parented under a body.
    /// </summary>
    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public BoxCollider Trigger(string name, Vector3 position, Vector3 size)
    {
        BoxCollider box = StaticBox(name, position, size);
        box.isTrigger = true;
        return box;
    }

    public Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, bool gravity = true, bool kinematic = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        rb.isKinematic = kinematic;
        return rb;
    }

    public Rigidbody Crate(string name, Vector3 position, Quaternion rotation, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation);
        go.AddComponent<BoxCollider>().size = size;
        return go.AddComponent<Rigidbody>();
    }

    public void Dispose() => host.Dispose();
}

/// <summary>Writes "enter:other" and "exit:other" for each trigger event its object receives.</summary>
internal sealed class TriggerJournal : Behaviour
{
    /// <summary>
    /// Kept in order of arrival, so a test can compare the whole sequence.
    /// </summary>
    public List<string> events { get; } = [];

    protected override void OnTriggerEnter(Collider other) => events.Add($"enter:{other.name}");

    protected override void OnTriggerExit(Collider other) => events.Add($"exit:{other.name}");
}
