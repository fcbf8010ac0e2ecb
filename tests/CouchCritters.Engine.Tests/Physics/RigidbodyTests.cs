/*
 * Checks how bodies move and respond: landing, forces, explosions, drag, gravity, frozen axes,
 * kinematic motion, and which body a collider belongs to. A test sets up bodies through
 * PhysicsScene, sets their properties, advances time, and compares the pose or velocity with a
 * value worked out by hand. Tests of exact arithmetic use StepPhysics, where 50 steps are one
 * second; tests that wait for a body to settle, or that involve time scale, run the host instead.
 * Gravity is switched off where it would disturb the sum.
 */
namespace CouchCritters.Engine.Tests.Physics;

using Physics = CouchCritters.Engine.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_falling_body_lands_on_a_static_box()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("ground", Vector3.Zero, new Vector3(10, 1, 10));
        // The ground's top is at 0.5 and the ball's radius is 0.5, so its centre should settle at
        // y = 1.
        Rigidbody ball = scene.Ball("ball", new Vector3(0, 5, 0));

        scene.host.StepSeconds(3f);

        Assert.Equal(1f, ball.transform.position.Y, 1);
        Assert.InRange(ball.transform.position.Y, 0.95f, 1.05f);
        Assert.True(ball.velocity.Length() < 0.05f, $"still moving at {ball.velocity}");
    }

    [Fact]
    public void A_falling_body_lands_on_a_mesh_floor()
    {
        using var scene = new PhysicsScene();
        new GameObject("floor").AddComponent<MeshCollider>().SetTriangles(
            [new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5)],
            [0, 1, 2, 0, 2, 3]);
        // Off the line x = z, where the quad's two triangles meet, so the ball's lowest point
        // comes down inside one triangle and not on the shared edge.
        Rigidbody ball = scene.Ball("ball", new Vector3(0.3f, 3, 0.7f));

        scene.host.StepSeconds(3f);

        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
    }

    /// <summary>
    /// Force gives 10 / 2 × 0.02 = 0.1 and Acceleration, which ignores mass, 10 × 0.02 = 0.2.
    /// Impulse gives 10 / 2 = 5, and VelocityChange, which ignores both mass and time, the full 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_the_velocity_as_documented(ForceMode mode, float expectedSpeed)
    {
        // 10 units along X on a 2 kg body, one 0.02 s step.
        using var scene = new PhysicsScene();
        Rigidbody rb = scene.Ball("ball", Vector3.Zero, gravity: false);
        rb.mass = 2f;
        rb.drag = 0f;

        rb.AddForce(new Vector3(10, 0, 0), mode);
        // AddForce only queues the push; the velocity changes when the next step runs.
        Assert.Equal(Vector3.Zero, rb.velocity);
        scene.StepPhysics();

        Assert.Equal(expectedSpeed, rb.velocity.X, 4);
        Assert.Equal(0f, rb.velocity.Y, 4);

        // A force lasts one step: the next step keeps the velocity.
        scene.StepPhysics();
        Assert.Equal(expectedSpeed, rb.velocity.X, 4);
    }

    [Fact]
    public void Kinematic_bodies_ignore_forces_and_gravity()
    {
        using var scene = new PhysicsScene();
        // Gravity stays on, so the unchanged height shows that being kinematic is enough to hold
        // the body.
        Rigidbody rb = scene.Ball("ball", new Vector3(0, 2, 0), kinematic: true);

        // On a dynamic body this mode would take effect in full at the next step, whatever the
        // mass.
        rb.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        scene.StepPhysics(10);

        Assert.Equal(new Vector3(0, 2, 0), rb.transform.position);
        Assert.Equal(Vector3.Zero, rb.velocity);
    }

    [Fact]
    public void Switching_to_kinematic_stops_a_falling_body_and_switching_back_lets_it_fall()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = scene.Ball("drop", new Vector3(0, 10, 0));
        // After 0.4 s of falling the speed is near 4 m/s, so there is real motion for the switch
        // to stop.
        scene.StepPhysics(20);
        Assert.True(rb.velocity.Y < -1f);

        rb.isKinematic = true;
        float heldAt = rb.transform.position.Y;
        scene.StepPhysics(20);
        // Compared exactly: a kinematic body must not creep at all.
        Assert.Equal(heldAt, rb.transform.position.Y);
        Assert.Equal(Vector3.Zero, rb.velocity);

        rb.isKinematic = false;
        scene.StepPhysics(20);
        // Starting again from rest, 20 steps of free fall cover about 0.75 m, comfortably past the
        // 0.5 m asked for.
        Assert.True(rb.transform.position.Y < heldAt - 0.5f);
    }

    /// <summary>
    /// The speed is 10 × (1 − d / 4) / mass, and zero from the radius outwards: d = 3 gives 2.5,
    /// and d = 2 with mass 2 also gives 2.5. Distance is measured to the body's position, not to
    /// the ball's surface, or d = 4 would still give a push.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 1f)]
    [InlineData(2f, 0f, 5f, 1f)]
    [InlineData(3f, 0f, 2.5f, 1f)]
    [InlineData(4f, 0f, 0f, 1f)]
    [InlineData(6f, 0f, 0f, 1f)]
    [InlineData(0f, 2f, 5f, 1f)]
    [InlineData(2f, 0f, 2.5f, 2f)]
    public void Explosion_impulse_falls_off_linearly_to_the_radius(float x, float y, float expectedSpeed, float mass)
    {
        // Impulse 10 at the origin, radius 4.
        using var scene = new PhysicsScene();
        Rigidbody rb = scene.Ball("piece", new Vector3(x, y, 0), gravity: false);
        rb.mass = mass;

        rb.AddExplosionForce(10f, Vector3.Zero, 4f, ForceMode.Impulse);
        scene.StepPhysics();

        Assert.Equal(expectedSpeed, rb.velocity.Length(), 3);
        // A zero velocity has no direction, and normalising it would give NaN.
        if (expectedSpeed > 0f)
        {
            // At the very centre there is no outward direction, so the push goes straight up.
            Vector3 expectedDirection = x == 0f && y == 0f ? Vector3.UnitY : Vector3.Normalize(new Vector3(x, y, 0));
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(rb.velocity), expectedDirection), 3);
        }
    }

    [Fact]
    public void Explosion_force_by_default_acts_over_one_step()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = scene.Ball("piece", new Vector3(2, 0, 0), gravity: false);

        rb.AddExplosionForce(350f, Vector3.Zero, 4f);
        scene.StepPhysics();

        // At half the radius half the force is left; over one 0.02 s step on a body of mass 1 that
        // makes 3.5 m/s.
        Assert.Equal(350f * 0.5f * PhysicsScene.Step, rb.velocity.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Frozen_rotation_stays_frozen_when_a_tilted_box_lands_on_its_corner(bool frozen)
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("ground", Vector3.Zero, new Vector3(20, 1, 20));
        Quaternion tilt = Rotation.Euler(0, 0, 30);
        Rigidbody crate = scene.Crate("crate", new Vector3(0, 2, 0), tilt, Vector3.One);
        crate.freezeRotation = frozen;
        // Set after the freeze, so the frozen case must discard this spin as well as resist the
        // torque from the landing.
        crate.angularVelocity = new Vector3(0, 90, 0);

        scene.host.StepSeconds(2f);

        float turned = Rotation.Angle(tilt, crate.transform.rotation);
        if (frozen)
        {
            Assert.True(turned < 0.01f, $"turned {turned}°");
            Assert.Equal(Vector3.Zero, crate.angularVelocity);
        }
        else
        {
            // The counter-case: without the freeze the same landing must turn the box, which
            // proves the setup really puts a torque on it.
            Assert.True(turned > 10f, $"a free box should tip over, turned {turned}°");
        }
    }

    [Fact]
    public void Frozen_position_axes_stay_put()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = scene.Ball("ball", new Vector3(1, 2, 3));
        // Gravity is on and the velocity has Y and Z parts, so both frozen axes have something to
        // resist. X stays free and covers 1 m in 50 steps, from 1 to 2.
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionZ;
        rb.velocity = new Vector3(1, 1, 1);

        scene.StepPhysics(50);

        Assert.Equal(2f, rb.transform.position.Y, 4);
        Assert.Equal(3f, rb.transform.position.Z, 4);
        Assert.Equal(2f, rb.transform.position.X, 2);
    }

    [Fact]
    public void A_rotated_body_keeps_its_rotation_and_spins_the_engine_way()
    {
        // Positive yaw turns +Z towards +X; the pose must survive the trip into the simulation and back.
        using var scene = new PhysicsScene();
        Quaternion start = Rotation.Euler(10, 30, 20);
        Rigidbody crate = scene.Crate("crate", new Vector3(0, 5, 0), start, new Vector3(1, 2, 3));
        crate.useGravity = false;
        // Without this the spin would decay and the check for 90° per second at the end would
        // fail.
        crate.angularDrag = 0f;

        scene.StepPhysics(5);
        // Nothing has acted on the box, so any difference here would come from converting the
        // pose. The transform and the body are checked separately because both expose the
        // rotation.
        Assert.True(Rotation.Angle(start, crate.transform.rotation) < 0.01f);
        Assert.True(Rotation.Angle(start, crate.rotation) < 0.01f);

        crate.transform.rotation = Quaternion.Identity;
        // Leaves yaw as the only free rotation, so 50 steps at 90° per second make a clean quarter
        // turn that takes forward from +Z to +X.
        crate.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        crate.angularVelocity = new Vector3(0, 90, 0);
        scene.StepPhysics(50);

        Vector3 forward = crate.transform.forward;
        Assert.Equal(1f, forward.X, 2);
        Assert.Equal(0f, forward.Z, 2);
        Assert.Equal(90f, crate.angularVelocity.Y, 1);
    }

    [Fact]
    public void Moving_a_body_transform_teleports_it()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = scene.Ball("ball", Vector3.Zero, gravity: false);
        rb.velocity = new Vector3(0, 0, 1);

        rb.transform.position = new Vector3(10, 0, 0);
        scene.StepPhysics();

        // The velocity survives the teleport: one step at 1 m/s adds 0.02 along Z to the new
        // place. A simulation still holding the old pose would bring X back to 0.
        Assert.Equal(new Vector3(10, 0, PhysicsScene.Step), rb.transform.position);
        Assert.Equal(new Vector3(10, 0, PhysicsScene.Step), rb.position);
    }

    [Fact]
    public void Kinematic_move_position_reaches_the_target_and_pushes_bodies_on_the_way()
    {
        using var scene = new PhysicsScene();
        Rigidbody pusher = scene.Crate("pusher", Vector3.Zero, Quaternion.Identity, Vector3.One);
        pusher.isKinematic = true;
        // There is a gap of 0.2 between the pusher's face at 0.5 and the ball's edge at 0.7, so
        // contact comes only during the motion.
        Rigidbody ball = scene.Ball("ball", new Vector3(1.2f, 0, 0), gravity: false);

        for (int i = 1; i <= 25; i++)
        {
            // A new target for each step, 0.04 further on, so the pusher sweeps through the gap
            // instead of jumping the whole metre at once.
            pusher.MovePosition(new Vector3(0.04f * i, 0, 0));
            scene.StepPhysics();
        }

        Assert.Equal(1f, pusher.transform.position.X, 3);
        // Motion through MovePosition does not show up as velocity, even right after a step that
        // moved the body.
        Assert.Equal(Vector3.Zero, pusher.velocity);
        // The pusher's face ends at 1.5, so the ball's centre must be near 2 or beyond; 1.9 leaves
        // room for slight overlap.
        Assert.True(ball.transform.position.X > 1.9f, $"ball at {ball.transform.position}");
    }

    [Fact]
    public void Colliders_on_children_belong_to_the_nearest_parent_body()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("ground", Vector3.Zero, new Vector3(10, 1, 10));
        var root = new GameObject("robot");
        root.transform.position = new Vector3(0, 4, 0);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        var foot = new GameObject("foot");
        foot.transform.SetParent(root.transform, false);
        foot.transform.localPosition = new Vector3(0, -1, 0);
        SphereCollider footCollider = foot.AddComponent<SphereCollider>();

        // Ownership is known as soon as the collider is added, before any step has run.
        Assert.Same(rb, footCollider.attachedRigidbody);
        scene.host.StepSeconds(3f);

        // The foot rests on the ground (top at 0.5), so the root stays one unit above it.
        Assert.InRange(foot.transform.position.Y, 0.95f, 1.05f);
        Assert.InRange(root.transform.position.Y, 1.95f, 2.05f);

        // Disabling the body is enough to release the child's collider, though both objects stay
        // in place.
        rb.enabled = false;
        Assert.Null(footCollider.attachedRigidbody);
    }

    [Fact]
    public void A_collider_parented_under_a_body_joins_it_and_leaves_when_taken_out()
    {
        using var scene = new PhysicsScene();
        var cart = new GameObject("cart");
        Rigidbody rb = cart.AddComponent<Rigidbody>();
        rb.useGravity = false;
        BoxCollider crate = scene.StaticBox("crate", new Vector3(0, 0, 5), Vector3.One);
        Assert.Null(crate.attachedRigidbody);

        // The collider was static until now, so reparenting has to hand it over to the cart's body
        // without it being created again.
        crate.transform.SetParent(cart.transform);
        Assert.Same(rb, crate.attachedRigidbody);
        rb.velocity = new Vector3(1, 0, 0);
        // One second at 1 m/s takes cart and crate to x = 1, where the ray below looks for the
        // crate.
        scene.StepPhysics(50);

        Assert.True(Physics.Raycast(new Vector3(1, 0, 0), Vector3.UnitZ, out RaycastHit hit));
        Assert.Same(rb, hit.rigidbody);

        crate.transform.SetParent(null);
        // The cart travels on to about x = 2. A crate still attached would go with it and leave
        // the ray at x = 1 with nothing to hit.
        scene.StepPhysics(50);
        Assert.Null(crate.attachedRigidbody);
        Assert.True(Physics.Raycast(new Vector3(1, 0, 0), Vector3.UnitZ, out hit));
        Assert.Null(hit.rigidbody);
        Assert.Equal(1f, crate.transform.position.X, 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Time_scale_slows_the_world_over_the_same_real_time(float scale)
    {
        using var scene = new PhysicsScene();
        Rigidbody slider = scene.Ball("slider", new Vector3(0, 0, 0), gravity: false);
        slider.velocity = new Vector3(5, 0, 0);
        // Set 20 units aside and 100 up, so it neither meets the slider nor lands on anything.
        Rigidbody faller = scene.Ball("faller", new Vector3(20, 100, 0));
        scene.world.Time.timeScale = scale;

        scene.host.StepSeconds(1f);

        // Scaled time is scale × 1 s, so 50 × scale steps of 0.02 s. A constant speed covers scale × 5 m. A free fall
        // covers g dt² n(n − 1) / 2: the simulation applies each step's gravity in the step after.
        int steps = (int)MathF.Round(50 * scale);
        Assert.Equal(5f * scale, slider.transform.position.X, 3);
        float fallen = 100f - faller.transform.position.Y;
        float dt = PhysicsScene.Step;
        // At full scale 50 steps give 9.81 × 0.0004 × 50 × 49 / 2 ≈ 4.81 m; at half scale 25 steps
        // give about 1.18 m, roughly a quarter, since distance grows with the square of time. At
        // scale 0 no step runs and both balls stay put.
        Assert.Equal(9.81f * dt * dt * steps * (steps - 1) / 2f, fallen, 2);
    }

    [Fact]
    public void Gravity_can_be_changed_and_switched_off_per_body()
    {
        using var scene = new PhysicsScene();
        Assert.Equal(new Vector3(0, -9.81f, 0), Physics.gravity);
        Physics.gravity = new Vector3(0, 0, 10);
        Rigidbody rb = scene.Ball("ball", Vector3.Zero);
        Rigidbody floating = scene.Ball("float", new Vector3(5, 0, 0), gravity: false);

        // Gravity reaches the velocity one step late, so the gain is measured between two later
        // moments, where ten steps add exactly ten steps' worth: 10 × 10 × 0.02 = 2 m/s.
        scene.StepPhysics(5);
        Vector3 before = rb.velocity;
        scene.StepPhysics(10);

        Assert.Equal(10f * 10 * PhysicsScene.Step, rb.velocity.Z - before.Z, 3);
        Assert.Equal(Vector3.Zero, floating.velocity);
    }

    [Fact]
    public void Drag_slows_a_body_each_step()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = scene.Ball("ball", Vector3.Zero, gravity: false);
        rb.drag = 5f;
        rb.velocity = new Vector3(10, 0, 0);

        scene.StepPhysics();

        // Drag removes the fraction drag × step from the velocity: 5 × 0.02 = 0.1, so 10 becomes
        // 9.
        Assert.Equal(10f * (1f - (5f * PhysicsScene.Step)), rb.velocity.X, 3);
    }

    [Fact]
    public void Bad_mass_is_refused()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = scene.Ball("ball", Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => rb.mass = 0f);
        // NaN makes comparisons such as "mass <= 0" false, so a plain range test written that way
        // would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.mass = float.NaN);
        // Both refused values must leave the default mass of 1 untouched.
        Assert.Equal(1f, rb.mass);
    }
}
