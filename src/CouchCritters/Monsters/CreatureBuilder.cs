using CouchCritters.Core;

namespace CouchCritters.Monsters;

/// <summary>
/// Builds a creature from its species' body plan out of soft, round primitives: a body of the plan's shape,
/// big eyes with shiny highlights, and the ears, horns, antennae, tail, wings, spikes, feet and patterns the plan
/// asks for, with an animator of procedural clips, a disabled outline and a disabled path agent.
/// The creature stands on its root's origin, facing +Z, about 1.3 to 1.9 units tall at scale 1.
/// </summary>
public static class CreatureBuilder
{
    private static readonly Color Ink = Color.FromBytes(34, 30, 52);
    private static readonly Color Blush = Color.FromBytes(255, 150, 175);
    private static readonly Color Gold = Color.FromBytes(255, 206, 64);
    private static readonly Color Tongue = Color.FromBytes(255, 120, 140);
    private static readonly Color MouthInside = Color.FromBytes(120, 30, 50);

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

        var b = new Kit(world, species);
        var model = new GameObject(world, "Model");
        model.transform.SetParent(root.transform, false);
        var pivot = new GameObject(world, "Pivot");
        pivot.transform.SetParent(model.transform, false);
        Body body = b.Body(pivot.transform, species.body);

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

        return new CreatureModel(species, root, animator, body.mouthSpot, statsBarSpot.transform, [.. b.renderers], outline, agent, eyes, body.top);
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

    /// <summary>Where the built parts went: the moving ones, the eyes, the mouth and the height.</summary>
    private sealed class Body
    {
        public readonly List<Transform> eyeOpen = [];
        public readonly List<GameObject> eyeCrossed = [];
        public readonly List<Transform> tails = [];
        public readonly List<Transform> wings = [];
        public readonly List<Transform> feet = [];
        public readonly List<Transform> arms = [];
        public Transform headPivot = null!;
        public Transform mouthSpot = null!;
        public float top;
        public float centreY;
        public float lyingLift;
    }

    /// <summary>An ellipsoid a part sits on: its centre, its radii, and the point and normal for a direction.</summary>
    private readonly record struct Shell(Vector3 c, Vector3 r)
    {
        public Vector3 Point(Vector3 dir, float lift = 0f)
        {
            Vector3 d = Vector3.Normalize(dir);
            return c + (r * d) + (Normal(dir) * lift);
        }

        public Vector3 Normal(Vector3 dir)
        {
            Vector3 d = Vector3.Normalize(dir);
            return Vector3.Normalize(new Vector3(d.X / r.X, d.Y / r.Y, d.Z / r.Z));
        }

        public float size => (r.X + r.Y + r.Z) / 3f / 0.6f;
    }

    /// <summary>The part factory of one build: shared materials per colour, and the list of renderers made.</summary>
    private sealed class Kit(World world, SpeciesDefinition species)
    {
        public readonly List<MeshRenderer> renderers = [];
        private readonly Dictionary<(Color, bool), Material> _materials = [];

        public Body Body(Transform pivot, BodyPlan plan)
        {
            var body = new Body();
            float w = plan.width;
            float h = plan.height;
            float lift = plan.feet switch
            {
                FeetKind.Legs => 0.32f,
                FeetKind.None => 0.12f,
                FeetKind.Tentacles => 0.22f,
                _ => 0.06f,
            };

            Color main = plan.main;
            Shell torso;
            Shell head;
            float faceY;
            Transform headPivot;
            switch (plan.shape)
            {
                case BodyShape.Egg:
                    torso = new Shell(new Vector3(0f, lift + (0.74f * h), 0f), new Vector3(0.56f * w, 0.74f * h, 0.53f * w));
                    Smooth(pivot, "Body", torso.c, torso.r * 2f, main);
                    head = torso;
                    faceY = 0.32f;
                    break;
                case BodyShape.Pear:
                    torso = new Shell(new Vector3(0f, lift + (0.5f * h), 0f), new Vector3(0.64f * w, 0.5f * h, 0.58f * w));
                    Smooth(pivot, "Body", torso.c, torso.r * 2f, main);
                    head = new Shell(new Vector3(0f, lift + (1.28f * h), 0.04f), new Vector3(0.5f * w, 0.44f * h, 0.47f * w));
                    faceY = 0.05f;
                    break;
                case BodyShape.Bean:
                    torso = new Shell(new Vector3(0f, lift + (0.76f * h), 0f), new Vector3(0.55f * w, 0.76f * h, 0.5f * w));
                    Part(pivot, "Body", PrimitiveType.Capsule, torso.c, new Vector3(1.1f * w, 0.76f * h, 1f * w), Quaternion.Identity, main);
                    head = torso;
                    faceY = 0.4f;
                    break;
                case BodyShape.Blob:
                    torso = new Shell(new Vector3(0f, lift + (0.46f * h), 0f), new Vector3(0.82f * w, 0.46f * h, 0.7f * w));
                    Smooth(pivot, "Body", torso.c, torso.r * 2f, main);
                    head = torso;
                    faceY = 0.3f;
                    break;
                case BodyShape.Long:
                    torso = new Shell(new Vector3(0f, lift + (0.4f * h), -0.15f), new Vector3(0.46f * w, 0.4f * h, 0.7f));
                    Smooth(pivot, "Body", torso.c, torso.r * 2f, main);
                    head = new Shell(new Vector3(0f, lift + (0.86f * h), 0.5f), new Vector3(0.46f * w, 0.42f * h, 0.42f));
                    faceY = 0.05f;
                    break;
                case BodyShape.Tall:
                    torso = new Shell(new Vector3(0f, lift + (0.95f * h), 0f), new Vector3(0.42f * w, 0.95f * h, 0.4f * w));
                    Part(pivot, "Body", PrimitiveType.Capsule, torso.c, new Vector3(0.84f * w, 0.95f * h, 0.8f * w), Quaternion.Identity, main);

                    // Round hips under the slim body: a standing, bowling-pin silhouette.
                    Smooth(pivot, "Hips", new Vector3(0f, lift + (0.52f * h), 0f), new Vector3(1.16f * w, 1.04f * h, 1.04f * w), main);
                    head = torso;
                    faceY = 0.52f;
                    break;
                default:
                    torso = new Shell(new Vector3(0f, lift + (0.62f * h), 0f), new Vector3(0.66f * w, 0.62f * h, 0.6f * w));
                    Smooth(pivot, "Body", torso.c, torso.r * 2f, main);
                    head = torso;
                    faceY = 0.2f;
                    break;
            }

            bool separateHead = head != torso;
            headPivot = Group(pivot, "Head", separateHead ? head.c - new Vector3(0f, head.r.Y * 0.6f, 0f) : torso.c);
            Shell headLocal = new(head.c - headPivot.localPosition, head.r);
            if (separateHead)
            {
                Smooth(headPivot, "HeadBall", headLocal.c, headLocal.r * 2f, main);
            }

            body.headPivot = headPivot;
            body.centreY = torso.c.Y;
            body.lyingLift = torso.r.X * 0.9f;
            body.top = MathF.Max(torso.c.Y + torso.r.Y, head.c.Y + head.r.Y);

            Belly(pivot, headPivot, plan, torso, headLocal, faceY);
            Face(headPivot, plan, headLocal, faceY, body);
            Ears(headPivot, plan, headLocal, body);
            Horns(headPivot, plan, headLocal, body);
            Antennae(headPivot, plan, headLocal, body);
            Crown(headPivot, plan, headLocal, body);
            if (plan.shell)
            {
                Sphere(pivot, "Shell", torso.c + new Vector3(0f, 0.18f * torso.r.Y, -0.08f * torso.r.Z), new Vector3(2.06f * torso.r.X, 1.7f * torso.r.Y, 2.04f * torso.r.Z), plan.accent);
                Shell rim = new(torso.c + new Vector3(0f, -0.1f * torso.r.Y, 0f), torso.r * 1.04f);
                Ring(pivot, "ShellRim", rim, 0f, 360, Color.Lerp(plan.accent, Color.white, 0.35f), 0.9f);
            }

            Shell back = plan.shell
                ? new Shell(torso.c + new Vector3(0f, 0.18f * torso.r.Y, -0.08f * torso.r.Z), new Vector3(1.03f * torso.r.X, 0.85f * torso.r.Y, 1.02f * torso.r.Z))
                : torso;
            Spikes(pivot, plan, back, separateHead || plan.shape == BodyShape.Long);
            Pattern(pivot, headPivot, plan, back, headLocal, faceY);
            Tail(pivot, plan, torso, body);
            Wings(pivot, plan, torso, body);
            Arms(pivot, plan, torso, body);
            Feet(pivot, plan, torso, lift, body);
            Aura(pivot, plan, torso, body);
            return body;
        }

