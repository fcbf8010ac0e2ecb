namespace CouchCritters.Monsters;

/// <summary>
/// Keeps a creature's lowest point on its floor: after the pose of the frame, the body is lifted just as much as
/// a pose (a squash, a lean, lying knocked out) would push it below the floor, never pushed down. It works
/// while <see cref="keep"/> is set (a fight, a knock-out) and rests at no lift otherwise. It sits on the animated
/// model after its animator, so it corrects the pose of the same frame, and lifts the model's parent; the floor is
/// measured from the creature's root, the parent of that.
/// </summary>
public sealed class Footing : Behaviour
{
    /// <summary>The transform between the root and the animated model that the lift moves.</summary>
    public Transform? lift { get; set; }

    /// <summary>The body's renderers (not its glows), whose lowest point is kept on the floor.</summary>
    public MeshRenderer[] body { get; set; } = [];

    /// <summary>Where the floor is, in world units above the root (a fight pad is a little above the ground).</summary>
    public float floor { get; set; }

    /// <summary>Hold the lowest point on the floor; off, the body rests where its poses put it.</summary>
    public bool keep { get; set; }

    /// <summary>The lift applied in the last frame, in world units.</summary>
    public float raised { get; private set; }

    protected override void LateUpdate()
    {
        if (lift == null)
        {
            return;
        }

        Transform t = lift!;
        if (!keep)
        {
            if (raised != 0f)
            {
                t.localPosition = Vector3.Zero;
                raised = 0f;
            }

            return;
        }

        float lowest = float.MaxValue;
        foreach (MeshRenderer r in body)
        {
            if (r != null && r.enabled && r.gameObject.activeInHierarchy)
            {
                lowest = MathF.Min(lowest, r.bounds.min.Y);
            }
        }

        Transform root = t.parent ?? t;
        float scale = root.lossyScale.Y;
        if (lowest == float.MaxValue || scale < 1e-4f)
        {
            return;
        }

        float unlifted = lowest - (t.localPosition.Y * scale);
        raised = MathF.Max(0f, root.position.Y + floor - unlifted);
        t.localPosition = new Vector3(0f, raised / scale, 0f);
    }
}
