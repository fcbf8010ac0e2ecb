/*
 * Checks that a gradient blends colour and alpha separately, each from its own keys, holds the end
 * values outside them, sorts keys given out of order and has a default without keys.
 */
namespace CouchCritters.Engine.Tests.Mathematics;

public sealed class GradientTests
{
    // Red at 0.2, blue at 0.6 (given out of order); alpha 1 at 0 fading to 0 at 1.
    private static Gradient Fixture()
    {
        var g = new Gradient();
        g.SetKeys(
            [new GradientColorKey(Color.blue, 0.6f), new GradientColorKey(Color.red, 0.2f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        return g;
    }

    /// <summary>
    /// At 0.4, halfway between 0.2 and 0.6, red and blue are both 0.5, while alpha is 1 - 0.4 =
    /// 0.6. NaN must give the same colour as the start.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.2f, 1f, 0f, 0.8f)]
    [InlineData(0.4f, 0.5f, 0.5f, 0.6f)]
    [InlineData(0.6f, 0f, 1f, 0.4f)]
    [InlineData(0.9f, 0f, 1f, 0.1f)]
    [InlineData(2f, 0f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 1f)]
    public void Evaluate_blends_between_keys_and_holds_past_the_ends(float t, float red, float blue, float alpha)
    {
        Color c = Fixture().Evaluate(t);

        Assert.Equal(red, c.r, 4);
        Assert.Equal(blue, c.b, 4);
        Assert.Equal(alpha, c.a, 4);
    }

    [Fact]
    public void Without_keys_it_is_opaque_white_and_the_keys_read_back_sorted()
    {
        Assert.Equal(Color.white, new Gradient().Evaluate(0.5f));
        Assert.Equal([0.2f, 0.6f], Fixture().colorKeys.Select(k => k.time));
    }
}