        private void Belly(Transform pivot, Transform headPivot, BodyPlan plan, Shell torso, Shell head, float faceY)
        {
            switch (plan.bellyKind)
            {
                case BellyKind.Oval:
                    switch (plan.shape)
                    {
                        case BodyShape.Long:
                            Smooth(pivot, "Belly", torso.c + new Vector3(0f, -0.3f * torso.r.Y, 0.05f), new Vector3(1.6f * torso.r.X, 1.45f * torso.r.Y, 1.8f * torso.r.Z), plan.belly);
                            break;
                        case BodyShape.Pear:
                            Smooth(pivot, "Belly", torso.c + new Vector3(0f, -0.08f * torso.r.Y, 0.34f * torso.r.Z), new Vector3(1.4f * torso.r.X, 1.55f * torso.r.Y, 1.38f * torso.r.Z), plan.belly);
                            break;
                        default:
                            {
                                bool straight = plan.shape is BodyShape.Bean or BodyShape.Tall;
                                float mouthY = Vector3.Normalize(new Vector3(0f, faceY - 0.34f, 1f)).Y;
                                if (straight)
                                {
                                    // From just under the mouth down to near the feet, a little proud of the front.
                                    float top = mouthY - 0.14f;
                                    float yc = (top - 0.9f) * 0.5f;
                                    float b = (top + 0.9f) * 0.5f;
                                    Smooth(pivot, "Belly", torso.c + new Vector3(0f, yc * torso.r.Y, 0.52f * torso.r.Z),
                                        new Vector3(1.5f * torso.r.X, 2f * b * torso.r.Y, 1.1f * torso.r.Z), plan.belly);
                                    break;
                                }

                                // A second, smaller ball pushed forward and down: where it comes out of the body it
                                // draws a round tummy that follows the body's curve, from under the mouth to under the body.
                                const float push = 0.32f;
                                const float radius = 1.09f - push;
                                float centre = MathF.Asin(Math.Clamp(mouthY, -1f, 1f)) - 0.2f - 0.65f;
                                var u = new Vector3(0f, MathF.Sin(centre), MathF.Cos(centre));
                                Smooth(pivot, "Belly", torso.c + (push * u * torso.r), 2f * radius * torso.r, plan.belly);
                                break;
                            }
                    }

                    break;
                case BellyKind.Face:
                    {
                        // A light mask centred on the face, just proud of the head's surface.
                        var dir = new Vector3(0f, faceY - 0.05f, 1f);
                        Vector3 at = head.Point(dir) - (head.Normal(dir) * 0.55f * head.r.Z);
                        float r = MathF.Min(head.r.X, head.r.Y);
                        Sphere(headPivot, "FacePatch", at, new Vector3(1.7f * head.r.X, 1.35f * r, 1.24f * head.r.Z), plan.belly,
                            rotation: Rotation.LookRotation(head.Normal(dir), Vector3.UnitY));
                    }

                    break;
                default:
                    break;
            }
        }

