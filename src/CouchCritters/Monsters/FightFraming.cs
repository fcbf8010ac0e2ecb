namespace CouchCritters.Monsters;

/// <summary>
/// How wide the fight's view opens so that both critters read, whatever their size: the view's pose is the entry
/// path's (the last camera spot, looking at the stage's centre), and only its field of view is chosen. The
/// player's critter is never cut by the view's edges and never takes more than <see cref="OWN_SHARE"/> of its
/// height; the enemy, its ring and the player's ring are whole in view. Small critters keep the fight's zoom.
/// </summary>
public static class FightFraming
{
    /// <summary>The narrowest view: the fight's zoom on two small critters.</summary>
    public const float MIN_FOV = 34f;

    /// <summary>The widest view, for the biggest forms.</summary>
    public const float MAX_FOV = 76f;

    /// <summary>The most of the view's height the player's critter may take.</summary>
    public const float OWN_SHARE = 0.38f;

    /// <summary>The share of each half of the view kept clear at its edges.</summary>
    public const float EDGE_MARGIN = 0.06f;

    /// <summary>What a body's box grows by for the poses of a fight (a lean, a hop, a raised arm).</summary>
    public const float POSE_MARGIN = 0.12f;

    /// <summary>
    /// The vertical field of view, in degrees, for a view at <paramref name="eye"/> turned by
    /// <paramref name="rotation"/> with <paramref name="aspect"/> (width over height), framing the player's critter
    /// <paramref name="own"/> and the enemy's <paramref name="enemy"/> with the <paramref name="rings"/> (centre and
    /// radius of each stats ring).
    /// </summary>
    public static float FieldOfView(Vector3 eye, Quaternion rotation, float aspect, Bounds own, Bounds enemy, ReadOnlySpan<(Vector3 centre, float radius)> rings)
    {
        Vector3 forward = Rotation.Forward(rotation);
        Vector3 right = Rotation.Right(rotation);
        Vector3 up = Rotation.Up(rotation);
        float need = MathF.Tan(MIN_FOV * MathF.PI / 360f);
        float keep = 1f - EDGE_MARGIN;
        float wide = MathF.Max(aspect, 1e-3f);

        float ownLow = float.MaxValue;
        float ownHigh = float.MinValue;
        Bounds grownOwn = Grown(own);
        for (int i = 0; i < 8; i++)
        {
            Vector3 p = Corner(grownOwn, i) - eye;
            float z = Vector3.Dot(p, forward);
            if (z <= 0.05f)
            {
                continue;
            }

            float x = Vector3.Dot(p, right) / z;
            float y = Vector3.Dot(p, up) / z;
            need = MathF.Max(need, MathF.Max(MathF.Abs(y), MathF.Abs(x) / wide) / keep);
            ownLow = MathF.Min(ownLow, y);
            ownHigh = MathF.Max(ownHigh, y);
        }

        if (ownHigh > ownLow)
        {
            need = MathF.Max(need, (ownHigh - ownLow) / (2f * OWN_SHARE));
        }

        Bounds grownEnemy = Grown(enemy);
        for (int i = 0; i < 8; i++)
        {
            need = MathF.Max(need, Needed(Corner(grownEnemy, i) - eye, forward, right, up, wide) / keep);
        }

        foreach ((Vector3 centre, float radius) in rings)
        {
            need = MathF.Max(need, Needed(centre + (radius * up) - eye, forward, right, up, wide) / keep);
            need = MathF.Max(need, Needed(centre - (radius * up) - eye, forward, right, up, wide) / keep);
            need = MathF.Max(need, Needed(centre + (radius * right) - eye, forward, right, up, wide) / keep);
            need = MathF.Max(need, Needed(centre - (radius * right) - eye, forward, right, up, wide) / keep);
        }

        return Math.Clamp(MathF.Atan(need) * 360f / MathF.PI, MIN_FOV, MAX_FOV);
    }

    /// <summary>The box around every renderer given, in the world.</summary>
    public static Bounds BoundsOf(MeshRenderer[] renderers, Vector3 fallback)
    {
        bool any = false;
        Vector3 lo = fallback;
        Vector3 hi = fallback;
        foreach (MeshRenderer r in renderers)
        {
            if (r == null || !r.enabled || !r.gameObject.activeInHierarchy)
            {
                continue;
            }

            Bounds b = r.bounds;
            lo = any ? Vector3.Min(lo, b.min) : b.min;
            hi = any ? Vector3.Max(hi, b.max) : b.max;
            any = true;
        }

        return Bounds.FromMinMax(lo, hi);
    }

    // The tangent of the half view a point needs, vertically or (through the aspect) across.
    private static float Needed(Vector3 p, Vector3 forward, Vector3 right, Vector3 up, float wide)
    {
        float z = Vector3.Dot(p, forward);
        if (z <= 0.05f)
        {
            return 0f;
        }

        return MathF.Max(MathF.Abs(Vector3.Dot(p, up) / z), MathF.Abs(Vector3.Dot(p, right) / z) / wide);
    }

    private static Bounds Grown(Bounds b)
    {
        Vector3 size = b.max - b.min;
        Vector3 grow = size * (POSE_MARGIN * 0.5f);
        return Bounds.FromMinMax(b.min - grow, b.max + grow);
    }

    private static Vector3 Corner(Bounds b, int i) => new(
        (i & 1) == 0 ? b.min.X : b.max.X,
        (i & 2) == 0 ? b.min.Y : b.max.Y,
        (i & 4) == 0 ? b.min.Z : b.max.Z);
}
