namespace CouchCritters.Engine.Tests.Rendering;

public sealed class MaterialTweenTests
{
    [Fact]
    public void Colour_and_fade_tweens_reach_their_ends_and_belong_to_the_material()
    {
        using var host = new HeadlessHost(step: 0.1f);
        var material = new Material { color = new Color(1f, 0f, 0f, 1f) };
        var other = new Material { color = Color.green };

        material.TweenColor(new Color(0f, 0f, 1f, 1f), 1f).SetEase(Ease.Linear);
        other.TweenFade(0f, 1f).SetEase(Ease.Linear);
        host.Step(6);

        Assert.True(Tweens.IsTweening(material));
        Assert.InRange(material.color.b, 0.3f, 0.7f);
        Assert.Equal(1f - material.color.b, material.color.r, 1e-4f);
        Assert.Equal(Color.green.g, other.color.g);
        Assert.InRange(other.color.a, 0.3f, 0.7f);

        Assert.Equal(1, Tweens.Kill(other));
        float frozen = other.color.a;
        host.Step(10);

        Assert.Equal(new Color(0f, 0f, 1f, 1f), material.color);
        Assert.Equal(frozen, other.color.a);
        Assert.False(Tweens.IsTweening(material));
    }
}
