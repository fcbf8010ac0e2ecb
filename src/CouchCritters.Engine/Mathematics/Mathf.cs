/*
 * Collects stateless scalar, angle and vector helpers. Angles are in degrees: Repeat360 does the
 * wrapping, DeltaAngle builds the shortest turn on it, and LerpAngle and MoveTowardsAngle add part
 * of that turn to their start angle.
 */
using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>Float helpers used throughout the engine and the game.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp(float v, float min, float max) => v < min ? min : (v > max ? max : v);

    public static int Clamp(int v, int min, int max) => v < min ? min : (v > max ? max : v);

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged.
    /// </summary>
    public static float Clamp01(float v) => v < 0f ? 0f : (v > 1f ? 1f : v);

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>
    /// Returning the target once it is within maxDelta prevents overshoot; a NaN difference makes
    /// MathF.Sign throw.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>Wraps an angle in degrees into [0, 360).</summary>
    public static float Repeat360(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        // A tiny negative remainder plus 360 can round to exactly 360, which would break the
        // half-open range.
        return r >= 360f ? 0f : r;
    }

    /// <summary>The shortest signed difference from one angle to another, in (−180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat360(target - current);
        // From 350 to 10 the wrapped difference is 20; from 10 to 350 it is 340, which becomes
        // -20.
        return d > 180f ? d - 360f : d;
    }

    public static float LerpAngle(float a, float b, float t) => a + (DeltaAngle(a, b) * Clamp01(t));

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float d = DeltaAngle(current, target);
        // The sum is not wrapped: 350 towards 10 by 15 gives 365.
        return MathF.Abs(d) <= maxDelta ? target : current + (MathF.Sign(d) * maxDelta);
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // Slope is zero at both ends; 0.25 maps to 0.15625.
        t = t * t * (3f - (2f * t));
        return from + ((to - from) * t);
    }

    public static float PingPong(float t, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        float m = t % (2f * length);
        if (m < 0f)
        {
            m += 2f * length;
        }

        // Folds the 2 * length period into a triangle: with length 3, t = 4 gives 2 and t = -1
        // gives 1.
        return length - MathF.Abs(m - length);
    }

    /// <summary>
    /// Tolerance is absolute up to magnitude 1 and relative above it, so about 0.001 at 1000.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 d = target - current;
        float len = d.Length();
        // The Epsilon test keeps the division away from a near-zero length.
        return len <= maxDistance || len < Epsilon ? target : current + (d / len * maxDistance);
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float len = v.Length();
        return len > max && len > 0f ? v / len * max : v;
    }

    public static Vector3 NormalizeSafe(Vector3 v)
    {
        float len = v.Length();
        return len > Epsilon ? v / len : Vector3.Zero;
    }
}
