using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// The shape of a filled image in normalised rect coordinates ((0, 0) lower-left, (1, 1) upper-right, y up).
/// The renderer draws <see cref="GetPolygon"/> as a triangle fan from its first vertex; hit tests and tests use
/// <see cref="Contains"/>. Radial sweeps start at the midpoint of the origin edge; clockwise is as seen on
/// screen.
/// </summary>
public static class FillGeometry
{
    /// <summary>Vertices a fill polygon can have: centre, start, four corners, end.</summary>
    public const int maxVertices = 7;

    private static readonly Vector2 s_center = new(0.5f, 0.5f);

    /// <summary>Whether the normalised point <paramref name="p"/> is inside the filled part.</summary>
    public static bool Contains(FillMethod method, int origin, bool clockwise, float amount, Vector2 p)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f || p.X < 0f || p.X > 1f || p.Y < 0f || p.Y > 1f)
        {
            return false;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == (int)OriginHorizontal.Right ? p.X >= 1f - amount : p.X <= amount;
            case FillMethod.Vertical:
                return origin == (int)OriginVertical.Top ? p.Y >= 1f - amount : p.Y <= amount;
            default:
                if (amount >= 1f)
                {
                    return true;
                }

                Vector2 d = p - s_center;
                if (d.LengthSquared() < 1e-12f)
                {
                    return true;
                }

                float swept = SweepFromOrigin(origin, clockwise, MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg);
                return swept <= amount * 360f;
        }
    }

    /// <summary>
    /// Writes the filled part's outline into <paramref name="into"/> (at least <see cref="maxVertices"/> long) and
    /// returns the vertex count: 0 when empty, 4 for a linear fill, up to 7 for a radial one (the centre first).
    /// </summary>
    public static int GetPolygon(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> into)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f)
        {
            return 0;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float lo = origin == (int)OriginHorizontal.Right ? 1f - amount : 0f;
                float hi = origin == (int)OriginHorizontal.Right ? 1f : amount;
                return Quad(lo, 0f, hi, 1f, into);
            }

            case FillMethod.Vertical:
            {
                float lo = origin == (int)OriginVertical.Top ? 1f - amount : 0f;
                float hi = origin == (int)OriginVertical.Top ? 1f : amount;
                return Quad(0f, lo, 1f, hi, into);
            }

            default:
                return Radial(origin, clockwise, amount * 360f, into);
        }
    }

    /// <summary>Angle (degrees, counter-clockwise from +x) of the origin edge's midpoint seen from the centre.</summary>
    public static float OriginAngle(int origin) => origin switch
    {
        (int)Origin360.Right => 0f,
        (int)Origin360.Top => 90f,
        (int)Origin360.Left => 180f,
        _ => 270f,
    };

    private static float SweepFromOrigin(int origin, bool clockwise, float angleDegrees)
    {
        float ccw = Mod360(angleDegrees - OriginAngle(origin));
        return clockwise ? Mod360(360f - ccw) : ccw;
    }

    private static float Mod360(float a)
    {
        a %= 360f;
        if (a < 0f)
        {
            a += 360f;
        }

        return a >= 360f ? 0f : a;
    }

    private static int Quad(float x0, float y0, float x1, float y1, Span<Vector2> into)
    {
        into[0] = new Vector2(x0, y0);
        into[1] = new Vector2(x0, y1);
        into[2] = new Vector2(x1, y1);
        into[3] = new Vector2(x1, y0);
        return 4;
    }

    private static int Radial(int origin, bool clockwise, float sweep, Span<Vector2> into)
    {
        float start = OriginAngle(origin);
        float sign = clockwise ? -1f : 1f;
        int n = 0;
        into[n++] = s_center;
        into[n++] = OnSquare(start);

        // With an axis-aligned origin, the corners always lie 45, 135, 225 and 315 degrees into the sweep.
        for (int k = 0; k < 4; k++)
        {
            float offset = 45f + (90f * k);
            if (offset >= sweep)
            {
                break;
            }

            into[n++] = OnSquare(start + (sign * offset));
        }

        into[n++] = OnSquare(start + (sign * sweep));
        return n;
    }

    // Where the ray from the centre at this angle leaves the unit square.
    private static Vector2 OnSquare(float angleDegrees)
    {
        float rad = angleDegrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        Vector2 p = s_center + (d * (0.5f / m));
        return new Vector2(Snap(p.X), Snap(p.Y));
    }

    private static float Snap(float v) => MathF.Abs(v) < 1e-5f ? 0f : MathF.Abs(v - 1f) < 1e-5f ? 1f : MathF.Abs(v - 0.5f) < 1e-5f ? 0.5f : v;
}