        private void Face(Transform headPivot, BodyPlan plan, Shell head, float faceY, Body body)
        {
            float hs = head.size;
            float s = 0.17f * plan.eyeSize * hs;
            float apart = 0.38f;
            switch (plan.eyes)
            {
                case EyeKind.Cyclops:
                    Eye(headPivot, head, new Vector3(0f, faceY + 0.05f, 1f), s * 1.55f, plan, body);
                    break;
                case EyeKind.Tiny:
                    apart = 0.5f;
                    s *= 0.62f;
                    goto default;
                default:
                    Eye(headPivot, head, new Vector3(-apart, faceY, 1f), s, plan, body);
                    Eye(headPivot, head, new Vector3(apart, faceY, 1f), s, plan, body);
                    break;
            }

            Vector3 mouthDir = new(0f, faceY - 0.34f, 1f);
            Vector3 mouthAt = head.Point(mouthDir);
            Quaternion facing = Rotation.LookRotation(head.Normal(mouthDir), Vector3.UnitY);
            Transform mouth = Group(headPivot, "Mouth", mouthAt, facing);
            float m = 0.1f * hs;
            switch (plan.mouth)
            {
                case MouthKind.Open:
                    Sphere(mouth, "MouthOpen", new Vector3(0f, -0.01f, -0.01f), new Vector3(2.2f * m, 1.7f * m, 0.8f * m), MouthInside);
                    Sphere(mouth, "Tongue", new Vector3(0f, -0.05f * hs, 0.01f), new Vector3(1.3f * m, 0.7f * m, 0.6f * m), Tongue);
                    break;
                case MouthKind.Fangs:
                    Smile(mouth, m);
                    Cone(mouth, "Fang", new Vector3(-0.045f * hs, -0.035f * hs, 0.01f), new Vector3(0.45f * m, 0.6f * m, 0.45f * m), Rotation.Euler(180f, 0f, 0f), Color.white);
                    Cone(mouth, "Fang", new Vector3(0.045f * hs, -0.035f * hs, 0.01f), new Vector3(0.45f * m, 0.6f * m, 0.45f * m), Rotation.Euler(180f, 0f, 0f), Color.white);
                    break;
                case MouthKind.Beak:
                    Cone(mouth, "Beak", new Vector3(0f, 0.03f * hs, -0.02f), new Vector3(2.4f * m, 2.2f * m, 1.6f * m), Rotation.Euler(90f, 0f, 0f), plan.accent);
                    break;
                case MouthKind.Snout:
                    Sphere(mouth, "Snout", new Vector3(0f, 0.05f * hs, 0f), new Vector3(3.2f * m, 2.2f * m, 2f * m), Color.Lerp(plan.belly, plan.main, 0.15f));
                    Sphere(mouth, "Nose", new Vector3(0f, 0.09f * hs, 0.1f * hs), new Vector3(1.1f * m, 0.8f * m, 0.8f * m), Ink);
                    Smile(mouth, m * 0.8f, new Vector3(0f, -0.02f * hs, 0.09f * hs));
                    break;
                default:
                    Smile(mouth, m);
                    break;
            }

            body.mouthSpot = Group(headPivot, "MouthSpot", head.Point(mouthDir, 0.25f));
            if (plan.cheeks)
            {
                foreach (float side in Sides)
                {
                    Vector3 dir = new(side * 0.62f, faceY - 0.22f, 0.8f);
                    Flat(headPivot, "Cheek", head, dir, new Vector3(0.24f * hs, 0.15f * hs, 0.05f), Blush, 0.005f);
                }
            }

            if (plan.gem)
            {
                Vector3 dir = new(0f, faceY + 0.42f, 1f);
                Transform gem = Group(headPivot, "Gem", head.Point(dir), Rotation.LookRotation(head.Normal(dir), Vector3.UnitY));
                Sphere(gem, "Jewel", Vector3.Zero, new Vector3(0.16f * hs, 0.2f * hs, 0.1f * hs), plan.accent, glow: 0.45f);
                Sphere(gem, "JewelShine", new Vector3(-0.025f * hs, 0.035f * hs, 0.04f * hs), new Vector3(0.05f * hs), Color.white, unlit: true);
            }
        }

        private void Smile(Transform mouth, float m, Vector3 at = default)
        {
            // The lower half of a thin ring: a "u".
            Part(mouth, "Smile", Arc(world, 180), at, new Vector3(1.6f * m, 1.6f * m, 1.4f * m), Rotation.Euler(-90f, 0f, 0f) * Rotation.Euler(0f, 180f, 0f), Ink);
        }

        private void Eye(Transform headPivot, Shell head, Vector3 dir, float s, BodyPlan plan, Body body)
        {
            Vector3 normal = head.Normal(dir);
            Transform eye = Group(headPivot, "Eye", head.Point(dir, -0.2f * s), Rotation.LookRotation(normal, Vector3.UnitY));
            Transform open = Group(eye, "Open", Vector3.Zero);
            if (plan.eyes == EyeKind.Sleepy)
            {
                // Contentedly shut: a thick dark arch, like a happy nap.
                Part(open, "Lid", Arc(world, 180), new Vector3(0f, -0.2f * s, 0.2f * s), new Vector3(1.7f * s, 2.6f * s, 1.5f * s), Rotation.Euler(90f, 0f, 0f) * Rotation.Euler(0f, 180f, 0f), Ink);
            }
            else
            {
                float tall = plan.eyes == EyeKind.Oval ? 1.35f : 1.12f;
                float wide = plan.eyes == EyeKind.Oval ? 0.85f : 1f;
                Sphere(open, "EyeWhite", Vector3.Zero, new Vector3(2f * s * wide, 2f * s * tall, 1.1f * s), Color.white);
                Sphere(open, "Iris", new Vector3(0f, -0.06f * s, 0.28f * s), new Vector3(1.45f * s * wide, 1.6f * s * tall, 0.7f * s), plan.eyeColor);
                Sphere(open, "Pupil", new Vector3(0f, -0.08f * s, 0.42f * s), new Vector3(0.85f * s * wide, 1f * s * tall, 0.5f * s), Color.Lerp(plan.eyeColor, Ink, 0.8f));
                Sphere(open, "Shine", new Vector3(-0.3f * s, 0.34f * s * tall, 0.62f * s), new Vector3(0.5f * s), Color.white, unlit: true);
                Sphere(open, "Shine", new Vector3(0.28f * s, -0.3f * s * tall, 0.6f * s), new Vector3(0.22f * s), Color.white, unlit: true);
            }

            GameObject crossed = Group(eye, "Crossed", new Vector3(0f, 0f, 0.3f * s)).gameObject;
            Part(crossed.transform, "Cross", PrimitiveType.Cube, Vector3.Zero, new Vector3(1.9f * s, 0.34f * s, 0.3f * s), Rotation.Euler(0f, 0f, 45f), Ink);
            Part(crossed.transform, "Cross", PrimitiveType.Cube, Vector3.Zero, new Vector3(1.9f * s, 0.34f * s, 0.3f * s), Rotation.Euler(0f, 0f, -45f), Ink);
            crossed.SetActive(false);
            body.eyeOpen.Add(open);
            body.eyeCrossed.Add(crossed);
        }

