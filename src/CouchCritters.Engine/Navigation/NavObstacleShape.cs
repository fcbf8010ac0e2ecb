using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>The ground print of something the agents walk around: a box turned about Y, or a circle.</summary>
internal readonly struct NavObstacleShape
{
    private readonly Vector2 _center;
    private readonly Vector2 _halfSize;
    private readonly float _cos;
    private readonly float _sin;
    private readonly bool _isCircle;

    private NavObstacleShape(Vector2 center, Vector2 halfSize, float yawDegrees, bool isCircle)
    {
        _center = center;
        _halfSize = halfSize;
        float r = yawDegrees * Mathf.Deg2Rad;
        _cos = MathF.Cos(r);
        _sin = MathF.Sin(r);
        _isCircle = isCircle;
    }

    public static NavObstacleShape Box(Vector2 center, Vector2 size, float yawDegrees) =>
        new(center, new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f, yawDegrees, false);

    public static NavObstacleShape Circle(Vector2 center, float radius) =>
        new(center, new Vector2(MathF.Abs(radius)), 0f, true);

    /// <summary>Radius of a circle around the centre that holds the whole print.</summary>
    public float boundingRadius => _isCircle ? _halfSize.X : _halfSize.Length();

    public Vector2 center => _center;

    /// <summary>Distance on the ground from a point to the print (0 inside).</summary>
    public float DistanceTo(Vector2 p)
    {
        Vector2 d = p - _center;
        if (_isCircle)
        {
            return MathF.Max(0f, d.Length() - _halfSize.X);
        }

        // Into the box's own axes: a yaw turns +Z towards +X, so local x = d.x cos - d.z sin.
        float lx = (d.X * _cos) - (d.Y * _sin);
        float lz = (d.X * _sin) + (d.Y * _cos);
        float ox = MathF.Max(MathF.Abs(lx) - _halfSize.X, 0f);
        float oz = MathF.Max(MathF.Abs(lz) - _halfSize.Y, 0f);
        return MathF.Sqrt((ox * ox) + (oz * oz));
    }
}
