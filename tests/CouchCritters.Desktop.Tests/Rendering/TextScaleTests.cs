/*
 * Checks that TextScale.Of reduces a matrix to one scale for text: the length of the shorter of
 * its transformed x and y axes.
 */
using CouchCritters.Desktop.Rendering;

namespace CouchCritters.Desktop.Tests.Rendering;

public sealed class TextScaleTests
{
    /// <summary>
    /// Lengths carry no sign and ignore rotation and translation, so the mirrored row gives 1 and
    /// the quarter turn at double size gives 2. A stretch of 3 by 0.5 gives 0.5.
    /// </summary>
    public static TheoryData<string, Matrix4x4, float> Cases => new()
    {
        { "identity", Matrix4x4.Identity, 1f },
        { "a pulse to 1.5", Matrix4x4.CreateScale(1.5f, 1.5f, 1f), 1.5f },
        { "moved only", Matrix4x4.CreateTranslation(300f, -40f, 0f), 1f },
        { "turned a quarter at double size", Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f), 2f },
        { "mirrored", Matrix4x4.CreateScale(-1f, 1f, 1f), 1f },
        { "stretched wide: the short axis", Matrix4x4.CreateScale(3f, 0.5f, 1f), 0.5f },
        { "stretched tall: the short axis", Matrix4x4.CreateScale(0.8f, 2f, 1f), 0.8f },
        { "squashed flat", Matrix4x4.CreateScale(1f, 0f, 1f), 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Text_grows_with_the_shorter_scaled_axis(string what, Matrix4x4 m, float expected)
    {
        Assert.True(MathF.Abs(TextScale.Of(m) - expected) < 1e-5f, $"{what}: {TextScale.Of(m)}");
    }
}