        private void Ears(Transform headPivot, BodyPlan plan, Shell head, Body body)
        {
            float hs = head.size;
            Color inner = Color.Lerp(plan.belly, Blush, 0.35f);
            foreach (float side in Sides)
            {
                switch (plan.ears)
                {
                    case EarKind.Round:
                        {
                            Vector3 dir = new(side * 0.62f, 0.78f, 0f);
                            Transform ear = Group(headPivot, "Ear", head.Point(dir, 0.05f * hs), Rotation.Euler(0f, 0f, -25f * side));
                            Sphere(ear, "EarOuter", Vector3.Zero, new Vector3(0.36f, 0.34f, 0.16f) * hs, plan.main);
                            Sphere(ear, "EarInner", new Vector3(0f, 0f, 0.04f * hs), new Vector3(0.22f, 0.2f, 0.1f) * hs, inner);
                            Top(body, ear.localPosition.Y + (0.17f * hs), headPivot);
                            break;
                        }

                    case EarKind.Pointed:
                        {
                            Vector3 dir = new(side * 0.55f, 0.8f, 0f);
                            Transform ear = Group(headPivot, "Ear", head.Point(dir, -0.05f * hs), Rotation.Euler(0f, 0f, -22f * side));
                            Cone(ear, "EarOuter", Vector3.Zero, new Vector3(0.36f, 0.5f, 0.22f) * hs, Quaternion.Identity, plan.main);
                            Cone(ear, "EarInner", new Vector3(0f, 0.04f * hs, 0.05f * hs), new Vector3(0.22f, 0.36f, 0.12f) * hs, Quaternion.Identity, inner);
                            Top(body, ear.localPosition.Y + (0.46f * hs), headPivot);
                            break;
                        }

                    case EarKind.Long:
                        {
                            Vector3 dir = new(side * 0.34f, 0.94f, -0.05f);
                            Transform ear = Group(headPivot, "Ear", head.Point(dir, -0.03f * hs), Rotation.Euler(-8f, 0f, -12f * side));
                            Sphere(ear, "EarOuter", new Vector3(0f, 0.34f * hs, 0f), new Vector3(0.22f, 0.8f, 0.14f) * hs, plan.main);
                            Sphere(ear, "EarInner", new Vector3(0f, 0.34f * hs, 0.04f * hs), new Vector3(0.12f, 0.6f, 0.08f) * hs, inner);
                            Top(body, ear.localPosition.Y + (0.74f * hs), headPivot);
                            break;
                        }

                    case EarKind.Floppy:
                        {
                            Vector3 dir = new(side * 0.82f, 0.5f, 0f);
                            Transform ear = Group(headPivot, "Ear", head.Point(dir), Rotation.Euler(0f, 0f, 35f * side));
                            Sphere(ear, "EarOuter", new Vector3(0f, -0.2f * hs, 0f), new Vector3(0.22f, 0.52f, 0.13f) * hs, Color.Lerp(plan.main, plan.accent, 0.35f));
                            break;
                        }

                    case EarKind.Fin:
                        {
                            Vector3 dir = new(side * 0.95f, 0.25f, -0.1f);
                            Transform ear = Group(headPivot, "Ear", head.Point(dir, -0.04f * hs), Rotation.Euler(0f, 0f, -75f * side));
                            Cone(ear, "Fin", Vector3.Zero, new Vector3(0.34f, 0.42f, 0.08f) * hs, Quaternion.Identity, plan.accent);
                            break;
                        }

                    default:
                        return;
                }
            }
        }

        private void Horns(Transform headPivot, BodyPlan plan, Shell head, Body body)
        {
            float hs = head.size;
            switch (plan.horns)
            {
                case HornKind.Nub:
                    foreach (float side in Sides)
                    {
                        Sphere(headPivot, "Nub", head.Point(new Vector3(side * 0.3f, 0.92f, 0.25f), -0.02f), new Vector3(0.16f * hs), plan.accent);
                    }

                    break;
                case HornKind.Single:
                    {
                        Vector3 dir = new(0f, 0.94f, 0.34f);
                        Cone(headPivot, "Horn", head.Point(dir, -0.04f * hs), new Vector3(0.2f, 0.5f, 0.2f) * hs, Rotation.Euler(18f, 0f, 0f), plan.accent);
                        Top(body, head.Point(dir).Y + (0.48f * hs), headPivot);
                        break;
                    }

                case HornKind.Pair:
                    foreach (float side in Sides)
                    {
                        Vector3 dir = new(side * 0.42f, 0.88f, 0.1f);
                        Cone(headPivot, "Horn", head.Point(dir, -0.03f * hs), new Vector3(0.17f, 0.42f, 0.17f) * hs, Rotation.Euler(0f, 0f, -26f * side), plan.accent);
                        Top(body, head.Point(dir).Y + (0.38f * hs), headPivot);
                    }

                    break;
                case HornKind.Curled:
                    foreach (float side in Sides)
                    {
                        Vector3 dir = new(side * 0.8f, 0.55f, 0.05f);
                        Part(headPivot, "Horn", Arc(world, 270), head.Point(dir, 0.08f * hs), new Vector3(0.4f, 0.7f, 0.4f) * hs,
                            Rotation.Euler(0f, 90f * side, 0f) * Rotation.Euler(90f, 0f, 0f), plan.accent);
                    }

                    break;
                case HornKind.Antlers:
                    foreach (float side in Sides)
                    {
                        Vector3 dir = new(side * 0.38f, 0.92f, 0f);
                        Transform antler = Group(headPivot, "Antler", head.Point(dir, -0.02f), Rotation.Euler(0f, 0f, -20f * side));
                        Part(antler, "Beam", PrimitiveType.Cylinder, new Vector3(0f, 0.2f * hs, 0f), new Vector3(0.07f, 0.2f, 0.07f) * hs, Quaternion.Identity, plan.accent);
                        Part(antler, "Tine", PrimitiveType.Cylinder, new Vector3(side * 0.09f * hs, 0.24f * hs, 0f), new Vector3(0.06f, 0.12f, 0.06f) * hs, Rotation.Euler(0f, 0f, -50f * side), plan.accent);
                        Part(antler, "Tine", PrimitiveType.Cylinder, new Vector3(-side * 0.06f * hs, 0.4f * hs, 0f), new Vector3(0.06f, 0.1f, 0.06f) * hs, Rotation.Euler(0f, 0f, 45f * side), plan.accent);
                        Sphere(antler, "Tip", new Vector3(0f, 0.41f * hs, 0f), new Vector3(0.1f * hs), plan.accent);
                        Top(body, antler.localPosition.Y + (0.44f * hs), headPivot);
                    }

                    break;
                default:
                    break;
            }
        }

