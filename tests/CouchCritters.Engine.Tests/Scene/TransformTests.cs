namespace CouchCritters.Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, "forward stays +Z")]
    [InlineData(0f, 90f, 1f, 0f, "yaw +90 turns +Z to +X")]
    [InlineData(0f, -90f, -1f, 0f, "yaw -90 turns +Z to -X")]
    [InlineData(0f, 180f, 0f, -1f, "yaw 180 faces back")]
    public void Yaw_is_left_handed(float pitch, float yaw, float expectX, float expectZ, string why)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(pitch, yaw, 0);
        Assert.True(Vector3.Distance(new Vector3(expectX, 0, expectZ), t.forward) < 1e-5f, why);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 5f)]
    [InlineData(80f, 270f, 120f)]
    [InlineData(0f, 359f, 0f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Vector3 e = t.eulerAngles;
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
        Assert.InRange(e.Z, 0f, 360f);
        // Different Euler triples can describe the same rotation, so the numbers read back need
        // not equal the ones set. The test compares the two rotations by the angle between them
        // instead.
        Assert.True(Rotation.Angle(Rotation.Euler(x, y, z), Rotation.Euler(e)) < 0.01f);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        // In a quaternion product the rightmost factor acts first, so this turns 10° about Z, then
        // 20° about X, then 30° about Y. Euler still takes its arguments in x, y, z order.
        Quaternion composed = Rotation.AngleAxis(30, Vector3.UnitY) * Rotation.AngleAxis(20, Vector3.UnitX) * Rotation.AngleAxis(10, Vector3.UnitZ);
        Assert.True(Rotation.Angle(composed, Rotation.Euler(20, 30, 10)) < 0.01f);
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_or_the_local_one()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);

        var kept = new GameObject("kept").transform;
        kept.position = new Vector3(1, 2, 3);
        // Keeping the world position means solving for a new local one. The offset from the parent
        // is (-9, 2, 3); undoing the 90° yaw and the scale of 2 gives local (-1.5, 1, -4.5).
        kept.SetParent(parent, worldPositionStays: true);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), kept.position) < 1e-4f);

        var local = new GameObject("local").transform;
        local.position = new Vector3(0, 0, 1);
        local.SetParent(parent, worldPositionStays: false);
        // With worldPositionStays false the local numbers are left alone, so the world position is
        // what changes.
        Assert.Equal(new Vector3(0, 0, 1), local.localPosition);

        // Local +Z of a parent yawed 90° is world +X, scaled by 2.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), local.position) < 1e-4f);
        Assert.True(Vector3.Distance(local.position, parent.TransformPoint(new Vector3(0, 0, 1))) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), parent.InverseTransformPoint(local.position)) < 1e-4f);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent);
        child.localPosition = new Vector3(0, 1, 0);
        // The parent moves after the child was placed, so the child's world position must follow
        // from the current parent pose: (5, 0, 0) + (0, 1, 0). Without rotation or scale the sum
        // is exact.
        parent.position = new Vector3(5, 0, 0);
        Assert.Equal(new Vector3(5, 1, 0), child.position);
    }

    [Theory]
    [InlineData("", "nothing read between the moves")]
    [InlineData("leaf", "the leaf read clean between the moves")]
    [InlineData("mid", "only an ancestor read, the leaf left dirty")]
    [InlineData("version", "the leaf's version read, as a renderer does")]
    public void Every_move_of_an_ancestor_reaches_the_leaf(string read, string why)
    {
        var root = new GameObject("root").transform;
        var mid = new GameObject("mid").transform;
        var leaf = new GameObject("leaf").transform;
        mid.SetParent(root);
        leaf.SetParent(mid);
        leaf.localPosition = new Vector3(0, 0, 1);
        int seen = leaf.version;
        for (int k = 1; k <= 3; k++)
        {
            switch (read)
            {
                case "leaf": _ = leaf.position; break;
                case "mid": _ = mid.position; break;
                case "version" when k > 1: Assert.NotEqual(seen, leaf.version); seen = leaf.version; break;
            }

            root.position = new Vector3(10 * k, 0, 0);
            root.rotation = Rotation.Euler(new Vector3(0, 90 * k, 0));
            mid.localPosition = new Vector3(0, k, 0);
        }

        Assert.NotEqual(seen, leaf.version);
        Assert.True(Vector3.Distance(new Vector3(30 - 1, 3, 0), leaf.position) < 1e-4f, why);
    }

    [Theory]
    [InlineData("localPosition")]
    [InlineData("localRotation")]
    [InlineData("localScale")]
    [InlineData("position")]
    [InlineData("rotation")]
    public void Writing_the_pose_it_has_bumps_nothing_and_keeps_the_local_values(string member)
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(100.3f, 2f, -7.1f);
        parent.rotation = Rotation.Euler(new Vector3(10, 33, 0));
        var t = new GameObject("t").transform;
        t.SetParent(parent, false);
        t.localPosition = new Vector3(0.1f, 0.2f, 0.3f);
        t.localRotation = Rotation.Euler(new Vector3(0, 17, 5));
        t.localScale = new Vector3(1, 2, 1);
        (Vector3 p, Quaternion r, Vector3 s) = (t.localPosition, t.localRotation, t.localScale);
        int before = t.version;

        Write(t, member, same: true);
        Assert.Equal(before, t.version);
        Assert.Equal((p, r, s), (t.localPosition, t.localRotation, t.localScale));

        Write(t, member, same: false);
        Assert.NotEqual(before, t.version);
    }

    private static void Write(Transform t, string member, bool same)
    {
        Vector3 by = same ? Vector3.Zero : new Vector3(0, 1, 0);
        Quaternion turn = same ? Quaternion.Identity : Rotation.Euler(new Vector3(0, 30, 0));
        switch (member)
        {
            case "localPosition": t.localPosition += by; break;
            case "localRotation": t.localRotation = t.localRotation * turn; break;
            case "localScale": t.localScale += by; break;
            case "position": t.position += by; break;
            case "rotation": t.rotation = t.rotation * turn; break;
        }
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(4, 5, 1));
        // Target minus position is (3, 4, 0) with length 5, so forward should be (0.6, 0.8, 0).
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(3, 4, 0)), t.forward) < 1e-5f);
    }

    [Fact]
    public void Find_walks_a_path_of_names()
    {
        var root = new GameObject("root").transform;
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.SetParent(root);
        b.SetParent(a);
        Assert.Same(b, root.Find("a/b"));
        // A path that fails at its last name gives null, not the deepest transform that did match.
        Assert.Null(root.Find("a/x"));
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var root = new GameObject("root").transform;
        var child = new GameObject("child").transform;
        child.SetParent(root);
        // Accepting this would make root its own ancestor, and any walk up the parents would never
        // end.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
    }
}
