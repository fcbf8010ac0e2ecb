using System.Numerics;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Whether a box can be seen: its eight corners go to clip space (row vectors: local · model · view ·
/// projection); the box is hidden only when all of them lie beyond one and the same clip plane. Boxes that
/// straddle a corner of the view are kept (drawn for nothing, never wrongly dropped).
/// </summary>
internal static class FrustumTest
{
    public static bool IsVisible(Vector3 min, Vector3 max, Matrix4x4 localToClip)
    {
        int outside = 0b111111;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            Vector4 c = Vector4.Transform(new Vector4(corner, 1f), localToClip);
            int flags = 0;
            flags |= c.X < -c.W ? 1 : 0;
            flags |= c.X > c.W ? 2 : 0;
            flags |= c.Y < -c.W ? 4 : 0;
            flags |= c.Y > c.W ? 8 : 0;
            flags |= c.Z < -c.W ? 16 : 0;
            flags |= c.Z > c.W ? 32 : 0;
            outside &= flags;
            if (outside == 0)
            {
                return true;
            }
        }

        return false;
    }
}