        private void Antennae(Transform headPivot, BodyPlan plan, Shell head, Body body)
        {
            float hs = head.size;
            switch (plan.antennae)
            {
                case AntennaKind.Bulb:
                    foreach (float side in Sides)
                    {
                        Vector3 dir = new(side * 0.3f, 0.95f, 0.05f);
                        Transform stalk = Group(headPivot, "Antenna", head.Point(dir, -0.02f), Rotation.Euler(-10f, 0f, -18f * side));
                        Part(stalk, "Stalk", PrimitiveType.Cylinder, new Vector3(0f, 0.17f * hs, 0f), new Vector3(0.045f, 0.17f, 0.045f) * hs, Quaternion.Identity, Ink);
                        Sphere(stalk, "Bulb", new Vector3(0f, 0.36f * hs, 0f), new Vector3(0.17f * hs), plan.accent, glow: 0.4f);
                        Top(body, stalk.localPosition.Y + (0.45f * hs), headPivot);
                    }

                    break;
                case AntennaKind.Sprout:
                    {
                        Transform sprout = Group(headPivot, "Sprout", head.Point(new Vector3(0f, 1f, 0f), -0.02f));
                        Part(sprout, "Stem", PrimitiveType.Cylinder, new Vector3(0f, 0.12f * hs, 0f), new Vector3(0.05f, 0.12f, 0.05f) * hs, Quaternion.Identity, plan.accent);
                        foreach (float side in Sides)
                        {
                            Sphere(sprout, "Leaf", new Vector3(side * 0.13f * hs, 0.27f * hs, 0f), new Vector3(0.28f, 0.11f, 0.15f) * hs, plan.accent, rotation: Rotation.Euler(0f, 0f, 28f * side));
                        }

                        Top(body, sprout.localPosition.Y + (0.34f * hs), headPivot);
                        break;
                    }

                case AntennaKind.Flame:
                    {
                        Transform flame = Group(headPivot, "Flame", head.Point(new Vector3(0f, 1f, -0.1f), -0.05f));
                        Sphere(flame, "FlameBase", new Vector3(0f, 0.08f * hs, 0f), new Vector3(0.26f * hs), plan.accent, glow: 0.5f);
                        Cone(flame, "FlameTip", new Vector3(0f, 0.12f * hs, 0f), new Vector3(0.25f, 0.42f, 0.25f) * hs, Quaternion.Identity, plan.accent, glow: 0.5f);
                        Sphere(flame, "FlameCore", new Vector3(0f, 0.1f * hs, 0.04f * hs), new Vector3(0.14f * hs), Color.FromBytes(255, 246, 170), glow: 0.6f);
                        Top(body, flame.localPosition.Y + (0.5f * hs), headPivot);
                        break;
                    }

                default:
                    break;
            }
        }

        private void Crown(Transform headPivot, BodyPlan plan, Shell head, Body body)
        {
            float hs = head.size;
            if (plan.crown)
            {
                Transform crown = Group(headPivot, "Crown", head.Point(new Vector3(0f, 1f, -0.1f), -0.06f * hs));
                Part(crown, "Band", PrimitiveType.Cylinder, new Vector3(0f, 0.06f * hs, 0f), new Vector3(0.42f, 0.06f, 0.42f) * hs, Quaternion.Identity, Gold, glow: 0.35f);
                for (int k = 0; k < 5; k++)
                {
                    float a = k / 5f * MathF.PI * 2f;
                    var at = new Vector3(MathF.Sin(a) * 0.19f * hs, 0.1f * hs, MathF.Cos(a) * 0.19f * hs);
                    Cone(crown, "Point", at, new Vector3(0.11f, 0.22f, 0.11f) * hs, Quaternion.Identity, Gold, glow: 0.35f);
                    Sphere(crown, "Pearl", at + new Vector3(0f, 0.23f * hs, 0f), new Vector3(0.06f * hs), Color.white, glow: 0.3f);
                }

                Sphere(crown, "CrownGem", new Vector3(0f, 0.07f * hs, 0.21f * hs), new Vector3(0.1f * hs), Color.FromBytes(255, 70, 120), glow: 0.5f);
                Top(body, crown.localPosition.Y + (0.36f * hs), headPivot);
            }

            if (plan.halo)
            {
                float y = head.c.Y + head.r.Y + (0.28f * hs);
                Part(headPivot, "Halo", Arc(world, 360), new Vector3(0f, y, -0.05f), new Vector3(0.75f, 0.8f, 0.75f) * hs, Rotation.Euler(-12f, 0f, 0f), Gold, glow: 0.7f);
                Top(body, y + 0.05f, headPivot);
            }

            if (plan.mane)
            {
                Color tuft = Color.Lerp(plan.accent, plan.main, 0.25f);
                for (int k = 0; k < 9; k++)
                {
                    float a = (k / 8f * MathF.PI * 1.25f) - (MathF.PI * 0.125f);
                    var dir = new Vector3(MathF.Cos(a), MathF.Sin(a) * 0.9f + 0.1f, -0.45f);
                    Sphere(headPivot, "Tuft", head.Point(dir, -0.06f), new Vector3(0.3f, 0.3f, 0.26f) * hs, tuft);
                }
            }
        }

        private void Spikes(Transform pivot, BodyPlan plan, Shell back, bool alongSpine)
        {
            int n = plan.spikes;
            if (n <= 0)
            {
                return;
            }

            float ts = back.size;
            float from = alongSpine ? 15f : 22f;
            float to = alongSpine ? 140f : 150f;
            for (int k = 0; k < n; k++)
            {
                float deg = n == 1 ? (from + to) / 2f : from + ((to - from) * k / (n - 1));
                float a = deg * MathF.PI / 180f;
                var dir = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
                Vector3 normal = back.Normal(dir);
                float size = (0.3f - (0.1f * MathF.Abs((k / MathF.Max(1f, n - 1)) - 0.4f))) * ts;
                Cone(pivot, "Spike", back.Point(dir, -0.04f), new Vector3(0.75f * size, size * 1.2f, 0.75f * size), Rotation.FromToRotation(Vector3.UnitY, normal), plan.accent);
            }
        }

