/*
 * Pins down the order in which the engine wakes, starts, updates, disables and destroys
 * behaviours. The constructor points LifecycleRecorder at this instance's journal, Recorder
 * attaches one to an object, and the tests compare the journal after steps of the host. xUnit
 * makes a new instance for each test case, so host and journal start fresh each time. Tests that
 * only care about later stages clear the journal first.
 */
namespace CouchCritters.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);
    private readonly List<string> _journal = [];

    public LifecycleTests()
    {
        // Must run before a test adds its first recorder, since a recorder picks up its journal
        // when it is constructed.
        LifecycleRecorder.nextJournal = _journal;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_template_wakes_after_its_whole_tree_is_built_parents_first()
    {
        var template = new Template("Pair", () =>
        {
            var root = new GameObject("root");
            Recorder(root);
            var child = new GameObject("child");
            child.transform.SetParent(root.transform);
            Recorder(child);
            // This marker comes first in the expected journal, which proves that nothing wakes
            // while the template is still building.
            _journal.Add("built");
            return root;
        });

        EngineObject.Instantiate(template);

        Assert.Equal(["built", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], _journal);
        _journal.Clear();
        _host.Step();
        // Each stage finishes for both objects before the next begins: Start, then Update, then
        // LateUpdate.
        Assert.Equal(["root.Start", "child.Start", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate"], _journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_component_added_in_Awake_is_enabled_once(bool byTemplate)
    {
        GameObject go;
        if (byTemplate)
        {
            go = EngineObject.Instantiate(new Template("Adder", () =>
            {
                var built = new GameObject("host");
                // Setting the callback after adding the recorder works only because the template
                // holds Awake back until the tree is complete.
                Recorder(built).onAwake = r => Recorder(r.gameObject);
                return built;
            }));
        }
        else
        {
            go = new GameObject("host");
            // Switching the object off first delays Awake until the callback is set, which gives
            // the same situation without a template.
            go.SetActive(false);
            Recorder(go).onAwake = r => Recorder(r.gameObject);
            go.SetActive(true);
        }

        Assert.Equal(2, go.GetComponents<LifecycleRecorder>().Length);
        // The second recorder wakes inside the first one's Awake, and both are awake before either
        // is enabled. Two OnEnable entries for two recorders rule out a double call by the outer
        // wake-up.
        Assert.Equal(["host.Awake", "host.Awake", "host.OnEnable", "host.OnEnable"], _journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_child_that_destroys_itself_in_Awake_does_not_leave_its_siblings_asleep(bool byTemplate)
    {
        // Built under an inactive holder, the children wake only when the holder is activated.
        GameObject Build(Transform? under)
        {
            var root = new GameObject("root");
            // In the template case the parent is null and the object stays a root.
            root.transform.SetParent(under);
            foreach (string n in new[] { "a", "b", "c" })
            {
                var child = new GameObject(n);
                child.transform.SetParent(root.transform);
                LifecycleRecorder r = Recorder(child);
                if (n == "a")
                {
                    // The first child removes itself while its siblings are still waiting to wake,
                    // so the list of children shrinks during the walk.
                    r.onAwake = self => EngineObject.DestroyImmediate(self.gameObject);
                }
            }

            return root;
        }

        if (byTemplate)
        {
            EngineObject.Instantiate(new Template("Trio", () => Build(null)));
        }
        else
        {
            var holder = new GameObject("holder");
            holder.SetActive(false);
            Build(holder.transform);
            // Confirms that the inactive holder kept the children asleep, so the wake-up under
            // test is the one on the next line.
            Assert.Empty(_journal);
            holder.SetActive(true);
        }

        Assert.Contains("b.Awake", _journal);
        Assert.Contains("c.OnEnable", _journal);
        // The self-destroyed child was awake by then, so it is owed its OnDestroy, and only one.
        Assert.Single(_journal, "a.OnDestroy");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_component_that_destroys_itself_in_Awake_does_not_leave_the_next_asleep(bool byTemplate)
    {
        GameObject Build()
        {
            var go = new GameObject("host");
            if (!byTemplate)
            {
                go.SetActive(false);
            }

            // Destroys the component alone; the object and its second recorder live on.
            Recorder(go).onAwake = self => EngineObject.DestroyImmediate(self);
            Recorder(go);
            return go;
        }

        GameObject built = byTemplate ? EngineObject.Instantiate(new Template("Pair", Build)) : Build();
        // For the template the object is already active and this changes nothing, while the other
        // case wakes here. Both therefore end with the same journal.
        built.SetActive(true);
        built.SetActive(false);

        // The first recorder goes before it was ever enabled, so it has no OnEnable or OnDisable.
        // The second runs the full course.
        Assert.Equal(["host.Awake", "host.OnDestroy", "host.Awake", "host.OnEnable", "host.OnDisable"], _journal);
    }

    [Fact]
    public void A_behaviour_that_deactivates_its_object_in_Awake_is_enabled_only_when_it_comes_back()
    {
        var go = new GameObject("shy");
        go.SetActive(false);
        // The object is inactive again by the time Awake returns, so OnEnable has to be held back.
        Recorder(go).onAwake = r => r.gameObject.SetActive(false);
        go.SetActive(true);
        Assert.Equal(["shy.Awake"], _journal);

        go.SetActive(true);
        // Coming back brings the missing OnEnable but no second Awake.
        Assert.Equal(["shy.Awake", "shy.OnEnable"], _journal);
    }

    [Fact]
    public void Objects_created_during_an_update_start_on_the_next_frame()
    {
        var spawner = Recorder(new GameObject("spawner"));
        spawner.onUpdate = s =>
        {
            // Limits the spawn to the second frame; the callback runs on each update and would
            // otherwise go on creating objects.
            if (Time.frameCount == 2)
            {
                Recorder(new GameObject("spawned"));
            }
        };
        _host.Step(1);
        _journal.Clear();

        _host.Step(1);
        // Awake and OnEnable run at once, inside the spawner's update. The new object gets no
        // Start, and no LateUpdate either, in the frame that created it.
        Assert.Equal(["spawner.Update", "spawned.Awake", "spawned.OnEnable", "spawner.LateUpdate"], _journal);

        _journal.Clear();
        _host.Step(1);
        // The newcomer's Start comes before any Update of the frame, even that of the older
        // spawner.
        Assert.Equal(["spawned.Start", "spawner.Update", "spawned.Update", "spawner.LateUpdate", "spawned.LateUpdate"], _journal);
    }

    [Fact]
    public void An_object_destroyed_during_an_update_goes_at_the_end_of_the_frame()
    {
        var victim = Recorder(new GameObject("victim"));
        var killer = Recorder(new GameObject("killer"));
        // The killer updates after the victim, which still gets its LateUpdate in this frame
        // because Destroy only marks it for removal at the end.
        killer.onUpdate = _ => EngineObject.Destroy(victim.gameObject);
        _host.Step(1);

        Assert.Equal(
            ["victim.Start", "killer.Start", "victim.Update", "killer.Update", "victim.LateUpdate", "killer.LateUpdate", "victim.OnDisable", "victim.OnDestroy"],
            Without(_journal, "Awake", "OnEnable"));
        // The variables still hold their references. The engine's own comparison and bool
        // conversion make a destroyed object or component count as null.
        Assert.True(victim.gameObject == null);
        Assert.False(victim);
        Assert.True(victim == null);

        _journal.Clear();
        _host.Step(1);
        Assert.DoesNotContain(_journal, e => e.StartsWith("victim", StringComparison.Ordinal));
    }

    [Fact]
    public void Created_and_destroyed_within_one_update_never_ticks()
    {
        var spawner = Recorder(new GameObject("spawner"));
        spawner.onUpdate = _ =>
        {
            if (Time.frameCount == 1)
            {
                var temp = Recorder(new GameObject("temp"));
                // The object is marked in the frame that made it, so it goes before its Start is
                // due and leaves just the four wake and teardown entries.
                EngineObject.Destroy(temp.gameObject);
            }
        };
        _host.Step(3);
        Assert.Equal(["temp.Awake", "temp.OnEnable", "temp.OnDisable", "temp.OnDestroy"], _journal.FindAll(e => e.StartsWith("temp", StringComparison.Ordinal)));
    }

    [Fact]
    public void SetActive_follows_the_hierarchy_and_awakes_late_objects_once()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        // Done before the recorder is added, so that adding it does not wake it.
        child.SetActive(false);
        Recorder(child);
        Assert.Empty(_journal);

        child.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], _journal);

        _journal.Clear();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // Switching off the parent changes what the child reports for the hierarchy but not its
        // own flag, which is why it returns with the parent.
        Assert.True(child.activeSelf);
        _host.Step(2);
        Assert.Equal(["child.OnDisable"], _journal);

        _journal.Clear();
        parent.SetActive(true);
        _host.Step(1);
        // No frame ran while the child was active before, so its Start is still due and follows
        // OnEnable here. Awake is not repeated.
        Assert.Equal(["child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], _journal);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_but_keeps_its_object()
    {
        var r = Recorder(new GameObject("r"));
        _host.Step(1);
        _journal.Clear();
        r.enabled = false;
        _host.Step(2);
        Assert.Equal(["r.OnDisable"], _journal);

        _journal.Clear();
        r.enabled = true;
        _host.Step(1);
        // Start already ran in the first step, and enabling again does not bring it back.
        Assert.Equal(["r.OnEnable", "r.Update", "r.LateUpdate"], _journal);
    }

    [Fact]
    public void A_component_of_a_never_active_object_gets_no_destroy_call()
    {
        var go = new GameObject("sleeper");
        go.SetActive(false);
        Recorder(go);
        EngineObject.DestroyImmediate(go);
        // Teardown calls mirror the wake-up: a component that never woke gets neither OnDisable
        // nor OnDestroy.
        Assert.Empty(_journal);
        Assert.True(go == null);
    }

    [Fact]
    public void DestroyImmediate_takes_the_children_at_once()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        Recorder(root);
        Recorder(child);
        EngineObject.DestroyImmediate(root);

        // No step has run since the call, so the child was taken down within it.
        Assert.True(child == null);
        Assert.Contains("child.OnDestroy", _journal);
        Assert.Contains("root.OnDestroy", _journal);
        Assert.DoesNotContain(root, _host.world.roots);
    }

    [Theory]
    [InlineData("parent")]
    [InlineData("own object")]
    [InlineData("itself")]
    [InlineData("sibling")]
    public void A_destroy_asked_for_from_OnDestroy_runs_each_teardown_once(string what)
    {
        var root = new GameObject("root");
        var sibling = new GameObject("sibling");
        var child = new GameObject("child");
        sibling.transform.SetParent(root.transform);
        child.transform.SetParent(root.transform);
        Recorder(root);
        Recorder(sibling);
        LifecycleRecorder inChild = Recorder(child);
        // Asks for a second destroy while the first is still taking the tree down. Depending on
        // the case it aims at an ancestor, the child's object, another branch or the recorder
        // itself, which the default arm returns.
        inChild.onDestroy = r => EngineObject.DestroyImmediate(what switch
        {
            "parent" => root,
            "own object" => r.gameObject,
            "sibling" => sibling,
            _ => r,
        });

        EngineObject.Destroy(root);
        _host.Step(1);

        Assert.Single(_journal, "child.OnDestroy");
        Assert.Single(_journal, "sibling.OnDestroy");
        Assert.Single(_journal, "root.OnDestroy");
        Assert.True(root == null && child == null && sibling == null);
        // An exception in a lifecycle call may end up in the log instead of reaching the test, so
        // the log is checked for errors too.
        Assert.DoesNotContain(_host.world.Log.capture.lines, l => l.level == LogLevel.Error);
        Assert.DoesNotContain(root, _host.world.roots);
    }

    [Fact]
    public void A_failing_update_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var bad = Recorder(new GameObject("Grumpy"));
        // Throws on each of the two frames, from the object that was created first, so the other
        // one's two updates show that the loop carried on.
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        Recorder(new GameObject("fine"));
        _host.Step(2);

        Assert.Equal(2, _journal.FindAll(e => e == "fine.Update").Count);
        Assert.True(_host.world.Log.capture.Contains("'Grumpy'", LogLevel.Error));
        Assert.True(_host.world.Log.capture.Contains("boom", LogLevel.Error));
    }

    [Fact]
    public void Quit_tells_every_live_behaviour_then_tears_down()
    {
        Recorder(new GameObject("a"));
        _host.Step(1);
        _journal.Clear();
        _host.world.Quit();
        // Quitting goes through three stages in this order, so a behaviour hears of it while it is
        // still enabled.
        Assert.Equal(["a.OnApplicationQuit", "a.OnDisable", "a.OnDestroy"], _journal);
        Assert.True(_host.world.Application.isQuitting);
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        var r = Recorder(new GameObject("late"));
        EngineObject.Destroy(r.gameObject, 0.5f);
        _host.StepSeconds(0.45f);
        Assert.False(r == null);
        // Brings the total to 0.55 s, past the 0.5 s delay that the first 0.45 s fell short of.
        _host.StepSeconds(0.1f);
        Assert.True(r == null);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_bad_destroy_delay_means_the_end_of_this_frame(float delay)
    {
        var r = Recorder(new GameObject("soon"));
        EngineObject.Destroy(r.gameObject, delay);
        // One step is enough: NaN and a negative delay act like no delay, and the object neither
        // lives on for ever nor vanishes before the frame ends.
        _host.Step(1);
        Assert.True(r == null);
    }

    /// <summary>
    /// Drops the entries of the given stages. The dot in front makes the whole stage name match, so
    /// asking for "Update" would leave "r.LateUpdate" in place.
    /// </summary>
    private static List<string> Without(List<string> journal, params string[] stages) =>
        journal.FindAll(e => Array.TrueForAll(stages, s => !e.EndsWith("." + s, StringComparison.Ordinal)));

    /// <summary>
    /// On an active object outside a template, Awake and OnEnable have already run when this
    /// returns. A test that needs onAwake must therefore keep the object inactive or build it in a
    /// template.
    /// </summary>
    private static LifecycleRecorder Recorder(GameObject go) => go.AddComponent<LifecycleRecorder>();
}
