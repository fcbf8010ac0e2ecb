using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Moves a transform's world position to an end point in a number of hops of a given height, landing exactly on
/// the end. It eases linearly unless told otherwise, so the hops take equal time.
/// </summary>
public sealed class JumpTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _end;
    private readonly float _height;
    private readonly int _jumps;
    private readonly float _duration;
    private Vector3 _start;

    internal JumpTween(Transform transform, Vector3 end, float height, int jumps, float duration)
    {
        _transform = transform;
        _end = end;
        _height = height;
        _jumps = Math.Max(1, jumps);
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _ease = Ease.Linear;
        _target = transform;
    }

    public override float duration => _duration;

    public Vector3 endValue => _end;

    internal override void Startup() => _start = _transform.position;

    internal override void Apply(float eased, bool fire)
    {
        Vector3 p = (_start * (1f - eased)) + (_end * eased);
        float hop = eased * _jumps;
        float f = hop - MathF.Floor(hop);
        if (eased > 0f && eased < 1f)
        {
            p.Y += _height * 4f * f * (1f - f);
        }

        _transform.position = p;
    }
}