        private void Pattern(Transform pivot, Transform headPivot, BodyPlan plan, Shell torso, Shell head, float faceY)
        {
            float ts = torso.size;
            Color dark = Color.Lerp(plan.accent, plan.main, 0.1f);
            switch (plan.pattern)
            {
                case PatternKind.Spots:
                    foreach (Vector3 dir in SpotDirections)
                    {
                        Flat(pivot, "Spot", torso, dir, new Vector3(0.24f, 0.24f, 0.05f) * ts, dark, 0.004f);
                    }

                    break;
                case PatternKind.Stripes:
                    for (int k = 0; k < 3; k++)
                    {
                        float y = (-0.25f + (0.32f * k)) * torso.r.Y;
                        Ring(pivot, "Stripe", torso, y, 200, dark, 1.2f, back: true);
                    }

                    break;
                case PatternKind.Band:
                    Ring(pivot, "Band", torso, -0.2f * torso.r.Y, 360, dark, 2.2f);
                    break;
                case PatternKind.Freckles:
                    foreach (float side in Sides)
                    {
                        for (int k = 0; k < 3; k++)
                        {
                            var dir = new Vector3(side * (0.5f + (0.08f * k)), faceY - 0.12f - (0.05f * (k % 2)), 0.85f);
                            Flat(headPivot, "Freckle", head, dir, new Vector3(0.05f * head.size), Color.Lerp(plan.main, plan.accent, 0.7f), 0.006f);
                        }
                    }

                    break;
                case PatternKind.Patch:
                    Flat(headPivot, "Patch", head, new Vector3(-0.38f, faceY + 0.02f, 1f), new Vector3(0.5f, 0.46f, 0.1f) * head.size, dark, -0.01f);
                    break;
                default:
                    break;
            }
        }

        // A thin ring hugging the body at height y (from the centre): all around, or over the back only.
        private void Ring(Transform pivot, string name, Shell around, float y, int degrees, Color color, float thickness, bool back = false)
        {
            float k = MathF.Sqrt(MathF.Max(0.05f, 1f - (y * y / (around.r.Y * around.r.Y))));
            // Mostly sunk into the body: only the outer edge of the tube shows, like a painted band.
            var scale = new Vector3(1.78f * around.r.X * k, thickness * 0.8f, 1.78f * around.r.Z * k);
            Quaternion turn = back ? Rotation.Euler(0f, 180f - ((degrees - 180f) * 0.5f), 0f) : Quaternion.Identity;
            Part(pivot, name, Arc(world, degrees), around.c + new Vector3(0f, y, 0f), scale, turn, color);
        }

        private void Tail(Transform pivot, BodyPlan plan, Shell torso, Body body)
        {
            if (plan.tail == TailKind.None)
            {
                return;
            }

            float ts = torso.size;
            var dir = new Vector3(0f, -0.25f, -1f);
            Transform wag = Group(pivot, "Tail", torso.Point(dir, -0.06f));
            body.tails.Add(wag);
            switch (plan.tail)
            {
                case TailKind.Stub:
                    Sphere(wag, "TailBall", new Vector3(0f, 0f, -0.05f * ts), new Vector3(0.26f * ts), Color.Lerp(plan.main, plan.belly, 0.5f));
                    break;
                case TailKind.Long:
                    Cone(wag, "TailLong", Vector3.Zero, new Vector3(0.22f, 0.75f, 0.22f) * ts, Rotation.Euler(-62f, 0f, 0f), plan.main);
                    Sphere(wag, "TailTip", new Vector3(0f, 0.36f * ts, -0.66f * ts), new Vector3(0.17f * ts), plan.accent);
                    break;
                case TailKind.Curl:
                    Part(wag, "TailCurl", Arc(world, 300), new Vector3(0f, 0.22f * ts, -0.16f * ts), new Vector3(0.5f, 0.8f, 0.5f) * ts, Rotation.Euler(0f, 90f, 0f) * Rotation.Euler(90f, 0f, 0f), plan.main);
                    Sphere(wag, "TailTip", new Vector3(0f, 0.45f * ts, -0.2f * ts), new Vector3(0.11f * ts), plan.accent);
                    break;
                case TailKind.Fluffy:
                    Sphere(wag, "TailFluff", new Vector3(0f, 0.2f * ts, -0.24f * ts), new Vector3(0.46f, 0.54f, 0.42f) * ts, plan.belly);
                    Sphere(wag, "TailFluffTip", new Vector3(0f, 0.42f * ts, -0.3f * ts), new Vector3(0.26f * ts), plan.accent);
                    break;
                case TailKind.Flame:
                    Cone(wag, "TailStem", Vector3.Zero, new Vector3(0.14f, 0.4f, 0.14f) * ts, Rotation.Euler(-60f, 0f, 0f), plan.main);
                    Sphere(wag, "FlameBall", new Vector3(0f, 0.22f * ts, -0.38f * ts), new Vector3(0.3f * ts), plan.accent, glow: 0.5f);
                    Cone(wag, "FlameTip", new Vector3(0f, 0.26f * ts, -0.4f * ts), new Vector3(0.28f, 0.5f, 0.28f) * ts, Rotation.Euler(-15f, 0f, 0f), plan.accent, glow: 0.5f);
                    Sphere(wag, "FlameCore", new Vector3(0f, 0.24f * ts, -0.34f * ts), new Vector3(0.16f * ts), Color.FromBytes(255, 246, 170), glow: 0.6f);
                    break;
                case TailKind.Fin:
                    foreach (float side in Sides)
                    {
                        Cone(wag, "TailFin", new Vector3(0f, 0.05f * ts, -0.12f * ts), new Vector3(0.3f, 0.5f, 0.07f) * ts, Rotation.Euler(0f, 90f, 0f) * Rotation.Euler(0f, 0f, 0f) * Rotation.Euler(-90f + (35f * side), 0f, 0f), plan.accent);
                    }

                    break;
                case TailKind.Leaf:
                    Part(wag, "TailStem", PrimitiveType.Cylinder, new Vector3(0f, 0.06f * ts, -0.1f * ts), new Vector3(0.05f, 0.14f, 0.05f) * ts, Rotation.Euler(-50f, 0f, 0f), plan.accent);
                    Sphere(wag, "TailLeaf", new Vector3(0f, 0.26f * ts, -0.32f * ts), new Vector3(0.34f, 0.1f, 0.52f) * ts, plan.accent, rotation: Rotation.Euler(-35f, 0f, 0f));
                    break;
                default:
                    break;
            }
        }

