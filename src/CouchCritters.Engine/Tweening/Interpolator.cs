/*
 * Supplies the arithmetic for animating a generic T: blending two values and adding one to
 * another. Create picks the Lerp overload for T when the closed type is initialised, and the lerp
 * field keeps it, so later blends are plain delegate calls. Offset tests the type on each call
 * instead. Both cover the same seven types, so a new one needs a branch in each as well as a Lerp
 * overload.
 */
using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>The interpolation of each value type a tween can animate, chosen once per type.</summary>
internal static class Interpolator<T>
{
    /// <summary>Null for a type no tween can animate.</summary>
    public static readonly Func<T, T, float, T>? lerp = Create();

    private static Func<T, T, float, T>? Create()
    {
        // Held as object because the compiler sees no conversion from, say, Func<float, float,
        // float, float> to Func<T, T, float, T>; the final cast succeeds because the branch has
        // proved that T is float.
        object? f = null;
        if (typeof(T) == typeof(float))
        {
            f = (Func<float, float, float, float>)Lerp;
        }
        else if (typeof(T) == typeof(int))
        {
            f = (Func<int, int, float, int>)Lerp;
        }
        else if (typeof(T) == typeof(Vector2))
        {
            f = (Func<Vector2, Vector2, float, Vector2>)Lerp;
        }
        else if (typeof(T) == typeof(Vector3))
        {
            f = (Func<Vector3, Vector3, float, Vector3>)Lerp;
        }
        else if (typeof(T) == typeof(Vector4))
        {
            f = (Func<Vector4, Vector4, float, Vector4>)Lerp;
        }
        else if (typeof(T) == typeof(Quaternion))
        {
            f = (Func<Quaternion, Quaternion, float, Quaternion>)Lerp;
        }
        else if (typeof(T) == typeof(Color))
        {
            f = (Func<Color, Color, float, Color>)Lerp;
        }

        return (Func<T, T, float, T>?)f;
    }

    /// <summary><paramref name="start"/> moved by <paramref name="by"/>: a sum, or for a rotation <paramref name="start"/> then <paramref name="by"/>.</summary>
    public static T Offset(T start, T by)
    {
        // The casts through object are how generic code reaches a concrete type's operators; each
        // is valid only under its own typeof test.
        if (typeof(T) == typeof(float))
        {
            return (T)(object)((float)(object)start! + (float)(object)by!);
        }

        if (typeof(T) == typeof(int))
        {
            return (T)(object)((int)(object)start! + (int)(object)by!);
        }

        if (typeof(T) == typeof(Vector2))
        {
            return (T)(object)((Vector2)(object)start! + (Vector2)(object)by!);
        }

        if (typeof(T) == typeof(Vector3))
        {
            return (T)(object)((Vector3)(object)start! + (Vector3)(object)by!);
        }

        if (typeof(T) == typeof(Vector4))
        {
            return (T)(object)((Vector4)(object)start! + (Vector4)(object)by!);
        }

        if (typeof(T) == typeof(Quaternion))
        {
            // Concatenate applies its first argument first, the reverse of the * operator's order,
            // so swapping the arguments changes the result. Normalizing removes rounding drift in
            // the length.
            return (T)(object)Quaternion.Normalize(Quaternion.Concatenate((Quaternion)(object)start!, (Quaternion)(object)by!));
        }

        if (typeof(T) == typeof(Color))
        {
            Color a = (Color)(object)start!;
            Color b = (Color)(object)by!;
            return (T)(object)new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
        }

        return by;
    }

    // Written as a·(1−t) + b·t so both ends come out exactly.
    private static float Lerp(float a, float b, float t) => (a * (1f - t)) + (b * t);

    /// <summary>
    /// Works in double because b - a can overflow an int: from -2000000000 to 2000000000 the
    /// difference is 4000000000. Halves round away from zero, so 0 to 5 at t = 0.5 gives 2.5 and
    /// then 3, where the default rounding would give 2.
    /// </summary>
    private static int Lerp(int a, int b, float t) => (int)Math.Round(a + (((double)b - a) * t), MidpointRounding.AwayFromZero);

    private static Vector2 Lerp(Vector2 a, Vector2 b, float t) => (a * (1f - t)) + (b * t);

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => (a * (1f - t)) + (b * t);

    private static Vector4 Lerp(Vector4 a, Vector4 b, float t) => (a * (1f - t)) + (b * t);

    private static Color Lerp(Color a, Color b, float t) => new(
        Lerp(a.r, b.r, t),
        Lerp(a.g, b.g, t),
        Lerp(a.b, b.b, t),
        Lerp(a.a, b.a, t));

    private static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        // Returns the ends untouched, since Slerp takes the shorter arc and may arrive at b with
        // all signs flipped. It also means that an easing that overshoots, say to t = 1.1, holds a
        // rotation at b, while the other types run past it.
        if (t <= 0f)
        {
            return a;
        }

        if (t >= 1f)
        {
            return b;
        }

        return Quaternion.Normalize(Quaternion.Slerp(a, b, t));
    }
}
