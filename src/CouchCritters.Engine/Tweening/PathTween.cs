using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Moves a transform's world position along straight segments through waypoints in full 3D, at an even speed
/// over the whole length. Waypoint 0 is where the object stood when the path started; the waypoint callback gets
/// the index of each waypoint reached, once per pass. It eases linearly unless told otherwise.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private readonly float _duration;
    private readonly Vector3[] _points;
    private readonly float[] _distance;
    private Action<int>? _onWaypoint;
    private float _lookAhead;
    private PathRoll _roll;
    private Vector3 _startUp = Vector3.UnitY;
    private double _lastDistance = double.NegativeInfinity;

    internal PathTween(Transform transform, Vector3[] waypoints, float duration)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        _transform = transform;
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _points = new Vector3[waypoints.Length + 1];
        Array.Copy(waypoints, 0, _points, 1, waypoints.Length);
        _distance = new float[_points.Length];
        _ease = Ease.Linear;
        _target = transform;
    }

    public override float duration => _duration;

    /// <summary>Length of the path in metres (known once it started).</summary>
    public float length => _distance[^1];

    /// <summary>
    /// Turns the object to look at the point <paramref name="lookAhead"/> (a fraction of the whole path) further
    /// on; 0 turns nothing.
    /// </summary>
    public PathTween SetLookAhead(float lookAhead, PathRoll roll = PathRoll.Stable)
    {
        _lookAhead = Mathf.Clamp01(lookAhead);
        _roll = roll;
        return this;
    }

    /// <summary>Runs with the index of each waypoint reached (0 is the start).</summary>
    public PathTween OnWaypoint(Action<int>? callback)
    {
        _onWaypoint = callback;
        return this;
    }

    internal override void Startup()
    {
        _points[0] = _transform.position;
        _startUp = _transform.up;
        _distance[0] = 0f;
        for (int i = 1; i < _points.Length; i++)
        {
            _distance[i] = _distance[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        }
    }

    internal override void ResetPass() => _lastDistance = double.NegativeInfinity;

    internal override void Apply(float eased, bool fire)
    {
        float total = _distance[^1];
        float d = eased >= 1f ? total : eased * total;
        int segment = SegmentAt(d);
        Vector3 position = PointOn(segment, d);
        _transform.position = position;
        if (_lookAhead > 0f)
        {
            Face(position, d, segment, total);
        }

        double last = _lastDistance;
        _lastDistance = d;
        if (fire && _onWaypoint is not null)
        {
            FireWaypoints(last, d);
        }
    }

    private void FireWaypoints(double from, double to)
    {
        if (to >= from)
        {
            for (int i = 0; i < _distance.Length; i++)
            {
                if (_distance[i] > from && _distance[i] <= to)
                {
                    _onWaypoint!(i);
                    if (Halted)
                    {
                        return;
                    }
                }
            }
        }
        else
        {
            for (int i = _distance.Length - 1; i >= 0; i--)
            {
                if (_distance[i] >= to && _distance[i] < from)
                {
                    _onWaypoint!(i);
                    if (Halted)
                    {
                        return;
                    }
                }
            }
        }
    }

    /// <summary>The segment (index of its first point) holding distance <paramref name="d"/>.</summary>
    private int SegmentAt(float d)
    {
        int last = _points.Length - 2;
        if (last < 0)
        {
            return 0;
        }

        int lo = 0;
        int hi = last;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_distance[mid] <= d)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    private Vector3 PointOn(int segment, float d)
    {
        if (_points.Length == 1)
        {
            return _points[0];
        }

        if (d >= _distance[^1])
        {
            return _points[^1];
        }

        float a = _distance[segment];
        float span = _distance[segment + 1] - a;
        float f = span > 0f ? Mathf.Clamp01((d - a) / span) : 1f;
        return (_points[segment] * (1f - f)) + (_points[segment + 1] * f);
    }

    private void Face(Vector3 position, float d, int segment, float total)
    {
        float ahead = Math.Min(total, d + (_lookAhead * total));
        Vector3 direction = PointOn(SegmentAt(ahead), ahead) - position;
        if (direction.LengthSquared() < 1e-10f)
        {
            // At the end nothing lies ahead: keep facing along the last segment that has a length.
            for (int s = Math.Min(segment, _points.Length - 2); s >= 0 && direction.LengthSquared() < 1e-10f; s--)
            {
                direction = _points[s + 1] - _points[s];
            }

            if (direction.LengthSquared() < 1e-10f)
            {
                return;
            }
        }

        Vector3 up = _roll == PathRoll.Locked ? Vector3.UnitY : _startUp;
        _transform.rotation = Rotation.LookRotation(direction, up);
    }
}