        private void Wings(Transform pivot, BodyPlan plan, Shell torso, Body body)
        {
            if (plan.wings == WingKind.None)
            {
                return;
            }

            float ts = torso.size;
            foreach (float side in Sides)
            {
                var dir = new Vector3(side * 0.55f, 0.35f, -0.65f);
                Transform wing = Group(pivot, "Wing", torso.Point(dir, -0.04f), Rotation.Euler(0f, -25f * side, 0f));
                body.wings.Add(wing);
                float o = side;
                switch (plan.wings)
                {
                    case WingKind.Tiny:
                        Sphere(wing, "WingTiny", new Vector3(o * 0.16f * ts, 0.08f * ts, 0f), new Vector3(0.36f, 0.22f, 0.06f) * ts, Color.Lerp(plan.belly, Color.white, 0.4f), rotation: Rotation.Euler(0f, 0f, 25f * o));
                        break;
                    case WingKind.Feather:
                        for (int k = 0; k < 3; k++)
                        {
                            float len = (0.62f - (0.12f * k)) * ts;
                            Sphere(wing, "Feather", new Vector3(o * len * 0.45f, (0.12f - (0.08f * k)) * ts, -0.02f * k), new Vector3(len, 0.17f * ts, 0.06f * ts),
                                k == 0 ? plan.belly : Color.Lerp(plan.belly, plan.accent, 0.25f * k), rotation: Rotation.Euler(0f, 0f, (28f - (20f * k)) * o));
                        }

                        break;
                    case WingKind.Bat:
                        Sphere(wing, "Membrane", new Vector3(o * 0.3f * ts, 0.06f * ts, 0f), new Vector3(0.62f, 0.36f, 0.05f) * ts, Color.Lerp(plan.main, Ink, 0.2f), rotation: Rotation.Euler(0f, 0f, 18f * o));
                        for (int k = 0; k < 3; k++)
                        {
                            Cone(wing, "WingPoint", new Vector3(o * (0.2f + (0.18f * k)) * ts, (0.18f - (0.1f * k)) * ts, 0f), new Vector3(0.12f, 0.22f, 0.05f) * ts,
                                Rotation.Euler(0f, 0f, (-10f - (30f * k)) * o), Color.Lerp(plan.main, Ink, 0.2f));
                        }

                        break;
                    case WingKind.Butterfly:
                        {
                            // Big wings in a dark accent look heavy: those go pale, with the accent as their spot.
                            bool dark = (0.3f * plan.accent.r) + (0.59f * plan.accent.g) + (0.11f * plan.accent.b) < 0.4f;
                            Color upper = dark ? Color.Lerp(plan.belly, Color.white, 0.45f) : plan.accent;
                            Color lower = dark ? Color.Lerp(plan.belly, plan.main, 0.3f) : Color.Lerp(plan.accent, plan.main, 0.4f);
                            Sphere(wing, "WingUpper", new Vector3(o * 0.32f * ts, 0.22f * ts, 0f), new Vector3(0.62f, 0.56f, 0.04f) * ts, upper, rotation: Rotation.Euler(0f, 0f, 20f * o));
                            Sphere(wing, "WingLower", new Vector3(o * 0.24f * ts, -0.14f * ts, 0f), new Vector3(0.4f, 0.34f, 0.04f) * ts, lower, rotation: Rotation.Euler(0f, 0f, -20f * o));
                            Sphere(wing, "WingSpot", new Vector3(o * 0.38f * ts, 0.26f * ts, -0.03f * ts), new Vector3(0.2f, 0.18f, 0.04f) * ts, dark ? plan.accent : plan.belly);
                            break;
                        }
                    default:
                        break;
                }
            }
        }

        private void Arms(Transform pivot, BodyPlan plan, Shell torso, Body body)
        {
            if (!plan.arms)
            {
                return;
            }

            float ts = torso.size;
            foreach (float side in Sides)
            {
                var dir = new Vector3(side * 0.95f, -0.1f, 0.25f);
                Transform arm = Group(pivot, "Arm", torso.Point(dir, -0.06f), Rotation.Euler(0f, 0f, 28f * side));
                Sphere(arm, "ArmNub", new Vector3(0f, -0.1f * ts, 0.02f), new Vector3(0.2f, 0.34f, 0.2f) * ts, plan.main);
                body.arms.Add(arm);
            }
        }

