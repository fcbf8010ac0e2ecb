namespace CouchCritters.Engine.Tests.Navigation;

public sealed class NavAvoidanceTests
{
    public enum Upset
    {
        None,
        Warped,
        DisabledAndBack,
        RadiusGrown,
        Deactivated,
    }

    // The neighbour grid must find every agent the full list finds, wherever agents went and however they came
    // and left: a missed neighbour shows as a position that differs, to the last bit, from the full list's.
    [Theory]
    [InlineData(Upset.None)]
    [InlineData(Upset.Warped)]
    [InlineData(Upset.DisabledAndBack)]
    [InlineData(Upset.RadiusGrown)]
    [InlineData(Upset.Deactivated)]
    public void A_crowd_walks_the_same_with_the_neighbour_grid_as_with_the_whole_list(Upset upset)
    {
        Vector3[] withGrid = Crowd(neighbourGrid: true, upset);
        Vector3[] withList = Crowd(neighbourGrid: false, upset);

        Assert.Equal(withList, withGrid);
    }

    [Fact]
    public void Avoiding_agents_sent_through_one_another_end_apart()
    {
        using var host = new HeadlessHost(seed: 5);
        host.world.Navigation.Add(new NavMeshBuilder().AddWalkable(Vector3.Zero, new Vector2(30f, 30f)).Build());
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 16; i++)
        {
            // Two files of eight that swap sides through the middle.
            float z = (i % 8) - 3.5f;
            float x = i < 8 ? -8f : 8f;
            NavMeshAgent a = Agent(host, new Vector3(x, 0f, z), 0.4f);
            a.SetDestination(new Vector3(-x, 0f, z));
            agents.Add(a);
        }

        host.Step(600);

        for (int i = 0; i < agents.Count; i++)
        {
            for (int j = i + 1; j < agents.Count; j++)
            {
                Vector3 d = agents[i].nextPosition - agents[j].nextPosition;
                Assert.True(new Vector2(d.X, d.Z).Length() > 0.4f, $"{i} and {j} stand {d.Length():0.00} apart");
            }
        }
    }

    // Ninety agents of mixed sizes on an open yard, half of them crossing it, half standing in a knot; one of them
    // upset half-way through (warped onto one that steps before it). Their positions at the end, in order.
    private static Vector3[] Crowd(bool neighbourGrid, Upset upset)
    {
        using var host = new HeadlessHost(seed: 9);
        host.world.Navigation.neighbourGrid = neighbourGrid;
        host.world.Navigation.Add(new NavMeshBuilder().AddWalkable(Vector3.Zero, new Vector2(40f, 40f)).Build());
        var random = new RandomGenerator(21);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 90; i++)
        {
            var start = new Vector3(random.Range(-6f, 6f), 0f, random.Range(-6f, 6f));
            NavMeshAgent a = Agent(host, start, random.Range(0.2f, 1.1f));
            if (i % 2 == 0)
            {
                a.SetDestination(new Vector3(random.Range(-18f, 18f), 0f, random.Range(-18f, 18f)));
            }

            agents.Add(a);
        }

        host.Step(120);
        NavMeshAgent upsetOne = agents[7];
        switch (upset)
        {
            case Upset.Warped: upsetOne.Warp(agents[1].nextPosition + new Vector3(0.1f, 0f, 0f)); break;
            case Upset.DisabledAndBack: upsetOne.enabled = false; host.Step(30); upsetOne.enabled = true; break;
            case Upset.RadiusGrown: upsetOne.avoidanceRadius = 3.5f; break;
            case Upset.Deactivated: upsetOne.gameObject.SetActive(false); break;
        }

        host.Step(240);
        var at = new Vector3[agents.Count];
        for (int i = 0; i < agents.Count; i++)
        {
            at[i] = agents[i].nextPosition;
        }

        return at;
    }

    private static NavMeshAgent Agent(HeadlessHost host, Vector3 at, float radius)
    {
        var go = new GameObject("walker");
        go.transform.position = at;
        NavMeshAgent a = go.AddComponent<NavMeshAgent>();
        a.speed = 2.5f;
        a.avoidanceRadius = radius;
        return a;
    }
}
