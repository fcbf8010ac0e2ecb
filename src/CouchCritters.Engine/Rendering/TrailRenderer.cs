using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// A ribbon through the recent positions of its transform that narrows and fades towards its tail. In
/// <see cref="LateUpdate"/> it drops points older than <see cref="time"/> seconds of scaled game time and, while
/// <see cref="emitting"/>, records the position once it is <see cref="minVertexDistance"/> from the newest
/// point. The renderer reads points 0 (oldest) to <see cref="positionCount"/> − 1 (newest), then draws the
/// last stretch to <see cref="headPosition"/>; nothing is allocated once the buffer has grown. It is listed in
/// <c>world.Registry&lt;TrailRenderer&gt;()</c> from OnEnable to OnDisable, and disabling it clears it.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private const int MaxPoints = 4096;

    private Vector3[] _positions = new Vector3[32];
    private float[] _times = new float[32];
    private int _head;
    private int _count;
    private float _time = 5f;
    private float _minVertexDistance = 0.1f;

    /// <summary>How long a point stays, in seconds (at least a millisecond).</summary>
    public float time
    {
        get => _time;
        set => _time = MathF.Max(1e-3f, value);
    }

    /// <summary>Width at the head (the object).</summary>
    public float startWidth { get; set; } = 1f;

    /// <summary>Width at the tail (the oldest point).</summary>
    public float endWidth { get; set; }

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>Distance the object moves before a new point is recorded, ≥ 0.</summary>
    public float minVertexDistance
    {
        get => _minVertexDistance;
        set => _minVertexDistance = MathF.Max(0f, value);
    }

    /// <summary>When false no point is added; the ones there fade out.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>Recorded points.</summary>
    public int positionCount => _count;

    /// <summary>Where the ribbon ends: the object's position.</summary>
    public Vector3 headPosition => transform.position;

    /// <summary>A recorded point, 0 the oldest.</summary>
    public Vector3 GetPosition(int index) => _positions[Slot(index)];

    /// <summary>Seconds since the point was recorded.</summary>
    public float GetAge(int index) => gameObject.world.Time.time - _times[Slot(index)];

    /// <summary>0 at the head, 1 at the end of its life.</summary>
    public float GetNormalizedAge(int index) => Mathf.Clamp01(GetAge(index) / _time);

    /// <summary>Width of the ribbon at a point of normalised age.</summary>
    public float WidthAt(float normalizedAge) => Mathf.Lerp(startWidth, endWidth, normalizedAge);

    /// <summary>Colour of the ribbon at a point of normalised age.</summary>
    public Color ColorAt(float normalizedAge) => Color.Lerp(startColor, endColor, normalizedAge);

    /// <summary>Forgets every point (for a teleport, say).</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    /// <summary>Registers the trail.</summary>
    protected override void OnEnable() => gameObject.world.Registry<TrailRenderer>().Add(this);

    /// <summary>Drops expired points and records the object's position.</summary>
    protected override void LateUpdate()
    {
        float now = gameObject.world.Time.time;
        while (_count > 0 && now - _times[_head] > _time)
        {
            _head = (_head + 1) % _positions.Length;
            _count--;
        }

        if (!emitting)
        {
            return;
        }

        Vector3 p = transform.position;
        if (_count > 0 && Vector3.DistanceSquared(p, GetPosition(_count - 1)) < _minVertexDistance * _minVertexDistance)
        {
            return;
        }

        Push(p, now);
    }

    /// <summary>Unregisters and clears the trail.</summary>
    protected override void OnDisable()
    {
        gameObject.world.Registry<TrailRenderer>().Remove(this);
        Clear();
    }

    private int Slot(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {_count} points");
        }

        return (_head + index) % _positions.Length;
    }

    private void Push(Vector3 p, float now)
    {
        if (_count == _positions.Length)
        {
            if (_positions.Length >= MaxPoints)
            {
                // Full at the cap: the oldest point makes room.
                _head = (_head + 1) % _positions.Length;
                _count--;
            }
            else
            {
                Grow();
            }
        }

        int slot = (_head + _count) % _positions.Length;
        _positions[slot] = p;
        _times[slot] = now;
        _count++;
    }

    private void Grow()
    {
        int size = _positions.Length * 2;
        var positions = new Vector3[size];
        var times = new float[size];
        for (int i = 0; i < _count; i++)
        {
            int from = (_head + i) % _positions.Length;
            positions[i] = _positions[from];
            times[i] = _times[from];
        }

        _positions = positions;
        _times = times;
        _head = 0;
    }
}
