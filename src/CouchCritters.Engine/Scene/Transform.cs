using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, with world values derived on demand.
/// Axes are left-handed: +X right, +Y up, +Z forward.
/// </summary>
public sealed class Transform : Component
{
    private static readonly Transform[] s_noChildren = [];

    // The children inline rather than in a list: marking a moved rig walks every descendant, and a leaf then
    // costs the one object it is.
    private Transform[] _children = s_noChildren;
    private int _childCount;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private bool _dirty = true;
    private int _version;

    // Colliders and bodies on this object, and whether physics heard it moved since its last sync.
    internal int _physicsParts;
    internal bool _physicsQueued;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;

    /// <summary>The parent, or null for a root. Setting it keeps the world pose.</summary>
    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The top-most ancestor (this one for a root).</summary>
    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int childCount => _childCount;

    /// <summary>Bumped on every change of this transform or an ancestor; renderers compare it to skip work.</summary>
    public int version
    {
        get
        {
            // A version that was read belongs to a clean pose, so a later change always bumps it (see MarkDirty).
            Refresh();
            return _version;
        }
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            // Writing the same pose again (an agent or a rig that stands still) changes nothing.
            if (value == _localPosition)
            {
                return;
            }

            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            Quaternion q = Quaternion.Normalize(value);
            if (q == _localRotation)
            {
                return;
            }

            _localRotation = q;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale)
            {
                return;
            }

            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local Euler angles in degrees, each read in [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }

        set
        {
            if (_parent is null)
            {
                localPosition = value;
            }
            else if (_dirty || value != _localToWorld.Translation)
            {
                // A clean pose already at the point keeps its local values rather than their round trip.
                localPosition = _parent.InverseTransformPoint(value);
            }
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }

        set
        {
            if (_parent is null)
            {
                localRotation = value;
            }
            else if (_dirty || value != _worldRotation)
            {
                localRotation = Quaternion.Inverse(_parent.rotation) * value;
            }
        }
    }

    /// <summary>World Euler angles in degrees, each read in [0, 360).</summary>
    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>The approximate world scale (exact without skew).</summary>
    public Vector3 lossyScale
    {
        get
        {
            // Multiplies scales per axis up the chain and ignores rotations between them, which is
            // why the result is only approximate under skew.
            Vector3 s = _localScale;
            for (Transform? p = _parent; p is not null; p = p._parent)
            {
                s *= p._localScale;
            }

            return s;
        }
    }

    public Vector3 forward
    {
        get => Rotation.Forward(rotation);
        set => rotation = Rotation.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Rotation.Right(rotation);
        // Builds the whole rotation from the X axis, so any earlier roll about that direction is
        // lost.
        set => rotation = Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Rotation.Up(rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Local to world, row-vector convention (<c>Vector3.Transform(p, m)</c>).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// A zero scale on any axis makes the matrix singular; identity is returned then, and inverse
    /// transforms leave their input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    public Transform GetChild(int index) =>
        (uint)index < (uint)_childCount ? _children[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"'{name}' has {_childCount} children");

    /// <summary>A descendant by name, or by a path of names separated by "/".</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (Range part in path.AsSpan().Split('/'))
        {
            ReadOnlySpan<char> segment = path.AsSpan()[part];
            Transform? next = null;
            for (int i = 0; i < current._childCount; i++)
            {
                if (segment.SequenceEqual(current._children[i].gameObject.name))
                {
                    next = current._children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
        {
            return;
        }

        if (newParent is not null && (newParent == this || newParent.IsChildOf(this)))
        {
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'");
        }

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        GameObject go = gameObject;
        if (_parent is null)
        {
            go.world.RemoveRoot(go);
        }
        else
        {
            _parent.RemoveChild(this);
        }

        _parent = newParent;
        if (newParent is null)
        {
            go.world.AddRoot(go);
        }
        else
        {
            newParent.InsertChild(newParent._childCount, this);
        }

        if (worldPositionStays)
        {
            _localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
            _localRotation = Quaternion.Normalize(newParent is null ? worldRot : Quaternion.Inverse(newParent.rotation) * worldRot);
            Vector3 ps = newParent is null ? Vector3.One : newParent.lossyScale;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }

        MarkDirty();
        if (go.GetComponent<RectTransform>() is not null)
        {
            // A rect laid out in its new parent: its size may follow that parent's.
            go.world.UI.BumpLayout();
        }

        go.world.Lifecycle.RefreshActive(go, newParent is null || newParent.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Starts at this transform, so it returns true for itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => _parent is null ? gameObject.world.RootIndexOf(gameObject) : _parent.IndexOfChild(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            return;
        }

        _parent.RemoveChild(this);
        _parent.InsertChild(Math.Clamp(index, 0, _parent._childCount), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>Turns the forward axis to a world point, keeping up as close to <paramref name="worldUp"/> as possible.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 dir = worldPoint - position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() > 1e-12f)
        {
            rotation = Rotation.LookRotation(dir, worldUp);
        }
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>
    /// In Self space the translation is turned by the rotation but not scaled, so its length is in
    /// world units.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles (degrees), about local axes or world axes.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = Rotation.Euler(eulers);
        if (relativeTo == Space.Self)
        {
            // Multiplying on the right turns about the object's own axes; on the left, as below,
            // about the world's.
            localRotation = _localRotation * q;
        }
        else
        {
            rotation = q * rotation;
        }
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        Quaternion q = Rotation.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self)
        {
            localRotation = _localRotation * q;
        }
        else
        {
            rotation = q * rotation;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);

    /// <summary>A direction rotated to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(rotation));

    /// <summary>A vector to world space, with scale.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, worldToLocalMatrix);

    public void DetachChildren()
    {
        for (int i = _childCount - 1; i >= 0; i--)
        {
            _children[i].SetParent(null, true);
        }
    }

    internal void RemoveChildInternal(Transform child) => RemoveChild(child);

    internal void ClearParentInternal() => _parent = null;

    private int IndexOfChild(Transform child) => Array.IndexOf(_children, child, 0, _childCount);

    private void InsertChild(int index, Transform child)
    {
        if (_childCount == _children.Length)
        {
            Array.Resize(ref _children, Math.Max(2, _childCount * 2));
        }

        Array.Copy(_children, index, _children, index + 1, _childCount - index);
        _children[index] = child;
        _childCount++;
    }

    private void RemoveChild(Transform child)
    {
        int i = IndexOfChild(child);
        if (i < 0)
        {
            return;
        }

        _childCount--;
        Array.Copy(_children, i + 1, _children, i, _childCount - i);
        _children[_childCount] = null!;
    }

    /// <summary>
    /// A near-zero parent scale can't be divided out, so 6 over 0 gives 6 instead of infinity.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private void MarkDirty()
    {
        // A dirty transform has dirty descendants (a refresh cleans the ancestors first) and an unread version,
        // so there is nothing more to mark: a walk that moves many parts of one rig stays linear.
        if (_dirty)
        {
            return;
        }

        _version++;
        _dirty = true;
        if (_physicsParts > 0 && !_physicsQueued)
        {
            _physicsQueued = true;
            gameObject.world.Physics.NoteMoved(this);
        }
        Transform[] children = _children;
        for (int i = 0; i < _childCount; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        // With row vectors the leftmost factor applies first: scale, rotate, then translate. Point
        // x = 1 with scale 2 and offset 5 lands at 7; translating first would give 12.
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's property refreshes it first, so a dirty chain is rebuilt from
            // the top down.
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }

        _dirty = false;
    }
}
