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
    [InlineData(0f, -30f, 10f, false)]   // far below
    [InlineData(0f, 0f, 150f, false)]    // beyond the far plane
    [InlineData(11.2f, 0f, 10f, true)]   // a ball of radius 1 whose edge crosses into the right side of the view
    [InlineData(11.6f, 0f, 10f, false)]  // the same ball a little further out
    [InlineData(0f, 0f, -0.4f, true)]    // a ball around the eye, reaching past the near plane
    [InlineData(0f, 0f, -1.6f, false)]   // a ball wholly behind the eye
    public void Balls_out_of_view_are_dropped_and_the_rest_kept(float x, float y, float z, bool visible)
    {
        var planes = new FrustumTest.Planes(ViewProjection);
        Assert.Equal(visible, planes.IsVisible(new Vector3(x, y, z), 1f));
    }

    [Fact]
    public void The_view_matrix_moves_the_sides_with_the_camera()
    {
        // The camera 20 units back: a ball at the origin is ahead of it, one 25 units behind the origin is not.
        var planes = new FrustumTest.Planes(Matrix4x4.CreateTranslation(0f, 0f, 20f) * ViewProjection);
        Assert.True(planes.IsVisible(Vector3.Zero, 1f));
        Assert.False(planes.IsVisible(new Vector3(0f, 0f, -25f), 1f));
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
