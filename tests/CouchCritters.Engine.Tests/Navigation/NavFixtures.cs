namespace CouchCritters.Engine.Tests.Navigation;

/// <summary>Small grounds for the navigation tests.</summary>
internal static class NavFixtures
{
    /// <summary>A 20 x 10 m yard centred on the origin with one obstacle in the middle that leaves a lane on each side.</summary>
    public static NavMeshBuilder YardWithWall(string shape)
    {
        var b = new NavMeshBuilder().AddWalkable(Vector3.Zero, new Vector2(20f, 10f));
        switch (shape)
        {
            case "box":
                b.AddObstacle(Vector3.Zero, new Vector2(2f, 7f));
                break;
            case "turned box":
                b.AddObstacle(Vector3.Zero, new Vector2(1.5f, 6f), yawDegrees: 30f);
                break;
            case "circle":
                b.AddCircleObstacle(Vector3.Zero, 3.2f);
                break;
            default:
                throw new ArgumentException(shape);
        }

        return b;
    }

    /// <summary>The obstacle print of <see cref="YardWithWall"/>, to measure clearance against.</summary>
    internal static NavObstacleShape WallOf(string shape) => shape switch
    {
        "box" => NavObstacleShape.Box(Vector2.Zero, new Vector2(2f, 7f), 0f),
        "turned box" => NavObstacleShape.Box(Vector2.Zero, new Vector2(1.5f, 6f), 30f),
        _ => NavObstacleShape.Circle(Vector2.Zero, 3.2f),
    };

    /// <summary>Smallest ground distance from any point of the path to the print.</summary>
    public static float Clearance(ReadOnlySpan<Vector3> corners, NavObstacleShape wall)
    {
        float min = float.PositiveInfinity;
        for (int i = 1; i < corners.Length; i++)
        {
            Vector3 a = corners[i - 1];
            Vector3 b = corners[i];
            int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.01f));
            for (int s = 0; s <= steps; s++)
            {
                Vector3 p = Vector3.Lerp(a, b, s / (float)steps);
                min = MathF.Min(min, wall.DistanceTo(new Vector2(p.X, p.Z)));
            }
        }

        return min;
    }

    /// <summary>A host whose world holds the mesh, and an agent standing at <paramref name="start"/>.</summary>
    public static (HeadlessHost host, NavMeshAgent agent) HostWithAgent(NavMeshData mesh, Vector3 start)
    {
        var host = new HeadlessHost(seed: 3);
        host.world.Navigation.Add(mesh);
        var go = new GameObject("walker");
        go.transform.position = start;
        NavMeshAgent agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 4f;
        agent.acceleration = 10f;
        agent.angularSpeed = 360f;
        return (host, agent);
    }
}
