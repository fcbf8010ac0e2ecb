using CouchCritters.Desktop.Rendering;

namespace CouchCritters.Desktop.Tests.Rendering;

public sealed class FrustumTestTests
{
    // A camera at the origin looking down +z (the engine's forward), 90° field of view, square, clip 0.5 to 100.
    private static readonly Matrix4x4 ViewProjection = Projection(90f, 1f, 0.5f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, false)]    // behind
    [InlineData(30f, 0f, 10f, false)]    // far to the right
    [InlineData(-30f, 0f, 10f, false)]   // far to the left
    [InlineData(0f, 30f, 10f, false)]    // far above
    [InlineData(0f, 0f, 150f, false)]    // beyond the far plane
    [InlineData(10.5f, 0f, 10f, true)]   // a unit box whose edge crosses into the right side of the view
    [InlineData(0f, 0f, 0.2f, true)]     // around the near plane
    public void Boxes_out_of_view_are_dropped_and_the_rest_kept(float x, float y, float z, bool visible)
    {
        var centre = new Vector3(x, y, z);
        Assert.Equal(visible, FrustumTest.IsVisible(centre - Vector3.One, centre + Vector3.One, ViewProjection));
    }

    [Fact]
    public void The_model_matrix_moves_the_box_before_the_test()
    {
        Matrix4x4 model = Matrix4x4.CreateTranslation(0f, 0f, -20f);
        Assert.False(FrustumTest.IsVisible(new Vector3(-1, -1, 9), new Vector3(1, 1, 11), model * ViewProjection));
        Assert.True(FrustumTest.IsVisible(new Vector3(-1, -1, 9), new Vector3(1, 1, 11), ViewProjection));
    }

    private static Matrix4x4 Projection(float fov, float aspect, float n, float f)
    {
        float y = 1f / MathF.Tan(fov * 0.5f * MathF.PI / 180f);
        return new Matrix4x4(
            y / aspect, 0, 0, 0,
            0, y, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }
}
