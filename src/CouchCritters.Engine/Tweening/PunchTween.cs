using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>What a punch shortcut moves.</summary>
internal enum PunchChannel
{
    Position,
    Rotation,
    Scale,
}

/// <summary>
/// Knocks a transform's local position, rotation or scale towards a punch and lets it spring back, dying out
/// to exactly where it started. It eases linearly unless told otherwise, so the swings stay even.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Transform _transform;
    private readonly PunchChannel _channel;
    private readonly Vector3 _punch;
    private readonly float _duration;
    private readonly float _swings;
    private readonly float _elasticity;
    private Vector3 _startVector;
    private Quaternion _startRotation;

    internal PunchTween(Transform transform, PunchChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        _transform = transform;
        _channel = channel;
        _punch = punch;
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _swings = Math.Max(1, vibrato);
        _elasticity = Mathf.Clamp01(elasticity);
        _ease = Ease.Linear;
        _target = transform;
    }

    public override float duration => _duration;

    internal override void Startup()
    {
        _startVector = _channel == PunchChannel.Scale ? _transform.localScale : _transform.localPosition;
        _startRotation = _transform.localRotation;
    }

    internal override void Apply(float eased, bool fire)
    {
        Vector3 offset = Vector3.Zero;
        if (eased > 0f && eased < 1f)
        {
            // Each swing is half a wave; swings back past the start are scaled by the elasticity.
            float wave = MathF.Sin(MathF.PI * _swings * eased);
            if (wave < 0f)
            {
                wave *= _elasticity;
            }

            offset = _punch * (wave * (1f - eased));
        }

        switch (_channel)
        {
            case PunchChannel.Position:
                _transform.localPosition = _startVector + offset;
                break;
            case PunchChannel.Scale:
                _transform.localScale = _startVector + offset;
                break;
            default:
                _transform.localRotation = offset == Vector3.Zero ? _startRotation : _startRotation * Rotation.Euler(offset);
                break;
        }
    }
}
