/*
 * Checks that geometry mirrored along z and drawn with converted matrices ends up where the engine
 * puts it. The fixed model, view and projection mix uneven scale, rotation and translation, so a
 * wrong sign or order in the conversion shows up. Points go both ways, through the engine's
 * matrices and through Handedness, and the results must agree within 1e-4. The last test covers
 * the layout step, ToLibrary.
 */
using CouchCritters.Desktop.Rendering;

namespace CouchCritters.Desktop.Tests.Rendering;

public sealed class HandednessTests
{
    private static readonly Matrix4x4 Model =
        Matrix4x4.CreateScale(1.5f, 2f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(3f, -1f, 4f);

    private static readonly Matrix4x4 View =
        Matrix4x4.CreateTranslation(-1f, -2f, 5f) * Matrix4x4.CreateFromYawPitchRoll(-0.4f, 0.25f, 0f);

    // A left-handed perspective with GL depth, as the engine's camera builds it.
    private static readonly Matrix4x4 Projection = new(
        1.2f, 0, 0, 0,
        0, 2.4f, 0, 0,
        0, 0, 1.0006f, 1,
        0, 0, -0.60018f, 0);

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, -0.5f, 0.5f)]
    [InlineData(2f, 1f, -3f)]
    public void A_mirrored_vertex_through_the_converted_matrices_lands_on_the_same_clip_point(float x, float y, float z)
    {
        var p = new Vector3(x, y, z);
        Vector4 engine = Vector4.Transform(new Vector4(p, 1f), Model * View * Projection);
        // Vectors are rows multiplied from the left, so the converted product keeps the engine's
        // order: model, view, projection.
        Matrix4x4 converted = Handedness.Transform(Model) * Handedness.Transform(View) * Handedness.Projection(Projection);
        Vector4 library = Vector4.Transform(new Vector4(Handedness.Point(p), 1f), converted);
        Assert.True(Vector4.Distance(engine, library) < 1e-4f, $"{engine} vs {library}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-4f, 0.5f, -2f)]
    public void A_mirrored_point_moves_like_the_engine_point_mirrored(float x, float y, float z)
    {
        var p = new Vector3(x, y, z);
        Vector3 viaEngine = Handedness.Point(Vector3.Transform(p, Model));
        Vector3 viaLibrary = Vector3.Transform(Handedness.Point(p), Handedness.Transform(Model));
        Assert.True(Vector3.Distance(viaEngine, viaLibrary) < 1e-4f, $"{viaEngine} vs {viaLibrary}");
        Assert.Equal(-z, Handedness.Point(p).Z);
    }

    [Fact]
    public void The_library_gets_translations_in_the_last_column()
    {
        Matrix4x4 lib = Handedness.ToLibrary(Handedness.Transform(Matrix4x4.CreateTranslation(1f, 2f, 3f)));
        // Matrix4x4 holds a translation in M41 to M43; ToLibrary moves it to M14, M24 and M34, and
        // z is -3 because Transform has mirrored it.
        Assert.Equal((1f, 2f, -3f), (lib.M14, lib.M24, lib.M34));
    }
}
