namespace CouchCritters.Engine;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public readonly record struct RectPadding(float left, float right, float top, float bottom)
{
    public static RectPadding All(float v) => new(v, v, v, v);

    public float horizontal => left + right;

    public float vertical => top + bottom;
}
