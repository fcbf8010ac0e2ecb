/*
 * Checks navigation mesh queries end to end: a builder bakes rectangles and obstacles into a mesh,
 * a world takes the mesh in, and point sampling, path finding and raycasts are compared with
 * answers worked out by hand from the layout. The static NavMesh calls take no world, so a test
 * creates its World and adds the mesh before asking. Some tests query the baked mesh directly
 * instead, where no world or more than one is involved. Grids are coarse, so many comparisons
 * allow about one cell of error.
 */
namespace CouchCritters.Engine.Tests.Navigation;

public sealed class NavMeshQueryTests
{
    // A 10 x 10 m square from (0, 0) to (10, 10) at height 0, radius 0, with a 1 m disc cut out at (5, 5)
    // and cells of 0.1 m, so answers are exact to a cell.
    private static NavMeshData Square() => new NavMeshBuilder()
        .AddWalkable(new Vector3(5f, 0f, 5f), new Vector2(10f, 10f))
        .AddCircleObstacle(new Vector3(5f, 0f, 5f), 1f)
        .Build(agentRadius: 0f, cellSize: 0.1f);

    /// <summary>
    /// The distance is three-dimensional, so a point 2 m above the ground is missed with a reach of
    /// 1 and found with 3. From (12, 0, 3) the edge at x = 10 is 2 m away, and from (-1, 0, -1) the
    /// corner is √2 = 1.4142 m away. The centre of the disc is 1 m from its rim, so 0.5 finds
    /// nothing.
    /// </summary>
    public static TheoryData<Vector3, float, bool, Vector3, float> SampleCases => new()
    {
        // query, max distance, found, expected point, expected distance
        { new Vector3(2f, 0f, 3f), 0.5f, true, new Vector3(2f, 0f, 3f), 0f },
        { new Vector3(2f, 2f, 3f), 1f, false, default, 0f },
        { new Vector3(2f, 2f, 3f), 3f, true, new Vector3(2f, 0f, 3f), 2f },
        { new Vector3(12f, 0f, 3f), 1.5f, false, default, 0f },
        { new Vector3(12f, 0f, 3f), 3f, true, new Vector3(10f, 0f, 3f), 2f },
        { new Vector3(-1f, 0f, -1f), 2f, true, new Vector3(0f, 0f, 0f), 1.4142f },
        { new Vector3(5f, 0f, 5f), 0.5f, false, default, 0f },
        { new Vector3(5f, 0f, 5.2f), 2f, true, new Vector3(5f, 0f, 6f), 0.8f },
    };

    [Theory]
    [MemberData(nameof(SampleCases))]
    public void SamplePosition_finds_the_nearest_point_within_its_radius_only(Vector3 query, float maxDistance, bool found, Vector3 point, float distance)
    {
        using var world = new World();
        world.Navigation.Add(Square());

        bool hit = NavMesh.SamplePosition(query, out NavMeshHit result, maxDistance, NavMesh.AllAreas);

        Assert.Equal(found, hit);
        // On a miss the expected point is just a default value, so the result is compared only
        // after a hit.
        if (found)
        {
            Assert.True(Vector3.Distance(point, result.position) <= 0.1f, $"found {result.position}, expected {point}");
            Assert.Equal(distance, result.distance, 0.1f);
            // The tolerance above would accept a point one cell inside the hole or past the edge,
            // so the mesh itself must also call the point walkable.
            Assert.True(world.Navigation.meshes[0].IsWalkable(result.position));
        }
    }

