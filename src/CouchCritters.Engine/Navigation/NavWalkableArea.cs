using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>A convex piece of walkable ground at one height, as an outline on the ground (x, z).</summary>
internal sealed class NavWalkableArea
{
    private readonly Vector2[] _outline;
    private readonly float _winding;

    public NavWalkableArea(Vector2[] outline, float height)
    {
        _outline = outline;
        this.height = height;
        float area2 = 0f;
        Vector2 min = outline[0];
        Vector2 max = outline[0];
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 a = outline[i];
            Vector2 b = outline[(i + 1) % outline.Length];
            area2 += (a.X * b.Y) - (b.X * a.Y);
            min = Vector2.Min(min, a);
            max = Vector2.Max(max, a);
        }

        _winding = MathF.Sign(area2);
        this.min = min;
        this.max = max;
    }

    public float height { get; }

    public Vector2 min { get; }

    public Vector2 max { get; }

    /// <summary>True when the point is inside or on the outline (either winding).</summary>
    public bool Contains(Vector2 p)
    {
        if (_winding == 0f)
        {
            return false;
        }

        for (int i = 0; i < _outline.Length; i++)
        {
            Vector2 a = _outline[i];
            Vector2 b = _outline[(i + 1) % _outline.Length];
            float cross = ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
            if (cross * _winding < -1e-6f)
            {
                return false;
            }
        }

        return true;
    }
}