        private void Feet(Transform pivot, BodyPlan plan, Shell torso, float lift, Body body)
        {
            float ts = torso.size;
            Color footColor = Color.Lerp(plan.main, Ink, 0.12f);
            switch (plan.feet)
            {
                case FeetKind.Stubby:
                case FeetKind.Paws:
                    foreach (float side in Sides)
                    {
                        Transform foot = Group(pivot, "Foot", new Vector3(side * 0.34f * torso.r.X / 0.66f, 0.08f * ts, 0.22f * ts));
                        Sphere(foot, "FootBall", Vector3.Zero, new Vector3(0.3f, 0.2f, 0.36f) * ts, footColor);
                        if (plan.feet == FeetKind.Paws)
                        {
                            for (int k = -1; k <= 1; k++)
                            {
                                Sphere(foot, "Toe", new Vector3(k * 0.075f * ts, 0.02f * ts, 0.16f * ts), new Vector3(0.08f * ts), plan.belly);
                            }
                        }

                        body.feet.Add(foot);
                    }

                    break;
                case FeetKind.Legs:
                    float[] zs = plan.shape == BodyShape.Long ? [0.32f, -0.6f] : [0.05f];
                    foreach (float z in zs)
                    {
                        foreach (float side in Sides)
                        {
                            Transform leg = Group(pivot, "Leg", new Vector3(side * 0.56f * torso.r.X, 0f, torso.c.Z + (z * torso.r.Z)));
                            Part(leg, "Shin", PrimitiveType.Cylinder, new Vector3(0f, (lift * 0.5f) + 0.06f, 0f), new Vector3(0.2f * ts, (lift * 0.5f) + 0.06f, 0.2f * ts), Quaternion.Identity, plan.main);
                            Sphere(leg, "Paw", new Vector3(0f, 0.06f * ts, 0.04f * ts), new Vector3(0.25f, 0.16f, 0.3f) * ts, footColor);
                            body.feet.Add(leg);
                        }
                    }

                    break;
                case FeetKind.Tentacles:
                    for (int k = 0; k < 6; k++)
                    {
                        float a = (k + 0.5f) / 6f * MathF.PI * 2f;
                        var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                        Transform tentacle = Group(pivot, "Tentacle", new Vector3(dir.X * 0.55f * torso.r.X, lift + 0.02f, dir.Z * 0.55f * torso.r.Z),
                            Rotation.LookRotation(dir, Vector3.UnitY));
                        Part(tentacle, "TentacleArm", PrimitiveType.Capsule, new Vector3(0f, -0.1f, 0.05f), new Vector3(0.16f * ts, 0.14f, 0.16f * ts), Rotation.Euler(-25f, 0f, 0f), footColor);
                        body.feet.Add(tentacle);
                    }

                    break;
                default:
                    break;
            }
        }

        private void Aura(Transform pivot, BodyPlan plan, Shell torso, Body body)
        {
            if (!plan.aura)
            {
                return;
            }

            var glowAt = new GameObject(world, "Aura");
            glowAt.transform.SetParent(pivot.parent, false);
            glowAt.transform.localPosition = new Vector3(0f, 0.05f, 0f);
            glowAt.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
            ParticleSystem ps = EffectPresets.Apply(glowAt.AddComponent<ParticleSystem>(), "LegendaryAura", new ParticlePalette(main: plan.accent));
            ps.shape.radius = torso.r.X * 1.1f;
            Part(pivot.parent!, "Glow", PrimitiveType.Sphere, torso.c, torso.r * 3.1f, Quaternion.Identity, Color.Lerp(plan.accent, Color.white, 0.4f).WithAlpha(0.12f), glow: 0.4f, transparent: true, track: false);
            _ = body;
        }

        // The highest point a part on the head reaches, in the pivot's frame.
        private static void Top(Body body, float yInHead, Transform headPivot) =>
            body.top = MathF.Max(body.top, headPivot.localPosition.Y + yInHead);

        private Transform Group(Transform parent, string name, Vector3 at, Quaternion? rotation = null)
        {
            var go = new GameObject(world, name);
            go.transform.SetParent(parent, false);
            go.transform.localPosition = at;
            go.transform.localRotation = rotation ?? Quaternion.Identity;
            return go.transform;
        }

        // A flattened disc lying on the surface of `on` in direction `dir`.
        private void Flat(Transform parent, string name, Shell on, Vector3 dir, Vector3 size, Color color, float lift) =>
            Sphere(parent, name, on.Point(dir, lift), size, color, rotation: Rotation.LookRotation(on.Normal(dir), Vector3.UnitY));

        private void Sphere(Transform parent, string name, Vector3 at, Vector3 size, Color color, Quaternion? rotation = null, float glow = 0f, bool unlit = false) =>
            Part(parent, name, PrimitiveType.Sphere, at, size, rotation ?? Quaternion.Identity, color, glow, unlit: unlit);

        private void Smooth(Transform parent, string name, Vector3 at, Vector3 size, Color color) =>
            Part(parent, name, SmoothSphere(world), at, size, Quaternion.Identity, color);

        private void Cone(Transform parent, string name, Vector3 at, Vector3 size, Quaternion rotation, Color color, float glow = 0f) =>
            Part(parent, name, PrimitiveType.Cone, at, size, rotation, color, glow);

        private MeshRenderer Part(Transform parent, string name, PrimitiveType type, Vector3 at, Vector3 size, Quaternion rotation, Color color,
            float glow = 0f, bool unlit = false, bool transparent = false, bool track = true) =>
            Part(parent, name, world.Rendering.GetPrimitiveMesh(type), at, size, rotation, color, glow, unlit, transparent, track);

        private MeshRenderer Part(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 size, Quaternion rotation, Color color,
            float glow = 0f, bool unlit = false, bool transparent = false, bool track = true)
        {
            var go = new GameObject(world, name);
            go.transform.SetParent(parent, false);
            go.transform.localPosition = at;
            go.transform.localRotation = rotation;
            go.transform.localScale = size;
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = MaterialFor(color, glow, unlit, transparent);
            if (transparent)
            {
                r.castShadows = false;
            }

            if (track)
            {
                renderers.Add(r);
            }

            return r;
        }

        private Material MaterialFor(Color color, float glow, bool unlit, bool transparent)
        {
            if (glow > 0f || transparent)
            {
                return new Material(species.name + " glow")
                {
                    color = color,
                    emissionColor = new Color(color.r * glow, color.g * glow, color.b * glow, 1f),
                    renderMode = transparent ? RenderMode.Transparent : RenderMode.Opaque,
                };
            }

            if (!_materials.TryGetValue((color, unlit), out Material? m))
            {
                // A touch of the colour's own light keeps the shadowed side soft; legendaries shine a little.
                float own = species.isLegendary ? 0.22f : 0.1f;
                m = new Material(species.name)
                {
                    color = color,
                    unlit = unlit,
                    emissionColor = unlit ? Color.black : new Color(color.r * own, color.g * own, color.b * own, 1f),
                };
                _materials[(color, unlit)] = m;
            }

            return m;
        }

        private static readonly float[] Sides = [-1f, 1f];

        private static readonly Vector3[] SpotDirections =
        [
            new(0.45f, 0.6f, -0.65f),
            new(-0.55f, 0.45f, -0.7f),
            new(0.1f, 0.95f, -0.3f),
            new(-0.2f, 0.2f, -0.95f),
            new(0.85f, 0.25f, -0.35f),
            new(-0.85f, 0.05f, -0.3f),
            new(0.35f, -0.1f, -0.9f),
        ];
    }
}
