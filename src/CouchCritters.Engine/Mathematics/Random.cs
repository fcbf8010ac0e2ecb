using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>The engine's shared random generator, one per world, seedable for tests and replays.</summary>
public static class Random
{
    private static RandomGenerator Gen => World.Current.Random;

    /// <summary>Restarts the world's sequence from a seed.</summary>
    public static void InitState(int seed) => Gen.InitState(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float value => Gen.Value();

    /// <summary>min ≤ r &lt; max; min when max ≤ min.</summary>
    public static int Range(int min, int max) => Gen.Range(min, max);

    /// <summary>min ≤ r ≤ max.</summary>
    public static float Range(float min, float max) => Gen.Range(min, max);

    /// <summary>A point inside the unit sphere.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            RandomGenerator g = Gen;
            while (true)
            {
                var p = new Vector3(g.Range(-1f, 1f), g.Range(-1f, 1f), g.Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            RandomGenerator g = Gen;
            while (true)
            {
                var p = new Vector2(g.Range(-1f, 1f), g.Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A point on the unit sphere.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            Vector3 p;
            do
            {
                p = insideUnitSphere;
            }
            while (p.LengthSquared() < 1e-6f);
            return Vector3.Normalize(p);
        }
    }

    /// <summary>A uniformly random rotation (uniform Euler angles would bunch towards the poles).</summary>
    public static Quaternion rotation
    {
        get
        {
            RandomGenerator g = Gen;
            float u1 = g.Value();
            float a = g.Value() * MathF.Tau;
            float b = g.Value() * MathF.Tau;
            float s1 = MathF.Sqrt(1f - u1);
            float s2 = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(s1 * MathF.Sin(a), s1 * MathF.Cos(a), s2 * MathF.Sin(b), s2 * MathF.Cos(b)));
        }
    }
}
