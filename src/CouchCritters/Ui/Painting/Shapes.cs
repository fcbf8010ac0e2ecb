namespace CouchCritters.Ui.Painting;

/// <summary>Signed-distance shapes for <see cref="Paint"/>, and ways to combine them.</summary>
public static class Shapes
{
    public static Distance Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>An ellipse (a close approximation of the true distance, exact on the axes).</summary>
    public static Distance Ellipse(Vector2 centre, Vector2 radii) => p =>
    {
        Vector2 q = (p - centre) / radii;
        float len = q.Length();
        return (len - 1f) * MathF.Min(radii.X, radii.Y);
    };

    /// <summary>A ring of <paramref name="width"/> pixels centred on the circle of <paramref name="radius"/>.</summary>
    public static Distance Ring(Vector2 centre, float radius, float width) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - (width / 2f);

    /// <summary>A rectangle from <paramref name="min"/> to <paramref name="max"/> with rounded corners.</summary>
    public static Distance RoundedRect(Vector2 min, Vector2 max, float radius)
    {
        Vector2 centre = (min + max) / 2f;
        Vector2 half = ((max - min) / 2f) - new Vector2(radius);
        return p =>
        {
            Vector2 q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A thick line from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Distance Capsule(Vector2 a, Vector2 b, float radius) => p => SegmentDistance(p, a, b) - radius;

    /// <summary>
    /// Part of a ring with round ends, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>
    /// (counter-clockwise, 0 pointing right).
    /// </summary>
    public static Distance Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees)
    {
        float from = fromDegrees * MathF.PI / 180f;
        float span = (toDegrees - fromDegrees) * MathF.PI / 180f;
        Vector2 endA = centre + (radius * new Vector2(MathF.Cos(from), MathF.Sin(from)));
        Vector2 endB = centre + (radius * new Vector2(MathF.Cos(from + span), MathF.Sin(from + span)));
        return p =>
        {
            Vector2 q = p - centre;
            float a = MathF.Atan2(q.Y, q.X) - from;
            a -= MathF.Floor(a / (2f * MathF.PI)) * 2f * MathF.PI;
            if (a <= span)
            {
                return MathF.Abs(q.Length() - radius) - (width / 2f);
            }

            return MathF.Min(Vector2.Distance(p, endA), Vector2.Distance(p, endB)) - (width / 2f);
        };
    }

    /// <summary>A closed polygon (even-odd rule); grow it with <see cref="Rounded"/> for soft corners.</summary>
    public static Distance Polygon(params Vector2[] points)
    {
        Vector2[] poly = (Vector2[])points.Clone();
        return p =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            {
                Vector2 a = poly[i];
                Vector2 b = poly[j];
                best = MathF.Min(best, SegmentDistance(p, a, b));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
                {
                    inside = !inside;
                }
            }

            return inside ? -best : best;
        };
    }

    /// <summary>The shape grown by <paramref name="radius"/>: its corners become round.</summary>
    public static Distance Rounded(Distance shape, float radius) => p => shape(p) - radius;

    public static Distance Union(Distance a, Distance b) => p => MathF.Min(a(p), b(p));

    public static Distance Union(params Distance[] parts)
    {
        Distance[] all = (Distance[])parts.Clone();
        return p =>
        {
            float d = float.MaxValue;
            for (int i = 0; i < all.Length; i++)
            {
                d = MathF.Min(d, all[i](p));
            }

            return d;
        };
    }

    /// <summary><paramref name="a"/> with <paramref name="cut"/> taken out.</summary>
    public static Distance Subtract(Distance a, Distance cut) => p => MathF.Max(a(p), -cut(p));

    public static Distance Intersect(Distance a, Distance b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape turned by <paramref name="degrees"/> (counter-clockwise) about <paramref name="pivot"/>.</summary>
    public static Distance Turned(Distance shape, Vector2 pivot, float degrees)
    {
        float a = -degrees * MathF.PI / 180f;
        float c = MathF.Cos(a);
        float s = MathF.Sin(a);
        return p =>
        {
            Vector2 q = p - pivot;
            return shape(pivot + new Vector2((q.X * c) - (q.Y * s), (q.X * s) + (q.Y * c)));
        };
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }
}
