namespace CouchCritters.Engine;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _shared;
    private bool _owned;

    /// <summary>The mesh drawn, possibly shared with other objects (edit it and they all change).</summary>
    public Mesh? sharedMesh
    {
        get => _shared;
        set
        {
            _shared = value;
            _owned = false;
        }
    }

    /// <summary>This object's own mesh: a copy of the shared one is made on first read, so edits stay local.</summary>
    public Mesh? mesh
    {
        get
        {
            if (!_owned && _shared is not null)
            {
                _shared = _shared.Clone();
                _owned = true;
            }

            return _shared;
        }

        set
        {
            _shared = value;
            _owned = value is not null;
        }
    }
}
