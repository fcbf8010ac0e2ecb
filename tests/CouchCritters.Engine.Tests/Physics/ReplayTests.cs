namespace CouchCritters.Engine.Tests.Physics;

/// <summary>
/// A scene's physics must depend only on its own bodies: things that never touch them (far-away geometry, other
/// worlds built before, as a rehearsal world or a background map bake does) must not change a seeded replay.
/// </summary>
public sealed class ReplayTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(64, 0)]
    [InlineData(0, 300)]
    public void A_pile_of_bodies_settles_the_same_whatever_else_exists(int farAwayBoxes, int bodiesInAnotherWorld)
    {
        Vector3[] alone = SettlePileOfPickups(farAwayBoxes: 0);

        using PhysicsScene other = new();
        for (int i = 0; i < bodiesInAnotherWorld; i++)
        {
            other.Ball($"other {i}", new Vector3(i * 3, 0, 0));
        }

        other.StepPhysics();
        Vector3[] withOthers = SettlePileOfPickups(farAwayBoxes);

        Assert.Equal(alone, withOthers);
    }

    // Seven small balls with wide triggers dropped at one point on a ground box, each pushed its own way, as a
    // beaten trainer's drops are: they all overlap in the first step, so the order contacts are solved in shows.
    private static Vector3[] SettlePileOfPickups(int farAwayBoxes)
    {
        using var scene = new PhysicsScene();
        for (int i = 0; i < farAwayBoxes; i++)
        {
            scene.StaticBox($"far {i}", new Vector3(100 + (i * 3), 0, 0), Vector3.One);
        }

        scene.StaticBox("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        RandomGenerator random = scene.world.Random;
        var bodies = new Rigidbody[7];
        for (int i = 0; i < bodies.Length; i++)
        {
            Rigidbody rb = scene.Ball($"pickup {i}", new Vector3(0, 0.5f, 0), radius: 0.2f);
            rb.freezeRotation = true;
            rb.drag = 0.6f;
            SphereCollider zone = rb.gameObject.AddComponent<SphereCollider>();
            zone.radius = 0.6f;
            zone.isTrigger = true;
            float x = random.Range(-1f, 1f);
            float z = random.Range(-1f, 1f);
            rb.AddForce((new Vector3(x, 0, z) * 65f) + (Vector3.UnitY * 100f), ForceMode.Force);
            bodies[i] = rb;
        }

        scene.host.Step(120);
        var positions = new Vector3[bodies.Length];
        for (int i = 0; i < bodies.Length; i++)
        {
            positions[i] = bodies[i].transform.position;
        }

        return positions;
    }
}
