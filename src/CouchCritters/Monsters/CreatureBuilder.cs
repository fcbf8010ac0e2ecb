using CouchCritters.Core;

namespace CouchCritters.Monsters;

/// <summary>
/// Builds a creature from its species' body plan out of soft, round primitives: a body of the plan's shape,
/// big eyes with shiny highlights, and the ears, horns, antennae, tail, wings, spikes, feet and patterns the plan
/// asks for, with an animator of procedural clips, a disabled outline and a disabled path agent.
/// The creature stands on its root's origin, facing +Z, about 1.3 to 1.9 units tall at scale 1.
/// Each region of the body has a builder of its own (torso, face, headgear, markings, tail, wings, limbs, aura),
/// most of them reading a table with a row per kind.
/// </summary>
public static class CreatureBuilder
{
    /// <summary>
    /// Builds <paramref name="species"/> in <paramref name="world"/> under <paramref name="parent"/> (a new root object when null). The
    /// objects wake when the outermost build ends, so a template that adds the monster component sees them all.
    /// </summary>
    public static CreatureModel Build(World world, SpeciesDefinition species, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(species);
        using BuildScope scope = world.BeginBuild();
        var root = new GameObject(world, species.name);
        if (parent is not null)
        {
            root.transform.SetParent(parent, false);
        }

        var parts = new CreatureParts(world, species);
        // The footing lifts the whole animated model when a pose would sink it into the floor.
        var footing = new GameObject(world, "Footing");
        footing.transform.SetParent(root.transform, false);
        var model = new GameObject(world, "Model");
        model.transform.SetParent(footing.transform, false);
        var pivot = new GameObject(world, "Pivot");
        pivot.transform.SetParent(model.transform, false);
        CreatureBody body = BuildBody(parts, pivot.transform, species.body);

        var statsBarSpot = new GameObject(world, "StatsBarSpot");
        statsBarSpot.transform.SetParent(root.transform, false);
        statsBarSpot.transform.localPosition = new Vector3(0f, body.top + 0.3f, 0f);

        Outline outline = root.AddComponent<Outline>();
        outline.outlineColor = species.color;
        outline.outlineWidth = 10f;
        outline.enabled = false;

        NavMeshAgent agent = root.AddComponent<NavMeshAgent>();
        agent.radius = 0.4f;
        agent.speed = 3.5f;
        agent.enabled = false;

        var eyes = new CreatureEyes([.. body.eyeOpen], [.. body.eyeCrossed]);
        var rig = new CreatureRig(pivot.transform, body.headPivot, [.. body.tails], [.. body.wings], [.. body.feet], [.. body.arms],
            eyes, body.lyingLift, body.centreY, species.body.feet == FeetKind.None, species.index * 0.7f);
        Animator animator = model.AddComponent<Animator>();
        model.AddComponent<Specials.MonsterAnimationSound>();
        animator.runtimeAnimatorController = rig.Controller(species.name);
        rig.Idle(0f);
        // On the model, after its animator, so it reads the pose of this frame.
        Footing feet = model.AddComponent<Footing>();
        feet.lift = footing.transform;
        feet.body = [.. parts.renderers];

        return new CreatureModel(species, root, animator, body.mouthSpot, statsBarSpot.transform, [.. parts.renderers], outline, agent, eyes, body.top);
    }

    /// <summary>A torus arc mesh of the world, shared by every creature that needs that angle.</summary>
    internal static Mesh Arc(World world, int degrees)
    {
        Arcs arcs = GameServices.Of(world).GetOrAdd(static _ => new Arcs());
        lock (arcs)
        {
            if (!arcs.TryGetValue(degrees, out Mesh? mesh))
            {
                mesh = PrimitiveMeshes.TorusArc(0.5f, 0.1f, degrees, 48, 10);
                arcs[degrees] = mesh;
            }

            return mesh;
        }
    }

    /// <summary>A finer sphere for the big round parts, whose outline and meeting edges the eye reads first.</summary>
    internal static Mesh SmoothSphere(World world) => GameServices.Of(world).GetOrAdd(static _ => new SmoothSphereMesh()).mesh;

    // The world's shared meshes, each in the world's slot of its own type.
    private sealed class Arcs : Dictionary<int, Mesh>;

    private sealed class SmoothSphereMesh
    {
        public readonly Mesh mesh = PrimitiveMeshes.Sphere(0.5f, 48, 32);
    }

    // The regions in the order their objects are made, which is the order of the model's children and renderers.
    private static CreatureBody BuildBody(CreatureParts parts, Transform pivot, BodyPlan plan)
    {
        var body = new CreatureBody();
        CreatureTorso.Torso t = CreatureTorso.Build(parts, pivot, plan, body);
        CreatureTorso.Belly(parts, pivot, plan, t);
        CreatureFace.Build(parts, plan, t, body);
        CreatureHeadgear.Build(parts, plan, t, body);
        BodyShell back = CreatureTorso.Shell(parts, pivot, plan, t.torso);
        CreatureMarkings.Spikes(parts, pivot, plan, back, t.separateHead || plan.shape == BodyShape.Long);
        CreatureMarkings.Pattern(parts, pivot, t.headPivot, plan, back, t.head, t.faceY);
        CreatureTail.Build(parts, pivot, plan, t.torso, body);
        CreatureWings.Build(parts, pivot, plan, t.torso, body);
        CreatureLimbs.Arms(parts, pivot, plan, t.torso, body);
        CreatureLimbs.Feet(parts, pivot, plan, t.torso, t.lift, body);
        CreatureAura.Build(parts, pivot, plan, t.torso);
        return body;
    }
}
