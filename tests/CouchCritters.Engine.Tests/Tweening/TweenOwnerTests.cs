/*
 * Checks that timed work ends when the object responsible for it is destroyed or deactivated, and
 * where an endless loop comes to rest when completed. An owner is passed explicitly to the Tweens
 * factory methods, or comes through a renderer for its material. The stopping tests share a
 * pattern: run partway, stop the owner, allow one frame, record the value, then step well past the
 * planned end and require no change.
 */
namespace CouchCritters.Engine.Tests.Tweening;

public sealed class TweenOwnerTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 5, step: 0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An empty component that gives a tween something to be bound to and that can be destroyed
    /// apart from its GameObject.
    /// </summary>
    public sealed class Owner : Behaviour
    {
    }

    // Each starter's lambdas capture the local counter, so the delegate's target is a closure, not the owner.
    public static readonly TheoryData<string, string> Cases = Combine(
        ["value", "counter", "sequence", "delay"],
        ["destroy object", "destroy component", "deactivate object", "deactivate parent"]);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Timed_work_whose_lambdas_capture_a_local_stops_with_its_owner(string kind, string stop)
    {
        var parent = new GameObject("parent");
        var go = new GameObject("owner");
        go.transform.SetParent(parent.transform);
        Owner owner = go.AddComponent<Owner>();
        int writes = 0;
        int finished = 0;
        float value = 0f;
        // Each kind would finish after the stop at 0.3 s: the value and counter at 1 s, the
        // sequence at 0.2 + 0.5 = 0.7 s and the delay at 0.5 s. A finished count of zero therefore
        // proves that the work was cut off.
        Tween tween = kind switch
        {
            "value" => Tweens.To(owner, () => value, v => { value = v; writes++; }, 1f, 1f).OnComplete(() => finished++),
            "counter" => Tweens.Counter(owner, 0, 100, 1f, _ => writes++).OnComplete(() => finished++),
            "sequence" => Tweens.Sequence(owner).AppendCallback(() => writes++).AppendInterval(0.2f)
                .AppendCallback(() => writes++).AppendInterval(0.5f).AppendCallback(() => finished++),
            _ => Tweens.Delay(owner, 0.5f, () => finished++),
        };
        Assert.Same(owner, tween.target);

        _host.Step(3);
        switch (stop)
        {
            case "destroy object": EngineObject.Destroy(go); break;
            case "destroy component": EngineObject.Destroy(owner); break;
            case "deactivate object": go.SetActive(false); break;
            default: parent.SetActive(false); break;
        }

        // Destroy, unlike DestroyImmediate, need not act inside the call, so one frame passes
        // before the write count is taken as final.
        _host.Step(1);
        int writesAtStop = writes;
        _host.Step(20);

        Assert.False(tween.isActive);
        Assert.Equal(writesAtStop, writes);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void An_owner_bound_tween_runs_in_its_owner_world_and_is_found_by_its_owner()
    {
        using var other = new HeadlessHost(step: 0.1f);
        Owner owner = new GameObject("elsewhere").AddComponent<Owner>();
        float x = 0f;

        // Made while this test's own host world is current, owned by an object of the other world.
        Tweens.To(owner, () => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear);
        Assert.Equal(1, other.world.Tweens.count);
        Assert.True(Tweens.IsTweening(owner));
        // Only this host is stepped, so x can reach 1 only if its world runs the tween.
        other.Step(10);
        Assert.Equal(1f, x);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void A_renderer_material_tween_stops_with_the_renderer_object(string stop)
    {
        var go = new GameObject("painted");
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material { color = Color.black };
        // Reading material gives the renderer a material of its own, with the renderer recorded as
        // owner. The tween's target is the material, so stopping depends on that owner link.
        Material own = renderer.material!;
        ValueTween<Color> tween = own.TweenColor(Color.white, 1f);

        Assert.Same(renderer, own.owner);
        Assert.True(Tweens.IsTweening(own));
        _host.Step(3);
        if (stop == "destroy")
        {
            EngineObject.Destroy(go);
        }
        else
        {
            go.SetActive(false);
        }

        _host.Step(1);
        Color atStop = own.color;
        _host.Step(20);

        Assert.False(tween.isActive);
        Assert.Equal(atStop, own.color);
        // Rules out a tween that had simply finished: at most 0.4 s of its 1 s were played.
        Assert.NotEqual(Color.white, own.color);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 3, 2f)]
    [InlineData(LoopType.Yoyo, 8, 2f)]
    [InlineData(LoopType.Restart, 3, 6f)]
    [InlineData(LoopType.Restart, 8, 6f)]
    public void Completing_an_endless_tween_rests_a_yoyo_at_its_start_and_a_restart_loop_at_its_end(LoopType type, int frames, float expected)
    {
        float x = 2f;
        int completions = 0;
        Owner owner = new GameObject("pulse").AddComponent<Owner>();
        ValueTween<float> t = Tweens.To(owner, () => x, v => x = v, 6f, 0.5f).SetLoops(-1, type).OnComplete(() => completions++);

        // 3 frames: inside the first pass; 8 frames: inside the second (backward for a yoyo).
        _host.Step(frames);
        // Makes sure that the value is not already at rest, so the exact match below must come
        // from Complete.
        Assert.NotEqual(expected, x);
        t.Complete();

        Assert.Equal(expected, x);
        Assert.Equal(1, completions);
        Assert.False(t.isActive);
    }

    [Fact]
    public void A_stopped_pulsing_button_returns_to_its_rest_size()
    {
        Transform button = new GameObject("button").transform;
        ValueTween<Vector3> pulse = button.TweenScale(1.2f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        // At 0.7 s the pulse is in its second 0.4 s pass, shrinking back from 1.2. Kill with
        // completion must follow the same rule as Complete and rest at the start size.
        _host.Step(7);

        pulse.Kill(complete: true);

        Assert.Equal(Vector3.One, button.localScale);
    }

    /// <summary>
    /// Pairs every kind with every stop, so four of each give 16 cases.
    /// </summary>
    private static TheoryData<string, string> Combine(string[] kinds, string[] stops)
    {
        var data = new TheoryData<string, string>();
        foreach (string k in kinds)
        {
            foreach (string s in stops)
            {
                data.Add(k, s);
            }
        }

        return data;
    }
}
