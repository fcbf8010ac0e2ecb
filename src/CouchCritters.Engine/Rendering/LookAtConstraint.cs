using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Turns its object so its forward axis faces its first live source, in <see cref="LateUpdate"/> (after
/// movement and tweens). The turn is blended from the rest rotation by <see cref="weight"/> times the source's
/// weight; <see cref="rotationOffset"/> is applied after facing. The rest rotation is the object's local rotation
/// when the constraint was enabled, unless set. On a world-space canvas, facing means showing the source its
/// readable side: a canvas is read looking along its forward axis, so that axis points away from the source
/// and the source sees the canvas's right on its right.
/// </summary>
public sealed class LookAtConstraint : Behaviour
{
    private readonly List<ConstraintSource> _sources = new(1);
    private float _weight = 1f;
    private Quaternion _restLocal = Quaternion.Identity;
    private bool _restSet;

    /// <summary>When false the object is left alone.</summary>
    public bool constraintActive { get; set; } = true;

    /// <summary>Overall strength, 0–1.</summary>
    public float weight
    {
        get => _weight;
        set => _weight = Mathf.Clamp01(value);
    }

    /// <summary>Extra turn after facing the source, in Euler degrees.</summary>
    public Vector3 rotationOffset { get; set; }

    /// <summary>The up direction kept while facing (ignored when <see cref="worldUpObject"/> is set).</summary>
    public Vector3 worldUp { get; set; } = Vector3.UnitY;

    /// <summary>When set, its up axis is the up direction.</summary>
    public Transform? worldUpObject { get; set; }

    /// <summary>The local rotation at weight 0, in Euler degrees.</summary>
    public Vector3 rotationAtRest
    {
        get => Rotation.ToEuler(_restLocal);
        set
        {
            _restLocal = Rotation.Euler(value);
            _restSet = true;
        }
    }

    public int sourceCount => _sources.Count;

    public int AddSource(ConstraintSource source)
    {
        _sources.Add(source);
        return _sources.Count - 1;
    }

    public ConstraintSource GetSource(int index) => _sources[index];

    public void SetSource(int index, ConstraintSource source) => _sources[index] = source;

    public void RemoveSource(int index) => _sources.RemoveAt(index);

    /// <summary>Takes the object's current local rotation as the rest rotation when none was set.</summary>
    protected override void OnEnable()
    {
        if (!_restSet)
        {
            _restLocal = transform.localRotation;
        }
    }

    /// <summary>Faces the first live source.</summary>
    protected override void LateUpdate()
    {
        if (!constraintActive)
        {
            return;
        }

        for (int i = 0; i < _sources.Count; i++)
        {
            ConstraintSource s = _sources[i];
            if (s.sourceTransform is not null && !s.sourceTransform.isDestroyed)
            {
                Face(s.sourceTransform.position, _weight * Mathf.Clamp01(s.weight));
                return;
            }
        }
    }

    private void Face(Vector3 target, float w)
    {
        Transform t = transform;
        Vector3 dir = target - t.position;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        if (ShowsFrontAgainstForward())
        {
            dir = -dir;
        }

        Vector3 up = worldUpObject is not null && !worldUpObject.isDestroyed ? worldUpObject.up : worldUp;
        Quaternion look = Rotation.LookRotation(dir, up) * Rotation.Euler(rotationOffset);
        Transform? parent = t.parent;
        Quaternion rest = parent is null ? _restLocal : parent.rotation * _restLocal;
        Quaternion turned = w >= 1f ? look : Quaternion.Slerp(rest, look, w);

        // Facing a camera that has not moved: leave the transform (and everything under it) clean.
        if (MathF.Abs(Quaternion.Dot(turned, t.rotation)) < 0.9999995f)
        {
            t.rotation = turned;
        }
    }

    private bool ShowsFrontAgainstForward()
    {
        Canvas? canvas = GetComponent<Canvas>();
        return canvas is not null && canvas.renderMode == CanvasRenderMode.WorldSpace;
    }
}
