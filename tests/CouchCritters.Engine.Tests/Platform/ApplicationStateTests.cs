/*
 * Checks how ApplicationState passes pause and focus changes to behaviours, and how it reports
 * version and reachability. The notification tests run in a HeadlessHost and call NotifyPause and
 * NotifyFocus directly, as a platform host would; Listener then shows what arrived and in which
 * order. The other tests need only a bare World.
 */
namespace CouchCritters.Engine.Tests;

public sealed class ApplicationStateTests
{
    /// <summary>
    /// Five notifications give four entries, because the second NotifyPause(true) changes nothing
    /// and is dropped. The child must hear the same as its parent, and a destroyed object must hear
    /// nothing.
    /// </summary>
    [Fact]
    public void Pause_and_focus_reach_every_live_behaviour_once_per_change()
    {
        using var host = new HeadlessHost();
        Listener top = new GameObject("top").AddComponent<Listener>();
        var childObject = new GameObject("child");
        childObject.transform.SetParent(top.transform, false);
        Listener child = childObject.AddComponent<Listener>();
        Listener gone = new GameObject("gone").AddComponent<Listener>();
        EngineObject.DestroyImmediate(gone.gameObject);

        ApplicationState app = host.world.Application;
        app.NotifyPause(true);
        app.NotifyPause(true);
        app.NotifyFocus(false);
        app.NotifyPause(false);
        app.NotifyFocus(true);

        Assert.Equal("pause:True focus:False pause:False focus:True", top.heard);
        Assert.Equal(top.heard, child.heard);
        Assert.Equal(string.Empty, gone.heard);
        Assert.True(app.isFocused);
        Assert.False(app.isPaused);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear()
    {
        using var host = new HeadlessHost();
        new GameObject("grumpy").AddComponent<Grumpy>();
        // Created after the thrower, so a dispatch in creation order reaches it only once Grumpy
        // has already failed.
        Listener after = new GameObject("after").AddComponent<Listener>();

        host.world.Application.NotifyPause(true);
        host.world.Application.NotifyFocus(false);

        Assert.Equal("pause:True focus:False", after.heard);
        Assert.True(host.world.Log.capture.Contains("OnApplicationPause on 'grumpy'", LogLevel.Error));
        Assert.True(host.world.Log.capture.Contains("OnApplicationFocus on 'grumpy'", LogLevel.Error));
    }

    /// <summary>
    /// The comparison is exact, so any suffix after the number fails it. The literal has to change
    /// together with the engine's build version.
    /// </summary>
    [Fact]
    public void Version_comes_from_the_build_without_its_source_hash()
    {
        using var world = new World();
        Assert.Equal("0.1.0", world.Application.version);
        Assert.Equal("0.1.0", ApplicationState.ReadVersion(typeof(ApplicationState).Assembly));
    }

    [Fact]
    public void Reachability_uses_the_probe_when_a_host_sets_one()
    {
        using var world = new World();
        ApplicationState app = world.Application;
        app.internetReachability = NetworkReachability.NotReachable;
        // Read through the static Application on purpose: it must reflect the state of the world
        // created here.
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);

        int asked = 0;
        app.reachabilityProbe = () =>
        {
            asked++;
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        };

        // The probe's answer takes over from the value set earlier. Reading twice in a row and
        // counting one call shows that the answer is reused, not asked for on every read.
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, app.internetReachability);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, app.internetReachability);
        Assert.Equal(1, asked);
    }

    private sealed class Grumpy : Behaviour
    {
        protected override void OnApplicationPause(bool paused) => throw new InvalidOperationException("no pause");

        protected override void OnApplicationFocus(bool focused) => throw new InvalidOperationException("no focus");
    }

    private sealed class Listener : Behaviour
    {
        public string heard = string.Empty;

        protected override void OnApplicationPause(bool paused) => Add($"pause:{paused}");

        protected override void OnApplicationFocus(bool focused) => Add($"focus:{focused}");

        /// <summary>
        /// Joins entries with single spaces, so one string comparison checks content, order and
        /// number of calls.
        /// </summary>
        private void Add(string s) => heard = heard.Length == 0 ? s : heard + " " + s;
    }
}
