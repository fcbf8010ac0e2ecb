/*
 * Walks agents over small meshes and checks position, speed, path and remaining distance as frames
 * pass. Each test takes a host and an agent from NavFixtures, sets a destination or changes a
 * setting, and steps the host; the host goes into a using variable so that it is disposed even
 * when an assertion fails. SetDestination, Warp and enabling are checked at once, whereas a moved
 * transform or an added or removed mesh is checked after a step. Expected numbers rest on 60 steps
 * per second and, unless a test overrides them, the fixture's speed of 4 and acceleration of 10.
 */
namespace CouchCritters.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    /// <summary>
    /// The straight line from West to East runs through the origin, where the fixture puts its
    /// obstacle, so a route between them has to bend.
    /// </summary>
    private static readonly Vector3 West = new(-8f, 0f, 0.5f);
    private static readonly Vector3 East = new(8f, 0f, -0.5f);

    [Theory]
    [InlineData("box", 0f)]
    [InlineData("turned box", 1.5f)]
    [InlineData("circle", 2f)]
    public void An_agent_walks_round_the_obstacle_and_stops_within_its_stopping_distance(string shape, float stoppingDistance)
    {
        (HeadlessHost host, NavMeshAgent agent) = NavFixtures.HostWithAgent(NavFixtures.YardWithWall(shape).Build(0.3f, 0.2f), West);
        using HeadlessHost _ = host;
        NavObstacleShape wall = NavFixtures.WallOf(shape);
        agent.stoppingDistance = stoppingDistance;

        Assert.True(agent.SetDestination(East));

        // The path exists at once: no frame needed.
        Assert.True(agent.hasPath);
        Assert.Equal(agent.path.length, agent.remainingDistance, 3);
        float previous = agent.remainingDistance;
        float nearest = float.PositiveInfinity;
        float lastSpeed = 0f;
        // Twice the change that the acceleration gives in a sixtieth of a second, plus slack: 2 *
        // 10 / 60 + 0.01, about 0.34 m/s. A larger jump means that the speed was not ramped.
        float allowedChange = (2f * agent.acceleration / 60f) + 0.01f;
        int frames = 0;
        // Runs until the agent is both close enough and at rest, since it may be within reach
        // while still braking; the 600 frame cap keeps a stuck agent from looping forever.
        while (frames++ < 600 && (agent.remainingDistance > stoppingDistance + 1e-3f || agent.velocity != Vector3.Zero))
        {
            host.Step();
            float now = agent.remainingDistance;
            Assert.True(now <= previous + 1e-3f, $"remaining distance grew from {previous} to {now} at frame {frames}");
            previous = now;
            float speed = agent.velocity.Length();
            Assert.True(speed <= agent.speed + 1e-3f && MathF.Abs(speed - lastSpeed) <= allowedChange, $"speed jumped from {lastSpeed} to {speed} at frame {frames}");
            lastSpeed = speed;
            Vector3 p = agent.transform.position;
            nearest = MathF.Min(nearest, wall.DistanceTo(new Vector2(p.X, p.Z)));
        }

        Assert.True(frames < 600, "the agent never arrived");
        Assert.InRange(agent.remainingDistance, stoppingDistance - 0.01f, stoppingDistance + 0.025f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(nearest > 0.2f, $"the agent came {nearest} m from the obstacle");
        if (stoppingDistance == 0f)
        {
            Assert.True(Vector3.Distance(East, agent.transform.position) < 0.025f);
        }

        // It stays put, facing the way it last walked.
        Vector3 rest = agent.transform.position;
        host.Step(10);
        Assert.Equal(rest, agent.transform.position);
        // The path is still there after arrival, and its last two corners give the final walking
        // direction; a dot product above 0.95 allows about 18 degrees.
        Vector3 lastLeg = Vector3.Normalize(agent.path.GetCorner(agent.path.cornerCount - 1) - agent.path.GetCorner(agent.path.cornerCount - 2));
        Assert.True(Vector3.Dot(agent.transform.forward, lastLeg) > 0.95f);
    }

    [Fact]
    public void An_agent_sent_every_frame_after_a_moving_target_follows_it_round_the_obstacle_and_settles_beside_it()
    {
        (HeadlessHost host, NavMeshAgent agent) = NavFixtures.HostWithAgent(NavFixtures.YardWithWall("box").Build(0.3f, 0.2f), West);
        using HeadlessHost _ = host;
        agent.stoppingDistance = 0.5f;
        var target = new Vector3(-6f, 0f, 4f);
        // 240 frames at 2 / 60 m each take the target from x = -6 to about 1.97, past the box that
        // ends at x = 1; it stays there while the agent settles.
        for (int frame = 0; frame < 240; frame++)
        {
            // The target walks east along the top lane at 2 m/s, then halts on the far side.
            target.X = MathF.Min(6f, -6f + (frame * 2f / 60f));
            Assert.True(agent.SetDestination(target));
            host.Step();
            Assert.True(agent.isOnNavMesh);
        }

        host.RunUntil(() => agent.velocity == Vector3.Zero, 300);
        // This is the straight distance to the target, not the path length; it may end up slightly
        // to either side of the stopping distance of 0.5.
        Assert.InRange(Vector3.Distance(agent.transform.position, target), 0.4f, 0.55f);
    }

    [Fact]
    public void Speed_ramps_with_acceleration_and_never_passes_the_top_speed()
    {
        (HeadlessHost host, NavMeshAgent agent) = NavFixtures.HostWithAgent(new NavMeshBuilder().AddWalkable(Vector3.Zero, new Vector2(40f, 4f)).Build(0.3f, 0.2f), new Vector3(-18f, 0f, 0f));
        using HeadlessHost _ = host;
        agent.acceleration = 2f;
        agent.speed = 3f;
        agent.SetDestination(new Vector3(18f, 0f, 0f));

        // 30 steps are half a second, and an acceleration of 2 for that time gives 1 m/s. After
        // 150 steps the ramp would reach 5 m/s, so the 3 seen there is the speed limit.
        host.Step(30);
        Assert.Equal(1f, agent.velocity.Length(), 0.05f);
        host.Step(120);
        Assert.Equal(3f, agent.velocity.Length(), 0.01f);
        Assert.Equal(1f, agent.velocity.X / agent.velocity.Length(), 3);
    }

    [Fact]
    public void With_position_and_rotation_updates_off_the_agent_walks_alone_and_the_transform_catches_up_when_they_return()
    {
        (HeadlessHost host, NavMeshAgent agent) = NavFixtures.HostWithAgent(NavFixtures.YardWithWall("box").Build(0.3f, 0.2f), West);
        using HeadlessHost _ = host;
        agent.updatePosition = false;
        agent.updateRotation = false;
        Quaternion facing = agent.transform.rotation;
        agent.SetDestination(East);

        host.Step(60);

        Assert.Equal(West, agent.transform.position);
        Assert.Equal(facing, agent.transform.rotation);
        // In one second the agent can cover about 3.2 m: 0.8 m while speeding up to 4 m/s in 0.4
        // s, then 2.4 m. nextPosition shows this while the transform stays behind.
        Assert.True(Vector3.Distance(West, agent.nextPosition) > 2f);

        agent.updatePosition = true;
        host.Step();
        // The transform is pulled to the agent, not the agent back to the transform.
        Assert.Equal(agent.nextPosition, agent.transform.position);
    }

    [Fact]
    public void A_stopped_agent_brakes_to_a_halt_keeps_its_path_and_walks_on_when_released()
    {
        (HeadlessHost host, NavMeshAgent agent) = NavFixtures.HostWithAgent(NavFixtures.YardWithWall("box").Build(0.3f, 0.2f), West);
        using HeadlessHost _ = host;
        agent.SetDestination(East);
        host.Step(30);

        agent.isStopped = true;
        // At the fixture's acceleration, braking from 4 m/s takes 0.4 s, so 60 steps leave ample
        // time to come to rest.
        host.Step(60);
        Assert.Equal(Vector3.Zero, agent.velocity);
        float held = agent.remainingDistance;
        host.Step(10);
        Assert.Equal(held, agent.remainingDistance);
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        host.RunUntil(() => agent.remainingDistance < 1e-3f, 600);
    }

    [Fact]
    public void An_unreachable_destination_walks_to_the_nearest_reachable_point_with_a_partial_path()
    {
        // The two yards leave a 4 m gap between x = -2 and x = 2, so no route can reach the goal.
        NavMeshData mesh = new NavMeshBuilder()
            .AddWalkable(new Vector3(-5f, 0f, 0f), new Vector2(6f, 6f))
            .AddWalkable(new Vector3(5f, 0f, 0f), new Vector2(6f, 6f))
            .Build(0.3f, 0.1f);
        (HeadlessHost host, NavMeshAgent agent) = NavFixtures.HostWithAgent(mesh, new Vector3(-5f, 0f, 0f));
        using HeadlessHost _ = host;

        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 1f)));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.pathStatus);
        host.RunUntil(() => agent.remainingDistance < 1e-3f && agent.velocity == Vector3.Zero, 600);

        // The first yard ends at x = -2 and the mesh stays 0.3 m inside it, which gives -2.3; z is
        // that of the goal.
        Assert.Equal(-2.3f, agent.transform.position.X, 0.1f);
        Assert.Equal(1f, agent.transform.position.Z, 0.1f);
    }

    [Fact]
    public void A_disabled_agent_does_not_move_its_object_may_be_moved_and_enabling_puts_it_back_on_the_mesh()
    {
        (HeadlessHost host, NavMeshAgent agent) = NavFixtures.HostWithAgent(NavFixtures.YardWithWall("box").Build(0.3f, 0.2f), West);
        using HeadlessHost _ = host;
        agent.SetDestination(East);
        host.Step(20);

        agent.enabled = false;
        Vector3 held = agent.transform.position;
        host.Step(30);
        Assert.Equal(held, agent.transform.position);
        Assert.False(agent.isOnNavMesh);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.False(agent.SetDestination(East));

        // Moved by hand onto the obstacle, a little above the ground.
        agent.transform.position = new Vector3(0f, 0.4f, 0f);
        host.Step(5);
        Assert.Equal(new Vector3(0f, 0.4f, 0f), agent.transform.position);

        agent.enabled = true;
        // No step in between: enabling itself finds the mesh, moves the object onto it and starts
        // without the old path.
        Assert.True(agent.isOnNavMesh);
        Vector3 placed = agent.transform.position;
        Assert.Equal(0f, placed.Y, 3);
        // The box reaches x = 1 and the mesh begins 0.3 m further out, so the nearest point is
        // about 1.3 to either side; Abs accepts both.
        Assert.InRange(MathF.Abs(placed.X), 1.3f, 1.6f);
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
    }

    /// <summary>
    /// The cases are a point on the mesh, one 1 m above it that is brought down, one inside the box
    /// that is pushed out to its side, and one 30 m beyond the yard that is refused.
    /// </summary>
    public static TheoryData<Vector3, bool, Vector3> WarpCases => new()
    {
        { new Vector3(5f, 0f, 3f), true, new Vector3(5f, 0f, 3f) },
        { new Vector3(5f, 1f, 3f), true, new Vector3(5f, 0f, 3f) },
        { new Vector3(0.3f, 0f, 0f), true, new Vector3(1.4f, 0f, 0f) },
        { new Vector3(40f, 0f, 0f), false, default },
    };

    [Theory]
    [MemberData(nameof(WarpCases))]
    public void Warp_moves_to_the_nearest_mesh_point_without_a_path_or_refuses(Vector3 to, bool moves, Vector3 expected)
    {
        (HeadlessHost host, NavMeshAgent agent) = NavFixtures.HostWithAgent(NavFixtures.YardWithWall("box").Build(0.3f, 0.2f), West);
        using HeadlessHost _ = host;
        agent.SetDestination(East);
        host.Step(5);
        Vector3 before = agent.transform.position;

        Assert.Equal(moves, agent.Warp(to));

        if (moves)
        {
            Assert.True(Vector3.Distance(expected, agent.transform.position) < 0.15f, $"warped to {agent.transform.position}");
            Assert.False(agent.hasPath);
            Assert.Equal(Vector3.Zero, agent.velocity);
            host.Step(5);
            Assert.True(Vector3.Distance(expected, agent.transform.position) < 0.15f);
        }
        else
        {
            Assert.Equal(before, agent.transform.position);
            Assert.True(agent.hasPath);
        }
    }

    [Fact]
    public void Warp_on_a_disabled_agent_places_the_object_for_the_next_enable()
    {
        (HeadlessHost host, NavMeshAgent agent) = NavFixtures.HostWithAgent(NavFixtures.YardWithWall("box").Build(0.3f, 0.2f), West);
        using HeadlessHost _ = host;
        agent.enabled = false;

        // Succeeds although the agent is disabled, and the height of 0.5 is dropped to the ground,
        // so enabling has nothing left to move.
        Assert.True(agent.Warp(new Vector3(6f, 0.5f, 2f)));
        Assert.Equal(new Vector3(6f, 0f, 2f), agent.transform.position);
        agent.enabled = true;
        Assert.True(agent.isOnNavMesh);
        Assert.Equal(new Vector3(6f, 0f, 2f), agent.transform.position);
    }

    [Fact]
    public void An_agent_loses_its_mesh_when_the_mesh_is_removed_and_finds_the_next_one()
    {
        NavMeshData first = new NavMeshBuilder().AddWalkable(Vector3.Zero, new Vector2(10f, 10f)).Build(0.3f, 0.2f);
        (HeadlessHost host, NavMeshAgent agent) = NavFixtures.HostWithAgent(first, new Vector3(1f, 0f, 1f));
        using HeadlessHost _ = host;
        agent.baseOffset = 0.5f;
        agent.SetDestination(new Vector3(4f, 0f, 4f));
        host.Step(3);

        host.world.Navigation.Remove(first);
        // One step is enough for the agent to notice the removal, drop its path and log a message
        // that names its object.
        host.Step();
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.hasPath);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.Contains(host.world.Log.capture.lines, e => e.message.Contains("walker", StringComparison.Ordinal));

        host.world.Navigation.Add(new NavMeshBuilder().AddWalkable(Vector3.Zero, new Vector2(10f, 10f)).Build(0.3f, 0.2f));
        // The agent joins the new mesh within this step, with no call on the agent itself.
        host.Step();
        Assert.True(agent.isOnNavMesh);
        // The mesh lies at height 0, so this is baseOffset alone.
        Assert.Equal(0.5f, agent.transform.position.Y, 3);
        Assert.True(agent.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void Moving_a_walking_agent_by_hand_repaths_from_where_it_was_put()
    {
        (HeadlessHost host, NavMeshAgent agent) = NavFixtures.HostWithAgent(NavFixtures.YardWithWall("box").Build(0.3f, 0.2f), West);
        using HeadlessHost _ = host;
        agent.SetDestination(East);
        host.Step(10);

        agent.transform.position = new Vector3(6f, 0f, 3f);
        host.Step();

        // The direct way from there to East is clear of the box and sqrt(4 + 12.25), about 4.03 m,
        // long. A path still measured from the old position would be far longer.
        Assert.True(agent.remainingDistance < Vector3.Distance(new Vector3(6f, 0f, 3f), East) + 0.1f);
        host.RunUntil(() => agent.remainingDistance < 1e-3f, 300);
    }

    /// <summary>
    /// The first value picks the call made in the switch below; infinity is covered as well as NaN.
    /// </summary>
    public static TheoryData<string, Vector3> NonFinite => new()
    {
        { "destination", new Vector3(float.NaN, 0f, 0f) },
        { "destination", new Vector3(0f, 0f, float.PositiveInfinity) },
        { "warp", new Vector3(float.NaN, 0f, 0f) },
        { "velocity", new Vector3(float.NaN, 0f, 1f) },
        { "velocity", new Vector3(float.PositiveInfinity, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(NonFinite))]
    public void A_value_that_is_not_a_number_is_refused_and_the_agent_keeps_walking_its_path(string what, Vector3 bad)
    {
        (HeadlessHost host, NavMeshAgent agent) = NavFixtures.HostWithAgent(NavFixtures.YardWithWall("box").Build(0.3f, 0.2f), West);
        using HeadlessHost _ = host;
        Assert.True(agent.SetDestination(East));
        host.Step(10);

        switch (what)
        {
            case "destination":
                Assert.False(agent.SetDestination(bad));
                Assert.False(agent.SetDestination(bad));
                // Refused twice but logged once, so a caller that repeats it each frame does not
                // flood the log.
                Assert.Single(host.world.Log.capture.lines, l => l.message.Contains("is not a point", StringComparison.Ordinal));
                break;
            case "warp":
                Assert.False(agent.Warp(bad));
                break;
            default:
                // The setter returns nothing to check, so the refusal shows only in the assertions
                // after the switch.
                agent.velocity = bad;
                break;
        }

        Assert.True(agent.hasPath);
        Assert.Equal(East, agent.destination);
        host.RunUntil(() => agent.remainingDistance < 1e-3f && agent.velocity == Vector3.Zero, 600);
        Assert.Equal(East.X, agent.transform.position.X, 0.01f);
    }
}
