/*
 * Covers what behaviours and singletons share: delayed calls, screen scale, clean-up, and finding
 * the services facade or a single instance. Each test runs in its own HeadlessHost. Static lookups
 * answer for the current world, and a newly built host becomes the current one, so the order in
 * which hosts are made matters wherever a test uses two. Probe, OnlyOne, Lazy and Failing are
 * small types that make one behaviour visible each.
 */
using CouchCritters.Core;
using CouchCritters.Services;

namespace CouchCritters.Tests.Core;

public sealed class BehaviourBaseTests
{
    /// <summary>
    /// At a time scale of 0.15 a scaled delay of 1 second takes 1 / 0.15, about 6.67 real seconds,
    /// which lies between 6.6 and 6.8. The unscaled call ignores the scale and comes after about 1
    /// second.
    /// </summary>
    [Theory]
    [InlineData(false, 6.6f, 6.8f)]
    [InlineData(true, 0.95f, 1.05f)]
    public void Delayed_calls_follow_the_chosen_clock(bool unscaled, float notBefore, float by)
    {
        using var host = new HeadlessHost();
        var probe = new GameObject(host.world, "probe").AddComponent<Probe>();
        host.world.Time.timeScale = 0.15f;
        int calls = 0;
        probe.InvokeCallback(1f, () => calls++, unscaled);

        host.StepSeconds(notBefore);
        Assert.Equal(0, calls);
        // Only the remainder is stepped, so the total reaches the upper limit, by which time the
        // call must have been made.
        host.StepSeconds(by - notBefore);
        Assert.Equal(1, calls);
        // Two more seconds show that the call is made once and does not repeat.
        host.StepSeconds(2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_zero_delay_waits_for_a_later_frame_and_dies_with_its_owner()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject(host.world, "probe").AddComponent<Probe>();
        int calls = 0;
        probe.InvokeCallback(0f, () => calls++, false);
        // Even with no delay the callback must not run inside InvokeCallback itself.
        Assert.Equal(0, calls);
        host.Step(2);
        Assert.Equal(1, calls);

        probe.InvokeCallback(0.5f, () => calls++, false);
        // Switching the owner off before the half second is over drops the pending call, so the
        // count stays at 1.
        probe.gameObject.SetActive(false);
        host.StepSeconds(1f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The reference is 1248 by 2688. At a height of 1344 the width works out as 1344 * 1248 / 2688
    /// = 624, so both scales are exactly one half.
    /// </summary>
    [Theory]
    [InlineData(2688, 1f)]
    [InlineData(1344, 0.5f)]
    public void Screen_scale_is_against_the_portrait_reference(int height, float scale)
    {
        using var host = new HeadlessHost(height: height, width: height * 1248 / 2688);
        host.world.Screen.height = height;
        host.world.Screen.width = height * 1248 / 2688;
        Assert.Equal(scale, MVBehaviour.ScreenScaleH(), 4);
        Assert.Equal(scale, MVBehaviour.ScreenScaleW(), 4);
    }

    [Fact]
    public void In_play_clean_up_runs_only_when_not_quitting()
    {
        using var host = new HeadlessHost();
        var a = new GameObject(host.world, "a").AddComponent<Probe>();
        var b = new GameObject(host.world, "b").AddComponent<Probe>();
        // Destroying during play runs the clean-up at once, without a step. The second probe is
        // left alive so that only quitting reaches it.
        EngineObject.DestroyImmediate(a.gameObject);
        Assert.Equal(1, a.cleanUps);

        host.world.Quit();
        Assert.Equal(0, b.cleanUps);
    }

    [Fact]
    public void Every_component_finds_the_facade_once_it_registered()
    {
        using var host = new HeadlessHost();
        var early = new GameObject(host.world, "early").AddComponent<Probe>();
        // This first look finds nothing and must not be remembered, because the same probe has to
        // find the facade further down.
        Assert.Null(early.mvManager);

        CouchCritters.Services.MVManager facade = CouchCritters.Services.ServicesBuilder.Build(host.world, new CouchCritters.Services.MVConfig());
        var late = new GameObject(host.world, "late").AddComponent<Probe>();

        Assert.Same(facade, late.mvManager);
        Assert.Same(facade, early.mvManager);
    }

    [Fact]
    public void The_facade_is_found_per_world_and_a_destroyed_one_is_never_returned()
    {
        // The other host is made first so that the one under test is built last and is current
        // when the static instance is read.
        using var other = new HeadlessHost();
        using var host = new HeadlessHost();
        CouchCritters.Services.MVManager first = CouchCritters.Services.ServicesBuilder.Build(host.world, new CouchCritters.Services.MVConfig());
        GameServices services = GameServices.Of(host.world);

        Assert.Same(first, services.Facade());
        Assert.Same(first, CouchCritters.Services.MVManager.instance);
        Assert.Null(GameServices.Of(other.world).Facade());

        EngineObject.DestroyImmediate(first.gameObject);
        // Both ways of asking must stop returning the facade as soon as it is destroyed, and a
        // newly built one must then take its place.
        Assert.Null(services.Facade());
        Assert.Null(CouchCritters.Services.MVManager.instance);

        CouchCritters.Services.MVManager second = CouchCritters.Services.ServicesBuilder.Build(host.world, new CouchCritters.Services.MVConfig());
        Assert.Same(second, services.Facade());
    }

    [Fact]
    public void A_second_scene_singleton_removes_itself_and_only_the_first_clears_the_slot()
    {
        using var host = new HeadlessHost();
        var first = new GameObject(host.world, "first").AddComponent<OnlyOne>();
        var second = new GameObject(host.world, "second").AddComponent<OnlyOne>();
        Assert.Same(first, OnlyOne.Instance);
        // The second component is gone straight after being added, with no step between, and it
        // must leave the slot pointing at the first.
        Assert.True(second == null);

        EngineObject.DestroyImmediate(first.gameObject);
        Assert.Null(OnlyOne.Instance);
    }

    [Fact]
    public void Lazy_singletons_are_made_once_per_world()
    {
        using var host = new HeadlessHost();
        Lazy a = Singleton<Lazy>.Instance;
        Assert.Same(a, Singleton<Lazy>.Instance);

        using (var other = new HeadlessHost())
        {
            // The inner host is current here, so the same static property gives that world's own
            // object.
            Assert.NotSame(a, Singleton<Lazy>.Instance);
        }

        // The first world is made current again explicitly, so the replacement goes into its slot.
        host.world.MakeCurrent();
        var replacement = new Lazy();
        Singleton<Lazy>.SetInstance(replacement);
        Assert.Same(replacement, Singleton<Lazy>.Instance);
    }

    [Fact]
    public void A_failing_constructor_leaves_the_singleton_empty_and_rethrows()
    {
        using var host = new HeadlessHost();
        // Throws accepts this exact type only, so the constructor's own exception must arrive
        // without a wrapper around it.
        Assert.Throws<InvalidOperationException>(() => Singleton<Failing>.Instance);
        // The second read has to call the constructor again, which now succeeds; a slot left
        // filled or marked as failed would show here.
        Assert.NotNull(Singleton<Failing>.Instance);
    }

    private sealed class Probe : MVBehaviour
    {
        /// <summary>
        /// Counts clean-ups made during play, so a value of 0 after quitting shows that the hook
        /// was skipped.
        /// </summary>
        public int cleanUps { get; private set; }

        protected override void OnDestroyNotQuitting() => cleanUps++;
    }

    private sealed class OnlyOne : ISingleton<OnlyOne>
    {
    }

    private sealed class Lazy
    {
    }

    // Fails on its first construction only, so a retry shows the slot was left empty.
    private sealed class Failing
    {
        /// <summary>
        /// The count is static and lasts for the whole process, so another test that used this type
        /// would take the failing first attempt away from this one.
        /// </summary>
        private static int s_attempts;

        private Failing()
        {
            if (Interlocked.Increment(ref s_attempts) == 1)
            {
                throw new InvalidOperationException("no");
            }
        }
    }
}
