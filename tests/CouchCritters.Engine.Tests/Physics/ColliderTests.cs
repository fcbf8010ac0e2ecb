/*
 * Checks how collider settings turn into world geometry, and that bad settings are refused. Each
 * test opens its own PhysicsScene first, because the objects it then creates take no world
 * argument, and disposes it at the end. The bounds theory picks a private builder by kind name and
 * compares the resulting world-space box with worked values. The other tests judge a collider by
 * its effect: ray distances, where a ball comes to rest, or the exception thrown.
 */
namespace CouchCritters.Engine.Tests.Physics;

using Physics = CouchCritters.Engine.Physics;

public sealed class ColliderTests
{
    /// <summary>
    /// The sphere's 0.5 radius grows by the largest scale axis, 2, so its bounds are a 2-unit cube.
    /// A capsule scales its height by the axis it lies on and its radius by the larger of the other
    /// two: along X it is 4 × 2 = 8 long and 1 wide, along Y 4 long and 2 wide.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> BoundsCases => new()
    {
        // kind, expected centre, expected size; every object sits at (1, 2, 3) with scale (2, 1, 1).
        { "box", new Vector3(1, 2.5f, 3), new Vector3(2, 2, 1) },
        { "sphere", new Vector3(1, 2.5f, 3), new Vector3(2, 2, 2) },
        { "capsule-x", new Vector3(1, 2.5f, 3), new Vector3(8, 1, 1) },
        { "capsule-y", new Vector3(1, 2.5f, 3), new Vector3(2, 4, 2) },
        { "turned-box", new Vector3(1, 2, 3), new Vector3(1, 2, 2) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_follow_centre_size_direction_scale_and_rotation(string kind, Vector3 centre, Vector3 size)
    {
        using var scene = new PhysicsScene();
        var go = new GameObject(kind);
        go.transform.position = new Vector3(1, 2, 3);
        go.transform.localScale = new Vector3(2, 1, 1);
        Collider collider = kind switch
        {
            "box" => Box(go, new Vector3(0, 0.5f, 0), new Vector3(1, 2, 1)),
            "sphere" => Sphere(go),
            "capsule-x" => Capsule(go, 0),
            "capsule-y" => Capsule(go, 1),
            _ => TurnedBox(go),
        };

        Bounds b = collider.bounds;

        Assert.Equal(centre.X, b.center.X, 3);
        Assert.Equal(centre.Y, b.center.Y, 3);
        Assert.Equal(centre.Z, b.center.Z, 3);
        Assert.Equal(size.X, b.size.X, 3);
        Assert.Equal(size.Y, b.size.Y, 3);
        Assert.Equal(size.Z, b.size.Z, 3);
    }

    [Fact]
    public void Changing_a_collider_after_it_joined_the_world_changes_what_rays_hit()
    {
        using var scene = new PhysicsScene();
        BoxCollider box = scene.StaticBox("grow", new Vector3(0, 0, 5), Vector3.One);
        // This ray gives the baseline of 5 − 0.5 = 4.5 and proves the box is already in the world,
        // so the edits below must update a live shape.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit before));

        box.size = new Vector3(1, 1, 3);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit sized));
        box.center = new Vector3(0, 0, -1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit moved));
        // Scale stretches the centre offset as well as the size: the centre moves to 5 − 1.5 and
        // the half depth becomes 2.25, which leaves 1.25.
        box.transform.localScale = new Vector3(1, 1, 1.5f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit scaled));

        Assert.Equal(4.5f, before.distance, 3);
        Assert.Equal(3.5f, sized.distance, 3);
        Assert.Equal(2.5f, moved.distance, 3);
        Assert.Equal(5f - 1.5f - 2.25f, scaled.distance, 3);
    }

    [Fact]
    public void A_flat_box_still_stops_a_falling_body()
    {
        using var scene = new PhysicsScene();
        // With zero height the top face lies at y = 0, so a ball of radius 0.5 must rest near y =
        // 0.5 instead of passing through.
        scene.StaticBox("floor", Vector3.Zero, new Vector3(10, 0, 10));
        Rigidbody ball = scene.Ball("ball", new Vector3(0, 2, 0));

        scene.host.StepSeconds(2f);

        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "three indices")]
    [InlineData(new[] { 0, 1, 3 }, "outside")]
    [InlineData(new[] { 0, -1, 2 }, "outside")]
    public void Mesh_triangles_with_bad_indices_are_refused(int[] indices, string message)
    {
        using var scene = new PhysicsScene();
        MeshCollider mesh = new GameObject("mesh").AddComponent<MeshCollider>();

        // Three vertices allow indices 0 to 2 only, in groups of three. A refused call must leave
        // the mesh without triangles.
        ArgumentException e = Assert.Throws<ArgumentException>(() => mesh.SetTriangles([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], indices));

        Assert.Contains(message, e.Message);
        Assert.Equal(0, mesh.triangles.Length);
    }

    [Fact]
    public void Capsule_direction_outside_the_three_axes_is_refused()
    {
        using var scene = new PhysicsScene();
        CapsuleCollider capsule = new GameObject("pill").AddComponent<CapsuleCollider>();

        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.direction = 3);
        // The refused value must not be stored, so the default, Y, is still there.
        Assert.Equal(1, capsule.direction);
    }

    private static BoxCollider Box(GameObject go, Vector3 centre, Vector3 size)
    {
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;
        return box;
    }

    private static SphereCollider Sphere(GameObject go)
    {
        SphereCollider sphere = go.AddComponent<SphereCollider>();
        sphere.center = new Vector3(0, 0.5f, 0);
        return sphere;
    }

    // Radius 0.5 and height 4 along the chosen axis, centred half a unit up.
    private static CapsuleCollider Capsule(GameObject go, int direction)
    {
        CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
        capsule.direction = direction;
        capsule.height = 4f;
        capsule.center = new Vector3(0, 0.5f, 0);
        return capsule;
    }

    // A 2 × 2 × 1 box turned 90° about Y (unit scale): its X and Z sizes swap.
    private static BoxCollider TurnedBox(GameObject go)
    {
        // Undoes the (2, 1, 1) scale the test has already set, which would otherwise stretch the
        // box before it is turned.
        go.transform.localScale = Vector3.One;
        go.transform.rotation = Rotation.Euler(0, 90, 0);
        return Box(go, Vector3.Zero, new Vector3(2, 2, 1));
    }
}
