namespace CouchCritters.Engine;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with its materials. It is listed in
/// <c>world.Registry&lt;MeshRenderer&gt;()</c> from OnEnable to OnDisable (enabled, on an active object).
/// With several materials the mesh is drawn once per material, in order (later ones over earlier ones).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The mesh to draw (the object's MeshFilter's), or null.</summary>
    public Mesh? mesh
    {
        get
        {
            if (_filter is null || _filter.isDestroyed)
            {
                _filter = gameObject.GetComponent<MeshFilter>();
            }

            return _filter?.sharedMesh;
        }
    }

    /// <summary>The world-space box around the drawn mesh (empty at the object's position without one).</summary>
    public Bounds bounds
    {
        get
        {
            Mesh? m = mesh;
            return m is null ? new Bounds(transform.position, default) : m.bounds.Transformed(transform.localToWorldMatrix);
        }
    }

    /// <summary>Whether the renderer should draw shadows from this object when it can.</summary>
    public bool castShadows { get; set; } = true;

    /// <summary>Registers the renderer.</summary>
    protected override void OnEnable() => gameObject.world.Registry<MeshRenderer>().Add(this);

    /// <summary>Unregisters the renderer.</summary>
    protected override void OnDisable() => gameObject.world.Registry<MeshRenderer>().Remove(this);
}
