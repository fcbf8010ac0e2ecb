namespace CouchCritters.Engine.Tests.Scene;

public sealed class MessageAndSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SendMessage_reaches_only_the_receivers_own_public_methods()
    {
        var go = new GameObject("receiver");
        var r = go.AddComponent<Receiver>();
        var second = go.AddComponent<Receiver>();

        go.SendMessage("Hit");
        go.SendMessage("Say", "hello");
        // Secret is private and StopAllCoroutines is not declared by Receiver itself, so both are
        // turned away with a warning that quotes the name. The last Hit shows that a refused
        // message does not disturb later ones.
        go.SendMessage("Secret");
        go.SendMessage("StopAllCoroutines");
        go.SendMessage("Hit");

        Assert.Equal(["Hit", "Say:hello", "Hit"], r.calls);
        Assert.Equal(r.calls, second.calls);
        Assert.True(_host.world.Log.capture.Contains("'Secret'", LogLevel.Warning));
        Assert.True(_host.world.Log.capture.Contains("'StopAllCoroutines'", LogLevel.Warning));
    }

    [Fact]
    public void An_unknown_message_is_logged_once()
    {
        var go = new GameObject("quiet");
        go.AddComponent<Receiver>();
        go.SendMessage("Nope");
        go.SendMessage("Nope");
        // Counts captured lines that quote the name: two sends, one line.
        Assert.Single(_host.world.Log.capture.lines, l => l.message.Contains("'Nope'", StringComparison.Ordinal));
    }

    [Fact]
    public void Repeated_messages_reach_their_methods_and_a_throwing_receiver_is_logged_with_its_object()
    {
        // Garbage per delivery is measured by the bench (alloc_bytes_per_message), not here.
        var go = new GameObject("steady");
        Counter counter = go.AddComponent<Counter>();
        go.SendMessage("Tick");
        go.SendMessage("Step", "left");
        // One send before the loop and 500 inside it give 501 ticks, and 501 * 4 = 2004 letters
        // because "left" has four.
        for (int i = 0; i < 500; i++)
        {
            go.SendMessage("Tick");
            go.SendMessage("Step", "left");
        }

        Assert.Equal(501, counter.ticks);
        Assert.Equal(501 * 4, counter.letters);

        // The handler's exception must be caught during delivery. If it escaped SendMessage, the
        // test would end here.
        go.SendMessage("Fail");
        Assert.True(_host.world.Log.capture.Contains("'steady'", LogLevel.Error));
        // Answer increments before it returns: 1 for this direct call, 2 for the message, whose
        // result is dropped, and 3 for the last direct call. A method with a return value is
        // therefore still a valid receiver.
        Assert.Equal(1, counter.Answer());
        go.SendMessage("Answer");
        Assert.Equal(3, counter.Answer());
    }

    [Fact]
    public void Loading_a_scene_keeps_only_objects_marked_to_survive()
    {
        _host.world.Scenes.Register("A", w => new GameObject("fromA"));
        _host.world.Scenes.Register("B", w => new GameObject("fromB"));
        _host.LoadScene("A");
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        GameObject fromA = GameObject.Find("fromA")!;

        SceneManager.LoadScene("B");
        // The old scene stays whole until the next frame, so code that runs after LoadScene can
        // still use its objects.
        Assert.NotNull(GameObject.Find("fromA"));
        _host.Step(1);

        // The variable still holds a reference, so this relies on the engine's own == operator,
        // which reports a destroyed object as null. Assert.Null would look at the bare reference.
        Assert.True(fromA == null);
        Assert.NotNull(GameObject.Find("fromB"));
        Assert.False(keeper == null);
        Assert.Equal("B", SceneManager.activeSceneName);
    }

    [Fact]
    public void A_held_load_waits_for_its_preparation_or_its_time_limit()
    {
        _host.world.Scenes.Register("A", w => new GameObject("fromA"));
        _host.world.Scenes.Register("B", w => new GameObject("fromB"));
        _host.LoadScene("A");
        bool ready = false;
        // The one-hour limit cannot expire during the test, so only the ready flag can release the
        // load.
        _host.world.Scenes.HoldLoad("B", () => ready, TimeSpan.FromHours(1));

        SceneManager.LoadScene("B");
        _host.Step(3);
        Assert.Equal("A", SceneManager.activeSceneName);

        ready = true;
        _host.Step(1);
        Assert.Equal("B", SceneManager.activeSceneName);

        // A preparation that never finishes holds no longer than its limit.
        _host.world.Scenes.HoldLoad("A", () => false, TimeSpan.Zero);
        // With a zero limit the condition that stays false is overruled on the very next frame.
        SceneManager.LoadScene("A");
        _host.Step(1);
        Assert.Equal("A", SceneManager.activeSceneName);
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_the_frame_goes_on()
    {
        _host.world.Scenes.Register("Broken", w =>
        {
            // Made before the throw to show that a failed build is not rolled back: the object is
            // still found afterwards.
            new GameObject("built before the fault").AddComponent<Receiver>();
            throw new InvalidOperationException("bad map");
        });
        SceneManager.LoadScene("Broken");

        _host.Step(2);

        Assert.True(_host.world.Log.capture.Contains("'Broken'", LogLevel.Error));
        Assert.NotNull(GameObject.Find("built before the fault"));
        // The building flag has to be cleared on the failure path too, not just after a builder
        // that returns normally.
        Assert.False(_host.world.IsBuilding);
    }

    [Fact]
    public void Tags_and_find()
    {
        var a = new GameObject("a") { tag = "Player" };
        var b = new GameObject("b");
        b.transform.SetParent(a.transform);
        b.tag = "Player";
        Assert.Same(a, GameObject.FindWithTag("Player"));
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Player").Length);
        // Deactivating b takes it out of the tag search, so the count drops from 2 to 1.
        b.SetActive(false);
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
    }

    [Fact]
    public void Templates_are_found_by_name_and_return_the_asked_component()
    {
        _host.world.Templates.Register("Thing", _ =>
        {
            var go = new GameObject("Thing");
            go.AddComponent<Receiver>();
            return go;
        });
        Template t = _host.world.Templates.Get("Thing")!;
        var parent = new GameObject("parent").transform;
        parent.position = new System.Numerics.Vector3(1, 0, 0);

        Receiver r = EngineObject.Instantiate<Receiver>(t, new System.Numerics.Vector3(0, 2, 0), System.Numerics.Quaternion.Identity, parent);

        Assert.Same(parent, r.transform.parent);
        Assert.Equal(new System.Numerics.Vector3(0, 2, 0), r.transform.position);
        Assert.Null(_host.world.Templates.Get("Missing"));
    }

    private sealed class Receiver : Behaviour
    {
        public List<string> calls = [];

        public void Hit() => calls.Add("Hit");

        public void Say(string what) => calls.Add("Say:" + what);

        private void Secret() => calls.Add("Secret");
    }

    private sealed class Counter : Behaviour
    {
        private int _answers;

        public int ticks { get; private set; }

        public int letters { get; private set; }

        public void Tick() => ticks++;

        public void Step(string foot) => letters += foot.Length;

        public void Fail() => throw new InvalidOperationException("broken handler");

        public int Answer() => ++_answers;
    }
}
