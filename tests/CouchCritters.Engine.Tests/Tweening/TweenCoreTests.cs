namespace CouchCritters.Engine.Tests.Tweening;

public sealed class TweenCoreTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 3, step: 0.1f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_value_tween_starts_on_the_next_frame_and_ends_on_its_end_value()
    {
        float x = 2f;
        ValueTween<float> t = Tweens.To(() => x, v => x = v, 4f, 1f).SetEase(Ease.Linear);

        Assert.Equal(2f, x);
        _host.Step(5);
        Assert.Equal(3f, x, 4);
        _host.Step(5);
        Assert.Equal(4f, x);
        Assert.False(t.isActive);
    }
}
