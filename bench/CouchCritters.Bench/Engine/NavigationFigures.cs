/*
 * Measures navigation and animation in three headless hosts, one after the other. The first times
 * a corner-to-corner path query on a street mesh, the second steps 50 agents that keep picking new
 * spots on that same mesh, and the third steps 50 animators whose clips swing a leg and send
 * footstep messages. The mesh is built once and must be added to a host's world before anything
 * there queries it. Wanderer and Footsteps give the agents and the animation events something to
 * do while Run samples frames.
 */
namespace CouchCritters.Bench;

/// <summary>Path queries on a street, walking agents and playing animators.</summary>
internal sealed class NavigationFigures : IBenchFigures
{
    private const int Agents = 50;
    private const int Animators = 50;

    public string set => "engine";

    public void Run(BenchReport report)
    {
        NavMeshData street = Street(out Vector3[] spots);
        var path = new NavMeshPath();
        using (var host = new HeadlessHost(seed: 1))
        {
            host.world.Navigation.Add(street);
            var from = new Vector3(-28f, 0f, -28f);
            var to = new Vector3(28f, 0f, 28f);
            Measure.WarmUp(() => NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path), seconds: 1.0);
            double ns = Measure.MedianNanoseconds(() => NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path), runs: 101);
            report.Figure("nav_path_us", ns / 1000.0, "us");
            // The queries all write into one path object, so this reads the corners left by the
            // last of them.
            report.Figure("nav_path_corners", path.cornerCount, "corners");
            host.world.Navigation.Remove(street);
        }

        using (var host = new HeadlessHost(seed: 2))
        {
            host.world.Navigation.Add(street);
            for (int i = 0; i < Agents; i++)
            {
                var go = new GameObject($"walker{i}");
                go.transform.position = spots[i % spots.Length];
                NavMeshAgent agent = go.AddComponent<NavMeshAgent>();
                agent.speed = 3.5f;
                agent.acceleration = 8f;
                Wanderer w = go.AddComponent<Wanderer>();
                w.agent = agent;
                w.spots = spots;
            }

            Measure.WarmUp(() => host.Step(1), seconds: 1.0);
            double ns = Measure.MedianNanoseconds(() => host.Step(1), runs: 301);
            // A whole frame is timed and split over the 50 agents, so the figure also carries the
            // Wanderer updates and the host's own frame work.
            report.Figure("agent_update_ns", ns / Agents, "ns");
            report.Figure("alloc_bytes_per_frame_agents", Measure.AllocatedBytesPerCall(() => host.Step(1), calls: 600), "bytes");
        }

        using (var host = new HeadlessHost(seed: 3))
        {
            AnimatorController controller = Creature();
            for (int i = 0; i < Animators; i++)
            {
                var go = new GameObject($"critter{i}");
                var leg = new GameObject("Leg");
                // The leg has to be child 0 of the animated root, because both clips pose
                // GetChild(0).
                leg.transform.SetParent(go.transform, false);
                go.AddComponent<Footsteps>();
                Animator animator = go.AddComponent<Animator>();
                animator.runtimeAnimatorController = controller;
                animator.SetBool("Walk", true);
                // Speeds run from 0.8 to 1.29, so the walk cycles drift apart and their footsteps
                // spread over different frames.
                animator.speed = 0.8f + (0.01f * i);
            }

            host.Step(30);
            report.Figure("alloc_bytes_per_frame_animator", Measure.AllocatedBytesPerCall(() => host.Step(1), calls: 600), "bytes");
        }
    }

    /// <summary>A 60 x 60 m street with 40 buildings in blocks, some turned, and the spots between them.</summary>
    private static NavMeshData Street(out Vector3[] spots)
    {
        // The fixed seed repeats the layout on each run; adding or reordering draws below changes
        // the street and so the figures.
        var random = new RandomGenerator(7);
        var b = new NavMeshBuilder().AddWalkable(Vector3.Zero, new Vector2(60f, 60f));
        var open = new List<Vector3>();
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < 8; col++)
            {
                var center = new Vector3(-26.25f + (col * 7.5f), 0f, -24f + (row * 12f));
                b.AddObstacle(center + new Vector3(random.Range(-0.5f, 0.5f), 0f, random.Range(-1f, 1f)), new Vector2(random.Range(3.5f, 5f), random.Range(5f, 8f)), random.Range(0, 4) == 0 ? random.Range(-25f, 25f) : 0f);
                // Spots ignore the building's random shift. An unturned building reaches at most
                // 2.5 + 0.5 = 3 m sideways, short of the 3.75 m used here.
                open.Add(center + new Vector3(3.75f, 0f, 6f));
            }
        }

        spots = open.ToArray();
        return b.Build(agentRadius: 0.3f, cellSize: 0.2f);
    }

    private static AnimatorController Creature()
    {
        // One sine period spans the 0.8 s clip, so the loop closes without a jump. The leg is at
        // +30 degrees at 0.2 s and -30 at 0.6 s, which is where the walk clip puts its events.
        static void Swing(Transform root, float t) =>
            root.GetChild(0).localRotation = Rotation.Euler(MathF.Sin(t * MathF.Tau / 0.8f) * 30f, 0f, 0f);

        var walk = new AnimationClip("Walk", 0.8f, loop: true, pose: Swing);
        walk.AddEvent(0.2f, "Footstep", "left").AddEvent(0.6f, "Footstep", "right");
        var idle = new AnimationClip("Idle", 1.5f, loop: true, pose: static (root, t) => root.GetChild(0).localRotation = Quaternion.Identity);
        var c = new AnimatorController("Critter").AddParameter("Walk", AnimatorControllerParameterType.Bool);
        AnimatorState sIdle = c.AddState("Idle", idle);
        AnimatorState sWalk = c.AddState("Walk", walk);
        sIdle.AddTransition(sWalk).AddCondition(AnimatorConditionMode.If, 0f, "Walk");
        sWalk.AddTransition(sIdle).AddCondition(AnimatorConditionMode.IfNot, 0f, "Walk");
        return c;
    }

    private sealed class Wanderer : Behaviour
    {
        private int _next;

        public NavMeshAgent? agent { get; set; }

        public Vector3[] spots { get; set; } = [];

        protected override void Update()
        {
            if (agent is not null && agent.remainingDistance < 0.1f)
            {
                // With 40 spots, a stride of 7 shares no factor with the count, so the walk
                // reaches all of them before repeating: 7, 14, 21, 28, 35, then 42 % 40 = 2. An
                // empty array would divide by zero, so spots must be set before the first update.
                _next = (_next + 7) % spots.Length;
                agent.SetDestination(spots[_next]);
            }
        }
    }

    private sealed class Footsteps : Behaviour
    {
        public int steps { get; private set; }

        /// <summary>
        /// Called by name from the walk clip's events, so renaming it means changing the event
        /// strings too.
        /// </summary>
        public void Footstep(string foot) => steps += foot.Length;
    }
}
