/*
 * Checks which trigger events the physics engine sends, to whom and when. Each test builds its own
 * PhysicsScene, attaches its recording or throwing components before the first step, advances the
 * simulation and then compares the journals' strings in order. An entry such as "enter:ball" names
 * the object on the other side of the overlap. Changes made between steps reach the journals only
 * once the scene steps again.
 */
namespace CouchCritters.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The ball covers 4 units a second from z = -4, so the three waits sample it at about z = -2
    /// (short of the zone), z = 0 (inside) and z = 8 (well past). Steps spent inside must not add a
    /// second enter.
    /// </summary>
    [Fact]
    public void A_body_passing_through_a_trigger_gets_one_enter_and_one_exit_on_both_sides()
    {
        using var scene = new PhysicsScene();
        BoxCollider zone = scene.Trigger("zone", Vector3.Zero, new Vector3(2, 2, 2));
        TriggerJournal zoneJournal = zone.gameObject.AddComponent<TriggerJournal>();
        Rigidbody ball = scene.Ball("ball", new Vector3(0, 0, -4), gravity: false);
        TriggerJournal ballJournal = ball.gameObject.AddComponent<TriggerJournal>();
        ball.velocity = new Vector3(0, 0, 4);

        scene.host.StepSeconds(0.5f);
        Assert.Empty(zoneJournal.events);
        scene.host.StepSeconds(0.5f);
        Assert.Equal(["enter:ball"], zoneJournal.events);
        scene.host.StepSeconds(2f);

        Assert.Equal(["enter:ball", "exit:ball"], zoneJournal.events);
        Assert.Equal(["enter:zone", "exit:zone"], ballJournal.events);

        // The trigger never pushed: the ball kept its speed and line.
        Assert.Equal(new Vector3(0, 0, 4), ball.velocity);
        Assert.Equal(0f, ball.transform.position.X);
    }

    /// <summary>
    /// The rows cover all four pairings of the two isTrigger flags. One flag on either side is
    /// enough for both journals to hear, and two flags still give a single enter and exit.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void A_kinematic_body_fires_triggers_when_either_side_is_a_trigger(bool moverIsTrigger, bool zoneIsTrigger, bool expectEvents)
    {
        using var scene = new PhysicsScene();
        BoxCollider zone = scene.StaticBox("zone", Vector3.Zero, new Vector3(2, 2, 2));
        zone.isTrigger = zoneIsTrigger;
        TriggerJournal zoneJournal = zone.gameObject.AddComponent<TriggerJournal>();
        Rigidbody mover = scene.Ball("mover", new Vector3(-4, 0, 0), kinematic: true);
        mover.GetComponent<SphereCollider>()!.isTrigger = moverIsTrigger;
        TriggerJournal moverJournal = mover.gameObject.AddComponent<TriggerJournal>();

        for (int i = 1; i <= 80; i++)
        {
            // Targets run from x = -3.9 to x = 4 in steps of 0.1. Each is worked out from i
            // instead of being added up, so rounding errors do not accumulate.
            mover.MovePosition(new Vector3(-4 + (0.1f * i), 0, 0));
            scene.StepPhysics();
        }

        // Shows that the mover crossed the zone even when both colliders are solid, so the empty
        // journals in the last row cannot mean that it never arrived.
        Assert.Equal(4f, mover.transform.position.X, 3);
        Assert.Equal(expectEvents ? ["enter:mover", "exit:mover"] : [], zoneJournal.events);
        Assert.Equal(expectEvents ? ["enter:zone", "exit:zone"] : [], moverJournal.events);
    }

    /// <summary>
    /// The crate sits at the zone's centre and the other zone overlaps its side, so the journal
    /// stays empty despite real overlaps: without a body on either side no event is due.
    /// </summary>
    [Fact]
    public void Static_objects_never_trigger_each_other()
    {
        using var scene = new PhysicsScene();
        BoxCollider zone = scene.Trigger("zone", Vector3.Zero, new Vector3(2, 2, 2));
        TriggerJournal journal = zone.gameObject.AddComponent<TriggerJournal>();
        scene.StaticBox("crate", Vector3.Zero, Vector3.One);
        scene.Trigger("other zone", new Vector3(1, 0, 0), Vector3.One);

        scene.StepPhysics(3);

        Assert.Empty(journal.events);
    }

    /// <summary>
    /// Ways to end an overlap without moving anything. DisableCollider leaves the ball's journal
    /// active; the other two silence it together with the collider.
    /// </summary>
    public enum Removal
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
    }

    /// <summary>
    /// The removal itself sends nothing; the exit comes with the next step. It must still carry the
    /// name "ball" after the object is destroyed, so the engine has to remember enough about a
    /// collider that is gone.
    /// </summary>
    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void Removing_an_overlapping_collider_sends_the_exit_at_the_next_step(Removal removal)
    {
        using var scene = new PhysicsScene();
        BoxCollider zone = scene.Trigger("zone", Vector3.Zero, new Vector3(4, 4, 4));
        TriggerJournal zoneJournal = zone.gameObject.AddComponent<TriggerJournal>();
        Rigidbody ball = scene.Ball("ball", Vector3.Zero, gravity: false);
        TriggerJournal ballJournal = ball.gameObject.AddComponent<TriggerJournal>();
        scene.StepPhysics();
        Assert.Equal(["enter:ball"], zoneJournal.events);

        switch (removal)
        {
            case Removal.DisableCollider:
                ball.GetComponent<SphereCollider>()!.enabled = false;
                break;
            case Removal.DeactivateObject:
                ball.gameObject.SetActive(false);
                break;
            case Removal.DestroyObject:
                EngineObject.DestroyImmediate(ball.gameObject);
                break;
        }

        Assert.Equal(["enter:ball"], zoneJournal.events);
        scene.StepPhysics();
        Assert.Equal(["enter:ball", "exit:ball"], zoneJournal.events);

        // Only a still-active journal hears its own exit.
        Assert.Equal(removal == Removal.DisableCollider ? ["enter:zone", "exit:zone"] : ["enter:zone"], ballJournal.events);
        // Once reported, the exit must not be sent again by later steps.
        scene.StepPhysics(3);
        Assert.Equal(2, zoneJournal.events.Count);
    }

    [Fact]
    public void Re_enabling_a_collider_inside_a_trigger_enters_again()
    {
        using var scene = new PhysicsScene();
        BoxCollider zone = scene.Trigger("zone", Vector3.Zero, new Vector3(4, 4, 4));
        TriggerJournal journal = zone.gameObject.AddComponent<TriggerJournal>();
        Rigidbody ball = scene.Ball("ball", Vector3.Zero, gravity: false);
        SphereCollider sphere = ball.GetComponent<SphereCollider>()!;
        scene.StepPhysics();

        // Both changes fall between two steps, so the collider is enabled again when the next step
        // runs. Comparing overlaps from step to step alone would miss the toggle and leave a
        // single enter.
        sphere.enabled = false;
        sphere.enabled = true;
        scene.StepPhysics(2);

        Assert.Equal(["enter:ball", "exit:ball", "enter:ball"], journal.events);
    }

    /// <summary>
    /// The sensor on feet belongs to the player's Rigidbody, so one contact is heard by both
    /// objects. Feet is first at y = 3 - 1 = 2, clear of the pad; moving the player to 1.5 brings
    /// it down to 0.5.
    /// </summary>
    [Fact]
    public void A_trigger_on_a_child_also_notifies_its_body_object()
    {
        using var scene = new PhysicsScene();
        scene.StaticBox("pad", Vector3.Zero, Vector3.One);
        var player = new GameObject("player");
        player.transform.position = new Vector3(0, 3, 0);
        player.AddComponent<Rigidbody>().isKinematic = true;
        TriggerJournal playerJournal = player.AddComponent<TriggerJournal>();
        var feet = new GameObject("feet");
        feet.transform.SetParent(player.transform, false);
        feet.transform.localPosition = new Vector3(0, -1, 0);
        SphereCollider sensor = feet.AddComponent<SphereCollider>();
        sensor.isTrigger = true;
        TriggerJournal feetJournal = feet.AddComponent<TriggerJournal>();

        scene.StepPhysics();
        Assert.Empty(playerJournal.events);
        player.transform.position = new Vector3(0, 1.5f, 0);
        scene.StepPhysics();

        Assert.Equal(["enter:pad"], feetJournal.events);
        Assert.Equal(["enter:pad"], playerJournal.events);
        Assert.Same(player.GetComponent<Rigidbody>(), sensor.attachedRigidbody);
    }

    /// <summary>
    /// Each side's handler has to be guarded separately, or the zone's exception would keep the
    /// ball from hearing. The log entry must name both the callback and the object.
    /// </summary>
    [Fact]
    public void A_fault_in_a_trigger_handler_is_logged_and_the_other_side_still_hears()
    {
        using var scene = new PhysicsScene();
        BoxCollider zone = scene.Trigger("zone", Vector3.Zero, new Vector3(2, 2, 2));
        zone.gameObject.AddComponent<ThrowingHandler>();
        Rigidbody ball = scene.Ball("ball", Vector3.Zero, gravity: false);
        TriggerJournal ballJournal = ball.gameObject.AddComponent<TriggerJournal>();

        scene.StepPhysics();

        Assert.Equal(["enter:zone"], ballJournal.events);
        Assert.True(scene.world.Log.capture.Contains("OnTriggerEnter on 'zone'", LogLevel.Error));
    }

    private sealed class ThrowingHandler : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
