using System.Numerics;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Whether a mesh can be seen: the ball around its box against the six sides of the view. A ball that
/// straddles a corner of the view is kept (drawn for nothing, never wrongly dropped).
/// </summary>
internal static class FrustumTest
{
    /// <summary>The six sides of a view in world space, inward, for the cheaper ball test.</summary>
    public readonly struct Planes
    {
        private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

        /// <summary>The sides of a view whose clip space is -w..w on each axis (row vectors: world · viewProjection).</summary>
        public Planes(Matrix4x4 viewProjection)
        {
            Matrix4x4 m = viewProjection;
            var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
            var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
            var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
            var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
            _left = Normalised(w + x);
            _right = Normalised(w - x);
            _bottom = Normalised(w + y);
            _top = Normalised(w - y);
            _near = Normalised(w + z);
            _far = Normalised(w - z);
        }

        /// <summary>Whether any of a ball can be in view: it is hidden only when wholly beyond one side.</summary>
        public bool IsVisible(Vector3 centre, float radius) =>
            Side(_left, centre) >= -radius && Side(_right, centre) >= -radius && Side(_bottom, centre) >= -radius
            && Side(_top, centre) >= -radius && Side(_near, centre) >= -radius && Side(_far, centre) >= -radius;

        private static float Side(Vector4 plane, Vector3 p) => (plane.X * p.X) + (plane.Y * p.Y) + (plane.Z * p.Z) + plane.W;

        private static Vector4 Normalised(Vector4 plane)
        {
            float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
            return length > 0f ? plane / length : plane;
        }
    }
}
