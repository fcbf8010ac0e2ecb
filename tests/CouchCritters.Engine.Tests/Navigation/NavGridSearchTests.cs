/*
 * Checks the grid search in two ways. On random flat yards, the jump search must find a route as
 * cheap as the cell by cell search between the same two cells. On ground with two heights, a path
 * has to go round by the only ramp. The random yards come from fixed seeds, so a failing trial can
 * be repeated.
 */
namespace CouchCritters.Engine.Tests.Navigation;

public sealed class NavGridSearchTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Jump_points_find_chains_as_short_as_the_cell_by_cell_search(int seed)
    {
        // A cluttered yard: boxes at random turns and discs, so that runs, corners and dead ends all occur.
        var random = new RandomGenerator(seed);
        var b = new NavMeshBuilder().AddWalkable(Vector3.Zero, new Vector2(24f, 16f));
        for (int i = 0; i < 25; i++)
        {
            var at = new Vector3(random.Range(-11f, 11f), 0f, random.Range(-7f, 7f));
            if (random.Range(0, 2) == 0)
            {
                b.AddObstacle(at, new Vector2(random.Range(0.5f, 4f), random.Range(0.5f, 4f)), random.Range(0f, 90f));
            }
            else
            {
                b.AddCircleObstacle(at, random.Range(0.3f, 1.5f));
            }
        }

        NavMeshData mesh = b.Build(0.2f, 0.25f);
        Assert.True(mesh.flat);
        var search = new NavGridSearch(mesh);
        int compared = 0;
        for (int trial = 0; trial < 40; trial++)
        {
            var from = new Vector3(random.Range(-12f, 12f), 0f, random.Range(-8f, 8f));
            var to = new Vector3(random.Range(-12f, 12f), 0f, random.Range(-8f, 8f));
            // The second point is looked up only in the piece that holds the first, so a route
            // should exist and both searches must succeed. Trials where either lookup fails are
            // skipped.
            if (!mesh.FindNearest(from, 100f, -1, out _, out int a, out _) ||
                !mesh.FindNearest(to, 100f, mesh.PieceOf(a), out _, out int c, out _))
            {
                continue;
            }

            Assert.True(search.RunCells(a, c));
            // Both runs report through lastCost, so the first value is saved before the second run
            // replaces it.
            float cells = search.lastCost;
            Assert.True(search.RunJumps(a, c));
            // The tolerance is 0.2 % plus 1 mm, which comes to 0.041 m on a 20 m route.
            Assert.True(MathF.Abs(search.lastCost - cells) <= 0.002f * cells + 1e-3f, $"trial {trial}: jumps {search.lastCost} m, cells {cells} m");
            compared++;
        }

        // Keeps the test from passing when nearly all trials were skipped.
        Assert.True(compared > 20);
    }

    [Fact]
    public void A_step_too_high_splits_the_ground_and_the_search_goes_round_by_the_ramp()
    {
        // A low yard and a raised one side by side; only a ramp strip of small steps joins them.
        var b = new NavMeshBuilder { stepHeight = 0.3f };
        b.AddWalkable(new Vector3(-3f, 0f, 0f), new Vector2(6f, 6f));
        b.AddWalkable(new Vector3(3f, 1f, 0f), new Vector2(6f, 6f));
        for (int i = 0; i < 5; i++)
        {
            // Heights go 0, 0.25, 0.5, 0.75, 1: each step is under stepHeight, while the yards
            // differ by 1 where they touch at x = 0.
            b.AddWalkable(new Vector3(-0.5f + i, 0.25f * i, 4f), new Vector2(1f, 2f));
        }

        NavMeshData mesh = b.Build(0f, 0.25f);
        Assert.False(mesh.flat);
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(-2f, 0f, -2f), new Vector3(2f, 1f, -2f), path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        float highestZ = float.NegativeInfinity;
        foreach (Vector3 corner in path.cornerSpan)
        {
            highestZ = MathF.Max(highestZ, corner.Z);
        }

        // The yards end at z = 3 and both start and goal lie at z = -2, so a corner beyond 3 can
        // only be on the ramp.
        Assert.True(highestZ > 3f, "the path did not go by the ramp");
    }
}
