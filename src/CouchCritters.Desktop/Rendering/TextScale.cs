using System.Numerics;

namespace CouchCritters.Desktop.Rendering;

/// <summary>How much an element's matrix grows its text: the shorter of its two scaled axes, so letters laid out in the rect's own units still fit the scaled rect.</summary>
internal static class TextScale
{
    public static float Of(Matrix4x4 m)
    {
        float x = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        float y = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
        return MathF.Min(x, y);
    }
}
