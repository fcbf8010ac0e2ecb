/*
 * Checks the partial fill of images in normalised coordinates, where (0, 0) is the lower left
 * corner of the rect and (1, 1) the upper right. One table drives the point test,
 * FillGeometry.Contains, and another the outline from FillGeometry.GetPolygon, so hit testing and
 * drawn shape are held to the same reading of method, origin, direction and amount. The last test
 * goes through Image, which adds clamping of the amount and fitting of the sprite.
 */
namespace CouchCritters.Engine.Tests.UI;

public sealed class FillGeometryTests
{
    /// <summary>
    /// A linear fill grows from its origin edge: Right with 0.3 covers x from 0.7 to 1, so 0.8 is
    /// in and 0.6 is out. A radial fill sweeps amount x 360 degrees about (0.5, 0.5) from the
    /// middle of the origin edge. Right, clockwise, 0.75 passes the bottom, the left and then the
    /// top, leaving only the upper right quarter empty; that is why x = 0.55 and x = 0.45 at y =
    /// 0.9 differ.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, float, float, bool> Points => new()
    {
        // method, origin, clockwise, amount, point x, y -> filled
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, true, 0.3f, 0.2f, 0.5f, true },
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, true, 0.3f, 0.4f, 0.5f, false },
        { FillMethod.Horizontal, (int)OriginHorizontal.Right, true, 0.3f, 0.8f, 0.5f, true },
        { FillMethod.Horizontal, (int)OriginHorizontal.Right, true, 0.3f, 0.6f, 0.5f, false },
        { FillMethod.Vertical, (int)OriginVertical.Bottom, true, 0.5f, 0.5f, 0.4f, true },
        { FillMethod.Vertical, (int)OriginVertical.Bottom, true, 0.5f, 0.5f, 0.6f, false },
        { FillMethod.Vertical, (int)OriginVertical.Top, true, 0.25f, 0.1f, 0.9f, true },
        { FillMethod.Vertical, (int)OriginVertical.Top, true, 0.25f, 0.1f, 0.7f, false },
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, true, 0f, 0f, 0.5f, false },
        // Clockwise from the bottom goes through the left side first (as seen on screen).
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 0.25f, 0.1f, 0.4f, true },
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 0.25f, 0.9f, 0.4f, false },
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 0.25f, 0.4f, 0.9f, false },
        { FillMethod.Radial360, (int)Origin360.Bottom, false, 0.25f, 0.9f, 0.4f, true },
        { FillMethod.Radial360, (int)Origin360.Bottom, false, 0.25f, 0.1f, 0.4f, false },
        { FillMethod.Radial360, (int)Origin360.Top, true, 0.5f, 0.9f, 0.5f, true },
        { FillMethod.Radial360, (int)Origin360.Top, true, 0.5f, 0.1f, 0.5f, false },
        { FillMethod.Radial360, (int)Origin360.Right, true, 0.75f, 0.55f, 0.9f, false },
        { FillMethod.Radial360, (int)Origin360.Right, true, 0.75f, 0.45f, 0.9f, true },
        { FillMethod.Radial360, (int)Origin360.Right, true, 0.75f, 0.1f, 0.5f, true },
        { FillMethod.Radial360, (int)Origin360.Left, false, 0.1f, 0.1f, 0.45f, true },
        { FillMethod.Radial360, (int)Origin360.Left, false, 0.1f, 0.1f, 0.55f, false },
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 1f, 0.9f, 0.4f, true },
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 0f, 0.5f, 0.1f, false },
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 0.5f, 1.2f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_is_inside_the_filled_part(FillMethod method, int origin, bool clockwise, float amount, float x, float y, bool expected) =>
        Assert.Equal(expected, FillGeometry.Contains(method, origin, clockwise, amount, new Vector2(x, y)));

    /// <summary>
    /// Each expected array is a flat list of x, y pairs, and vertex order matters. Top, clockwise,
    /// 0.125 is a 45 degree sweep that ends exactly on the corner (1, 1), so that corner must
    /// appear once, giving three vertices. A full sweep returns to its starting midpoint and needs
    /// seven.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, float[]> Polygons => new()
    {
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, true, 0.25f, [0, 0, 0, 1, 0.25f, 1, 0.25f, 0] },
        { FillMethod.Vertical, (int)OriginVertical.Top, true, 0.5f, [0, 0.5f, 0, 1, 1, 1, 1, 0.5f] },
        { FillMethod.Horizontal, (int)OriginHorizontal.Left, true, 0f, [] },
        // Radial polygons: the centre, the origin edge's midpoint, the corners passed, the end.
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 0.25f, [0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 0.5f] },
        { FillMethod.Radial360, (int)Origin360.Bottom, false, 0.25f, [0.5f, 0.5f, 0.5f, 0, 1, 0, 1, 0.5f] },
        { FillMethod.Radial360, (int)Origin360.Top, true, 0.125f, [0.5f, 0.5f, 0.5f, 1, 1, 1] },
        { FillMethod.Radial360, (int)Origin360.Right, false, 0.5f, [0.5f, 0.5f, 1, 0.5f, 1, 1, 0, 1, 0, 0.5f] },
        { FillMethod.Radial360, (int)Origin360.Bottom, true, 1f, [0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 1, 1, 1, 1, 0, 0.5f, 0] },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void The_fill_polygon_follows_method_origin_and_amount(FillMethod method, int origin, bool clockwise, float amount, float[] expected)
    {
        // The caller owns the buffer. GetPolygon writes into it and returns how many vertices it
        // used, so entries from n upwards mean nothing.
        Span<Vector2> v = stackalloc Vector2[FillGeometry.maxVertices];

        int n = FillGeometry.GetPolygon(method, origin, clockwise, amount, v);

        // Two floats make one vertex. An empty fill expects a count of 0, and the loop below then
        // checks nothing.
        Assert.Equal(expected.Length / 2, n);
        for (int i = 0; i < n; i++)
        {
            Assert.True(Vector2.Distance(new Vector2(expected[2 * i], expected[(2 * i) + 1]), v[i]) < 1e-4f, $"vertex {i}: {v[i]}");
        }
    }

    [Fact]
    public void An_image_clamps_its_fill_and_fits_its_sprite_when_asked()
    {
        using var f = new UiFixture();
        Image img = f.Panel("iHealth", Vector2.Zero, new Vector2(400, 100));
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.fillAmount = 1.7f;
        Assert.Equal(1f, img.fillAmount);
        img.fillAmount = -1f;
        // An amount of -1 must act as 0, so even a point right beside the left origin edge is
        // unfilled.
        Assert.False(img.IsFilledAt(new Vector2(0.01f, 0.5f)));
        img.fillAmount = 0.4f;
        Assert.True(img.isPartiallyFilled);
        Assert.True(img.IsFilledAt(new Vector2(0.39f, 0.5f)));

        img.sprite = new Sprite(new Texture2D(50, 50));
        img.preserveAspect = true;
        // A square sprite in a 400 x 100 rect is limited by the height: it is drawn 100 x 100 and
        // centred, at x = (400 - 100) / 2 = 150.
        RectTransformTests.AssertRect(new Rect(150, 0, 100, 100), img.GetDrawRect());
    }
}
