/*
 * Plays a shake as straight moves between precomputed offsets. The constructor fixes the number of
 * points; Startup records the resting pose and fills the points, each direction roughly opposing
 * the last, with zero at both ends. Apply then blends the two neighbouring points and Show adds
 * the result to the resting pose, so Startup must run before Apply.
 */
using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Shakes a transform's local position or rotation about where it stood when the shake started, and ends
/// exactly there. The shake points are drawn from the world's seeded generator when it starts. It eases
/// linearly unless told otherwise, so the shakes stay evenly spaced.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _rotation;
    private readonly float _duration;
    private readonly Vector3 _strength;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private readonly Vector3[] _points;
    private Vector3 _startPosition;
    private Quaternion _startRotation;

    internal ShakeTween(Transform transform, bool rotation, float duration, Vector3 strength, float vibrato, float randomness, bool snapping, bool fadeOut)
    {
        _transform = transform;
        _rotation = rotation;
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _strength = strength;
        _randomness = Mathf.Clamp(randomness, 0f, 180f);
        _snapping = snapping;
        _fadeOut = fadeOut;
        // Vibrato counts moves per second: 10 over 0.5 s gives 5 segments and 6 points. The
        // minimum of 2 leaves at least one point between the two zero ends, even for a zero
        // duration.
        int segments = Math.Max(2, (int)MathF.Round(Math.Max(0f, vibrato) * _duration));
        _points = new Vector3[segments + 1];
        _ease = Ease.Linear;
        _target = transform;
    }

    public override float duration => _duration;

    internal override void Startup()
    {
        _startPosition = _transform.localPosition;
        _startRotation = _transform.localRotation;
        // Prefers the world of the manager running this tween; the current world serves only when
        // there is no manager.
        RandomGenerator random = _manager?.world.Random ?? World.Current.Random;
        int segments = _points.Length - 1;
        Vector3 direction = RandomDirection(random);
        _points[0] = Vector3.Zero;
        for (int k = 1; k < segments; k++)
        {
            // With 5 segments and fading, points 1 to 4 get 0.8, 0.6, 0.4 and 0.2 of the strength.
            float strength = _fadeOut ? 1f - (k / (float)segments) : 1f;
            Vector3 p = direction * _strength * strength;
            // Rounds the points only, so the blend between them still passes through fractions. A
            // component of 0.5 or less in size becomes 0.
            _points[k] = _snapping ? Round(p) : p;
            direction = NextDirection(direction, random);
        }

        _points[segments] = Vector3.Zero;
    }

    internal override void Apply(float eased, bool fire)
    {
        // Also catches easings that leave the 0 to 1 range, which would otherwise index outside
        // the points.
        if (eased >= 1f || eased <= 0f)
        {
            Show(Vector3.Zero);
            return;
        }

        int segments = _points.Length - 1;
        float s = eased * segments;
        // Just below 1 the product can round up to segments, so the cap keeps i + 1 inside the
        // array. With 5 segments, eased 0.5 gives s = 2.5: halfway from point 2 to point 3.
        int i = Math.Min((int)s, segments - 1);
        float f = s - i;
        Show((_points[i] * (1f - f)) + (_points[i + 1] * f));
    }

    private static Vector3 RandomDirection(RandomGenerator random)
    {
        // Draws from a cube and rejects what falls outside the unit ball, so directions do not
        // favour the corners; very short vectors are rejected before the division. The number of
        // draws therefore varies, and the limit of 8 bounds it.
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            float len = v.Length();
            if (len > 0.01f && len <= 1f)
            {
                return v / len;
            }
        }

        return Vector3.UnitX;
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    private void Show(Vector3 offset)
    {
        if (_rotation)
        {
            // Multiplying on the right turns about the object's own axes. A zero offset restores
            // the stored rotation itself, with no rounding.
            _transform.localRotation = offset == Vector3.Zero ? _startRotation : _startRotation * Rotation.Euler(offset);
        }
        else
        {
            _transform.localPosition = offset == Vector3.Zero ? _startPosition : _startPosition + offset;
        }
    }

    /// <summary>Roughly back the other way, turned by up to the randomness angle about a random perpendicular axis.</summary>
    private Vector3 NextDirection(Vector3 direction, RandomGenerator random)
    {
        Vector3 back = -direction;
        if (_randomness <= 0f)
        {
            return back;
        }

        Vector3 axis = Vector3.Cross(back, RandomDirection(random));
        if (axis.LengthSquared() < 1e-6f)
        {
            // The random direction was almost parallel to back and gave no usable axis. Y replaces
            // it, or X when back itself lies close to Y.
            axis = Vector3.Cross(back, MathF.Abs(back.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }

        float angle = random.Range(-_randomness, _randomness);
        // Normalized so that rounding does not build up from point to point and alter the
        // strength.
        return Vector3.Normalize(Vector3.Transform(back, Rotation.AngleAxis(angle, axis)));
    }
}