    /// <summary>
    /// The query at height 4 is 1 m below the high mesh and 4 m above the low one, both within the
    /// reach of 10. With no mask given the nearer, high mesh wins. Mask 1 matches the low mesh,
    /// baked with the builder's default area, but not area 3, so the answer drops to height 0.
    /// </summary>
    [Fact]
    public void SamplePosition_picks_the_nearer_mesh_and_respects_the_area_mask()
    {
        using var world = new World();
        NavMeshData low = new NavMeshBuilder().AddWalkable(Vector3.Zero, new Vector2(4f, 4f)).Build(0f, 0.1f);
        var highBuilder = new NavMeshBuilder { area = 3 };
        NavMeshData high = highBuilder.AddWalkable(new Vector3(0f, 5f, 0f), new Vector2(4f, 4f)).Build(0f, 0.1f);
        world.Navigation.Add(low);
        world.Navigation.Add(high);

        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 4f, 0f), out NavMeshHit hit, 10f));
        Assert.Equal(5f, hit.position.Y, 3);
        Assert.Equal(high.areaMask, hit.mask);

        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 4f, 0f), out hit, 10f, areaMask: 1));
        Assert.Equal(0f, hit.position.Y, 3);

        // The high mesh is still in the world and within reach, so a miss here shows that the mask
        // keeps it out even when nothing else is left to find.
        world.Navigation.Remove(low);
        Assert.False(NavMesh.SamplePosition(new Vector3(0f, 4f, 0f), out _, 10f, areaMask: 1));
    }

    /// <summary>
    /// Start and goal lie on opposite sides of the wall, about 16.03 m apart in a straight line, so
    /// a valid path has to bend. The same limits hold for each wall shape, which is why they are
    /// ranges and not exact corners.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("turned box")]
    [InlineData("circle")]
    public void A_path_goes_round_the_obstacle_with_few_corners_and_never_crosses_its_print(string shape)
    {
        const float radius = 0.3f;
        const float cell = 0.2f;
        using var world = new World();
        world.Navigation.Add(NavFixtures.YardWithWall(shape).Build(radius, cell));
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-8f, 0f, 0.5f), new Vector3(8f, 0f, -0.5f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        ReadOnlySpan<Vector3> corners = path.cornerSpan;
        Assert.Equal(new Vector3(-8f, 0f, 0.5f), corners[0]);
        Assert.True(Vector3.Distance(new Vector3(8f, 0f, -0.5f), corners[^1]) < 1e-3f);
        // Start, goal and at least one turn make three corners. The upper limit fails a path that
        // still follows the grid cell by cell instead of being pulled straight.
        Assert.InRange(path.cornerCount, 3, 6);
        // Clearance is measured against the true outline of the wall, while the bake rounds to
        // cells. A quarter of a cell is forgiven: 0.3 - 0.25 × 0.2 = 0.25 m.
        Assert.True(NavFixtures.Clearance(corners, NavFixtures.WallOf(shape)) >= radius - (0.25f * cell));
        Assert.True(path.length < 16f + 8f, $"path of {path.length} m is far from the shortest");
    }

    [Fact]
    public void A_copy_answers_as_its_bake_does_in_a_world_of_its_own()
    {
        NavMeshData baked = NavFixtures.YardWithWall("box").Build(0.3f, 0.2f);
        NavMeshData copy = baked.Copy();
        using var a = new World();
        using var b = new World();
        a.Navigation.Add(baked);
        b.Navigation.Add(copy);
        // A new copy has no owner even though its source is already in a world, so it can be added
        // to another one.
        Assert.Null(baked.Copy().system);
        Assert.Same(b.Navigation, copy.system);

        var fromBake = new NavMeshPath();
        var fromCopy = new NavMeshPath();
        // Two worlds are alive here, so each mesh is asked directly and the static NavMesh calls,
        // which name no world, are avoided.
        Assert.True(baked.CalculatePath(new Vector3(-8f, 0f, 0.5f), new Vector3(8f, 0f, -0.5f), fromBake));
        Assert.True(copy.CalculatePath(new Vector3(-8f, 0f, 0.5f), new Vector3(8f, 0f, -0.5f), fromCopy));
        // Corners are compared without a tolerance: the copy has to repeat the same search over
        // the same cells, not merely come close.
        Assert.Equal(fromBake.cornerSpan.ToArray(), fromCopy.cornerSpan.ToArray());
        Assert.Equal((baked.walkableCellCount, baked.pieceCount), (copy.walkableCellCount, copy.pieceCount));

        // Leaving one world leaves the other's mesh in place.
        a.Navigation.Remove(baked);
        Assert.Same(b.Navigation, copy.system);
    }

    /// <summary>
    /// The ground ends at x = 5 and the agent radius of 0.5 takes the walkable part back to 4.5.
    /// The query at 4.8 is therefore 0.3 m outside it: too far for a reach of 0.1, close enough for
    /// 1.
    /// </summary>
    [Fact]
    public void A_path_keeps_off_the_ground_edge_by_the_agent_radius()
    {
        using var world = new World();
        world.Navigation.Add(new NavMeshBuilder().AddWalkable(Vector3.Zero, new Vector2(10f, 10f)).Build(0.5f, 0.1f));

        Assert.False(NavMesh.SamplePosition(new Vector3(4.8f, 0f, 0f), out _, 0.1f));
        Assert.True(NavMesh.SamplePosition(new Vector3(4.8f, 0f, 0f), out NavMeshHit hit, 1f));
        Assert.Equal(4.5f, hit.position.X, 0.1f);
    }

    /// <summary>
    /// The squares cover x from -8 to -2 and from 2 to 8, leaving a 4 m gap that cannot be crossed.
    /// The point on the near square closest to the goal (5, 0, 1) is (-2, 0, 1), where the path
    /// must end.
    /// </summary>
    [Fact]
    public void A_target_on_unreachable_ground_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        using var world = new World();
        world.Navigation.Add(new NavMeshBuilder()
            .AddWalkable(new Vector3(-5f, 0f, 0f), new Vector2(6f, 6f))
            .AddWalkable(new Vector3(5f, 0f, 0f), new Vector2(6f, 6f))
            .Build(0f, 0.1f));
        var path = new NavMeshPath();

        // The call returns true for a partial path as well, so a caller who needs to arrive has to
        // read the status too.
        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 1f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Vector3 end = path.GetCorner(path.cornerCount - 1);
        Assert.Equal(-2f, end.X, 0.1f);
        Assert.Equal(1f, end.Z, 0.1f);
    }

    [Fact]
    public void A_source_off_every_mesh_gives_no_path()
    {
        using var world = new World();
        world.Navigation.Add(new NavMeshBuilder().AddWalkable(Vector3.Zero, new Vector2(4f, 4f)).Build(0f, 0.1f));
        var path = new NavMeshPath();
        // A corner is put in beforehand so that the count of 0 below proves the failed call
        // emptied a reused path; a new one would be empty anyway.
        path.Add(Vector3.One);

        Assert.False(NavMesh.CalculatePath(new Vector3(50f, 0f, 0f), Vector3.Zero, NavMesh.AllAreas, path));
        Assert.Equal(0, path.cornerCount);
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
    }

    [Fact]
    public void Raycast_stops_at_the_obstacle_and_passes_over_open_ground()
    {
        using var world = new World();
        world.Navigation.Add(NavFixtures.YardWithWall("box").Build(0f, 0.1f));

        // True means the ray was blocked. It travels along +x and stops at the near face of the
        // wall at x = -1, whose normal points back at the ray.
        Assert.True(NavMesh.Raycast(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), out NavMeshHit hit));
        Assert.Equal(-1f, hit.position.X, 0.1f);
        Assert.Equal(-1f, hit.normal.X, 3);

        // At z = 4.5 the ray passes beside the wall, and an open line gives false.
        Assert.False(NavMesh.Raycast(new Vector3(-8f, 0f, 4.5f), new Vector3(8f, 0f, 4.5f), out _));
    }

    [Fact]
    public void Bad_ground_is_refused_when_added_and_an_empty_builder_bakes_an_empty_mesh()
    {
        var b = new NavMeshBuilder();
        // The corner at (1, 1) dents inwards, so this outline is not convex. The next call has two
        // points, which enclose no area.
        Assert.Throws<ArgumentException>(() => b.AddWalkable([new(0f, 0f), new(4f, 0f), new(1f, 1f), new(0f, 4f)], 0f));
        Assert.Throws<ArgumentException>(() => b.AddWalkable([new(0f, 0f), new(1f, 0f)], 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => b.Build(0.3f, 0f));
        // 5000 m at 0.1 m a cell is 50,000 cells a side, or 2.5 billion in all, more than an int
        // can count.
        Assert.Throws<ArgumentException>(() => new NavMeshBuilder().AddWalkable(Vector3.Zero, new Vector2(5000f, 5000f)).Build(0.3f, 0.1f));

        // The same builder is used again after its refusals, so zero walkable cells also shows
        // that none of the refused ground was kept.
        NavMeshData empty = b.Build();
        Assert.Equal(0, empty.walkableCellCount);
        Assert.False(empty.SamplePosition(Vector3.Zero, out _, 100f));
    }

    [Fact]
    public void A_turned_strip_of_ground_lies_along_its_turn()
    {
        // 10 m long on its own z, turned a quarter: it runs along world x.
        NavMeshData mesh = new NavMeshBuilder().AddWalkable(new Vector3(0f, 1f, 0f), new Vector2(2f, 10f), yawDegrees: 90f).Build(0f, 0.1f);

        // The turned strip covers x from -5 to 5 and z from -1 to 1. This point is inside it, and
        // the reach of 0.01 leaves no room to snap from elsewhere. The mirrored point below is 3.5
        // m past the side, so a reach of 1 misses; without the turn the two answers would swap.
        Assert.True(mesh.SamplePosition(new Vector3(4.5f, 1f, 0.5f), out NavMeshHit hit, 0.01f));
        Assert.Equal(1f, hit.position.Y);
        Assert.False(mesh.SamplePosition(new Vector3(0.5f, 1f, 4.5f), out _, 1f));
    }

    [Fact]
    public void Ground_pieces_touching_side_by_side_form_one_walk()
    {
        // The street and the path to the room are separate rectangles that share an edge.
        using var world = new World();
        // The rectangles meet at z = 2 between x = 2 and 4. The 0.3 m margin has to be taken from
        // the outline of the joined ground: shrinking each rectangle by itself would open a 0.6 m
        // gap at the seam and split the mesh in two.
        NavMeshData mesh = new NavMeshBuilder()
            .AddWalkable(new Vector3(0f, 0f, 0f), new Vector2(10f, 4f))
            .AddWalkable(new Vector3(3f, 0f, 5f), new Vector2(2f, 6f))
            .Build(0.3f, 0.1f);
        world.Navigation.Add(mesh);
        var path = new NavMeshPath();

        Assert.Equal(1, mesh.pieceCount);
        Assert.True(NavMesh.CalculatePath(new Vector3(-4f, 0f, 0f), new Vector3(3f, 0f, 7.5f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
    }
}
