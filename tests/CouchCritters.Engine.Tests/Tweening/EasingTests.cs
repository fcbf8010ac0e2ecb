/*
 * Checks the easing curves from three sides: exact end points for the whole enum, known values at
 * chosen points, and overshoot for the back and elastic kinds. All of them go through
 * Easing.Evaluate, which maps a progress value to an eased one. A tween relies on the exact ends
 * to land on its target.
 */
namespace CouchCritters.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Reads the enum at run time, so a newly added curve is put through the end point test without
    /// any change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_at_1_exactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, so a frame that runs past the end cannot push a
        // value beyond its target.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));

        // Continuous near the ends: no jump right after the start or right before the end.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Curves_have_their_known_shape(Ease ease, float t, float expected)
    {
        // The expected values follow from the formulas. InCirc at 0.6 is 1 - sqrt(1 - 0.36) = 0.2,
        // and InOutQuad at 0.75 is 1 - 2 * 0.25 * 0.25 = 0.875.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Theory]
    [InlineData(Ease.InBack, true)]
    [InlineData(Ease.OutBack, false)]
    [InlineData(Ease.InElastic, true)]
    [InlineData(Ease.OutElastic, false)]
    public void Back_and_elastic_overshoot_on_their_side(Ease ease, bool belowZero)
    {
        // Starts at the far end of the float range so that the first sample replaces it. The loop
        // samples 0.01 to 0.99 and leaves out the fixed ends.
        float extreme = belowZero ? float.MaxValue : float.MinValue;
        for (int i = 1; i < 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            extreme = belowZero ? MathF.Min(extreme, v) : MathF.Max(extreme, v);
        }

        Assert.True(belowZero ? extreme < 0f : extreme > 1f, $"{ease} peaked at {extreme}");
    }
}
