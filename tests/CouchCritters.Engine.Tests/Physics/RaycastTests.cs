namespace CouchCritters.Engine.Tests.Physics;

using Physics = CouchCritters.Engine.Physics;

public sealed class RaycastTests
{
    private const int Solid = 0;
    /// <summary>
    /// A layer number, not a mask: queries need it shifted, as in 1 &lt;&lt; 8.
    /// </summary>
    private const int Walls = 8;

    // Unit cubes along +Z: "near" at 5 (layer 0), "wall" at 10 (layer 8), "far" at 15 (layer 0).
    private static PhysicsScene Corridor()
    {
        // Ownership passes to the caller, which must dispose the scene. The front faces lie at z =
        // 4.5, 9.5 and 14.5.
        var scene = new PhysicsScene();
        scene.StaticBox("near", new Vector3(0, 0, 5), Vector3.One, layer: Solid);
        scene.StaticBox("wall", new Vector3(0, 0, 10), Vector3.One, layer: Walls);
        scene.StaticBox("far", new Vector3(0, 0, 15), Vector3.One, layer: Solid);
        return scene;
    }

    /// <summary>
    /// Lengths 4.4 and 4.6 bracket the near face at 4.5, and 9 stops short of the wall's face at
    /// 9.5. A mask of only the wall's layer sees through "near", its complement sees "near" again,
    /// and mask 0 selects no layer at all.
    /// </summary>
    [Theory]
    [InlineData(100f, Physics.AllLayers, "near", 4.5f)]
    [InlineData(4.4f, Physics.AllLayers, null, 0f)]
    [InlineData(4.6f, Physics.AllLayers, "near", 4.5f)]
    [InlineData(100f, 1 << Walls, "wall", 9.5f)]
    [InlineData(9f, 1 << Walls, null, 0f)]
    [InlineData(100f, ~(1 << Walls), "near", 4.5f)]
    [InlineData(100f, 0, null, 0f)]
    public void Ray_hits_the_nearest_collider_within_its_length_on_the_masked_layers(float length, int mask, string? expected, float distance)
    {
        using PhysicsScene scene = Corridor();

        // The direction has length 2 on purpose: it must be normalised, or the distance to the
        // near face would come out as 2.25 instead of 4.5.
        bool hit = Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out RaycastHit info, length, mask);

        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, info.collider!.name);
            Assert.Equal(distance, info.distance, 3);
            // Point and normal are compared exactly, without the three-decimal tolerance given to
            // the distance.
            Assert.Equal(new Vector3(0, 0, distance), info.point);
            Assert.Equal(-Vector3.UnitZ, info.normal);
            // Without a body the hit reports the collider's own transform; with one it reports the
            // body's.
            Assert.Same(info.collider.transform, info.transform);
            Assert.Null(info.rigidbody);
        }
    }

    [Fact]
    public void Layers_skipped_by_the_mask_let_the_ray_reach_the_next_collider()
    {
        using PhysicsScene scene = Corridor();
        int nearLayer = 3;
        // The layer changes after the collider was added, so the query has to use the current
        // layer and not the one from creation time.
        GameObject.Find("near")!.layer = nearLayer;

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit info, 100f, ~(1 << nearLayer)));
        Assert.Equal("wall", info.collider!.name);
    }

    [Fact]
    public void The_ignore_raycast_layer_is_skipped_unless_asked_for()
    {
        using PhysicsScene scene = Corridor();
        // The default mask leaves out layer 2, while AllLayers includes it, so the two rays below
        // differ only in their mask.
        GameObject.Find("near")!.layer = 2;

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit byDefault));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit everything, 100f, Physics.AllLayers));

        Assert.Equal("wall", byDefault.collider!.name);
        Assert.Equal("near", everything.collider!.name);
    }

    [Fact]
    public void Triggers_are_not_hit()
    {
        using var scene = new PhysicsScene();
        scene.Trigger("zone", new Vector3(0, 0, 3), new Vector3(4, 4, 1));
        scene.StaticBox("back", new Vector3(0, 0, 8), Vector3.One);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit info, 100f, Physics.AllLayers));
        Assert.Equal("back", info.collider!.name);
        // Five units cross the whole zone (z from 2.5 to 3.5) but end before the back box's face
        // at 7.5, so a hit here could only come from the trigger.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 5f, Physics.AllLayers));
    }

    [Theory]
    [InlineData(true, "outer")]
    [InlineData(false, null)]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it(bool withWallBehind, string? expected)
    {
        using var scene = new PhysicsScene();
        // The shell reaches one unit each way from the origin, so the ray starts at its centre and
        // must pass out through its far side unreported.
        scene.StaticBox("shell", Vector3.Zero, new Vector3(2, 2, 2));
        if (withWallBehind)
        {
            scene.StaticBox("outer", new Vector3(0, 0, 6), Vector3.One);
        }

        bool hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit info, 100f, Physics.AllLayers);

        Assert.Equal(expected is not null, hit);
        // On a miss the collider is null, hence the null-conditional access.
        Assert.Equal(expected, info.collider?.name);
    }

    [Fact]
    public void A_rotated_box_is_hit_on_its_turned_face()
    {
        // Yawed 30°: +Z turns towards +X, so the box's front face (local −Z) now faces (−sin 30°, 0, −cos 30°).
        using var scene = new PhysicsScene();
        scene.StaticBox("turned", new Vector3(0, 0, 5), Vector3.One, Rotation.Euler(0, 30, 0));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit info));

        // The turned face is still 0.5 from the box centre, but the ray meets it at 30°, so the
        // distance along the ray is 0.5 / cos 30° ≈ 0.577, giving a hit at about 4.423.
        Assert.Equal(5f - (0.5f / MathF.Cos(30f * Mathf.Deg2Rad)), info.distance, 3);
        Assert.Equal(-0.5f, info.normal.X, 3);
        Assert.Equal(-MathF.Cos(30f * Mathf.Deg2Rad), info.normal.Z, 3);
    }

    [Fact]
    public void Moving_a_static_collider_moves_what_rays_hit()
    {
        using var scene = new PhysicsScene();
        BoxCollider box = scene.StaticBox("door", new Vector3(0, 0, 5), Vector3.One);
        // Casting before the move makes sure the box has been in use at its old place, so a stale
        // position would show up in the next rays.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));

        box.transform.position = new Vector3(3, 0, 5);

        // The door now spans x from 2.5 to 3.5, so the old line of fire is empty.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.True(Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, out RaycastHit info));
        Assert.Equal(4.5f, info.distance, 3);
    }

    public enum Move
    {
        Itself,
        ItsParent,
        Reparented,
        Grown,
        AgainAfterARay,
    }

    // Only what moved since the last query is synced: each way of moving (and a pose read in between, as the
    // drawing does) must still bring the collider to where it now is.
    [Theory]
    [InlineData(Move.Itself)]
    [InlineData(Move.ItsParent)]
    [InlineData(Move.Reparented)]
    [InlineData(Move.Grown)]
    [InlineData(Move.AgainAfterARay)]
    public void A_moved_static_collider_is_hit_where_it_now_is(Move move)
    {
        using var scene = new PhysicsScene();
        Transform holder = new GameObject("holder").transform;
        Transform other = new GameObject("other").transform;
        other.position = new Vector3(3, 0, 0);
        BoxCollider box = scene.StaticBox("door", new Vector3(0, 0, 5), Vector3.One);
        box.transform.SetParent(holder, true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        _ = box.transform.position;

        switch (move)
        {
            case Move.Itself: box.transform.position = new Vector3(3, 0, 5); break;
            case Move.ItsParent: holder.position = new Vector3(3, 0, 0); break;
            case Move.Reparented: box.transform.SetParent(other, false); break;
            case Move.Grown: box.transform.localScale = new Vector3(8, 1, 1); break;
            case Move.AgainAfterARay:
                box.transform.position = new Vector3(1.2f, 0, 5);
                Assert.True(Physics.Raycast(new Vector3(1.2f, 0, 0), Vector3.UnitZ));
                _ = box.transform.position;
                box.transform.position = new Vector3(3, 0, 5);
                break;
        }

        Assert.Equal(move == Move.Grown, Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.True(Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, out RaycastHit info));
        Assert.Equal(4.5f, info.distance, 3);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit()
    {
        using PhysicsScene scene = Corridor();
        // Only the component is switched off here; further down the whole "wall" object is made
        // inactive. Either way the ray must go on to the next box in the row.
        GameObject.Find("near")!.GetComponent<BoxCollider>()!.enabled = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit info, 100f, Physics.AllLayers));
        Assert.Equal("wall", info.collider!.name);

        GameObject.Find("wall")!.SetActive(false);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out info, 100f, Physics.AllLayers));
        Assert.Equal("far", info.collider!.name);
    }

    [Fact]
    public void A_hit_on_a_body_reports_the_body_and_its_transform()
    {
        using var scene = new PhysicsScene();
        var root = new GameObject("cart");
        root.transform.position = new Vector3(0, 0, 5);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var part = new GameObject("bumper");
        part.transform.SetParent(root.transform, false);
        // The bumper ends up at z = 4 and its default radius is 0.5, so its front is at 3.5. The
        // cart has no collider of its own, so the hit names the child as collider but the cart as
        // body and transform.
        part.transform.localPosition = new Vector3(0, 0, -1);
        part.AddComponent<SphereCollider>();

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit info));

        Assert.Equal("bumper", info.collider!.name);
        Assert.Same(rb, info.rigidbody);
        Assert.Same(root.transform, info.transform);
        Assert.Equal(3.5f, info.distance, 3);
    }

    /// <summary>
    /// Direction 0 points the long axis at the ray: 5 − 3 = 2. Directions 1 and 2 turn the side to
    /// it: 5 − 0.5 = 4.5.
    /// </summary>
    [Theory]
    [InlineData(0, 2.0f)]
    [InlineData(1, 4.5f)]
    [InlineData(2, 4.5f)]
    public void A_capsule_lies_along_its_direction(int direction, float expectedDistance)
    {
        // Radius 0.5, height 6 at x = 5: along X its end is 3 from the centre; across, the radius is 0.5.
        using var scene = new PhysicsScene();
        var go = new GameObject("pill");
        go.transform.position = new Vector3(5, 0, 0);
        CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
        capsule.height = 6f;
        capsule.direction = direction;

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit info));
        Assert.Equal(expectedDistance, info.distance, 3);
    }

    [Fact]
    public void Mesh_colliders_are_hit_on_the_front_of_their_own_triangles()
    {
        // Clockwise seen from above, so the quad faces up.
        using var scene = new PhysicsScene();
        var go = new GameObject("floor");
        go.transform.position = new Vector3(0, -1, 0);
        // Scale widens the quad from ±1 to ±2. That is why x = 1.5 hits below, though it lies
        // outside the unscaled triangles, and x = 2.5 misses.
        go.transform.localScale = new Vector3(2, 1, 2);
        go.AddComponent<MeshCollider>().SetTriangles(
            [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)],
            [0, 1, 2, 0, 2, 3]);

        Assert.True(Physics.Raycast(new Vector3(1.5f, 5, 0.5f), -Vector3.UnitY, out RaycastHit info));
        Assert.Equal(6f, info.distance, 3);
        Assert.Equal(Vector3.UnitY, info.normal);
        Assert.False(Physics.Raycast(new Vector3(2.5f, 5, 0.5f), -Vector3.UnitY));
        // From underneath the ray meets the back of the triangles, which does not count as a hit.
        Assert.False(Physics.Raycast(new Vector3(1.5f, -5, 0.5f), Vector3.UnitY));
    }

    [Fact]
    public void Overlap_sphere_finds_solid_colliders_it_touches()
    {
        using var scene = new PhysicsScene();
        // Its near face is at x = 0.9, just inside the sphere of radius 1, though its centre is
        // outside. "apart" starts at 2.5.
        scene.StaticBox("touching", new Vector3(1.4f, 0, 0), Vector3.One);
        scene.StaticBox("apart", new Vector3(3, 0, 0), Vector3.One);
        scene.Trigger("zone", Vector3.Zero, Vector3.One);
        // Just as close as "touching", so the layer mask alone keeps it out of the result; the
        // zone is left out for being a trigger.
        scene.StaticBox("masked", new Vector3(0, 1.4f, 0), Vector3.One, layer: Walls);

        Collider[] found = Physics.OverlapSphere(Vector3.Zero, 1f, ~(1 << Walls));

        Assert.Equal(["touching"], found.Select(c => c.name));
    }

    [Fact]
    public void Degenerate_rays_hit_nothing()
    {
        using PhysicsScene scene = Corridor();

        // A zero direction cannot be normalised and a NaN origin has no place in the world. These
        // queries must return false instead of throwing or reporting a hit.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, 100f, Physics.AllLayers));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 0f, Physics.AllLayers));
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, 100f, Physics.AllLayers));
    }
}
