namespace CouchCritters.Engine;

/// <summary>
/// Base of the components that draw something with materials. Reading <see cref="material"/> or
/// <see cref="materials"/> gives this renderer its own copies, so a change affects only it; the shared
/// materials are what the renderer draws with.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material[] _shared = [];
    private bool _instanced;

    /// <summary>The materials the renderer draws with (never null; may be empty). The array is held, not copied.</summary>
    public Material[] sharedMaterials
    {
        get => _shared;
        set
        {
            _shared = value ?? [];
            _instanced = false;
        }
    }

    /// <summary>The first shared material, or null; setting it replaces the whole list with one material.</summary>
    public Material? sharedMaterial
    {
        get => _shared.Length > 0 ? _shared[0] : null;
        set => sharedMaterials = value is null ? [] : [value];
    }

    /// <summary>This renderer's own first material (copied from the shared one on first read), or null.</summary>
    public Material? material
    {
        get
        {
            Instance();
            return sharedMaterial;
        }

        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own materials (copied from the shared ones on first read).</summary>
    public Material[] materials
    {
        get
        {
            Instance();
            return _shared;
        }

        set => sharedMaterials = value;
    }

    private void Instance()
    {
        if (_instanced)
        {
            return;
        }

        var own = new Material[_shared.Length];
        for (int i = 0; i < own.Length; i++)
        {
            own[i] = _shared[i] is null ? new Material() : new Material(_shared[i]);
            own[i].owner = this;
        }

        _shared = own;
        _instanced = true;
    }
}
