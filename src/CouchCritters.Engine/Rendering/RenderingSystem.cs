namespace CouchCritters.Engine;

/// <summary>
/// The rendering data of one world that the desktop renderer reads after each frame: the live cameras, mesh
/// renderers, lights, outlines, trails and particle systems (each a registry that follows enable, disable and
/// destroy), the render settings, and the shared primitive meshes. Nothing here draws.
/// </summary>
public sealed class RenderingSystem
{
    private readonly World _world;
    private readonly Mesh?[] _primitives = new Mesh?[PrimitiveMeshes.TypeCount];
    private Camera? _mainCache;

    internal RenderingSystem(World world)
    {
        _world = world;
    }

    /// <summary>Ambient light and fog of this world.</summary>
    public RenderSettingsState settings { get; } = new();

    /// <summary>Enabled cameras on active objects; draw in ascending <see cref="Camera.depth"/>.</summary>
    public ComponentSet<Camera> cameras => _world.Registry<Camera>();

    /// <summary>Enabled mesh renderers on active objects.</summary>
    public ComponentSet<MeshRenderer> meshRenderers => _world.Registry<MeshRenderer>();

    /// <summary>Enabled lights on active objects.</summary>
    public ComponentSet<Light> lights => _world.Registry<Light>();

    /// <summary>Enabled outlines on active objects.</summary>
    public ComponentSet<Outline> outlines => _world.Registry<Outline>();

    /// <summary>Enabled trails on active objects.</summary>
    public ComponentSet<TrailRenderer> trails => _world.Registry<TrailRenderer>();

    /// <summary>Enabled particle systems on active objects.</summary>
    public ComponentSet<ParticleSystem> particleSystems => _world.Registry<ParticleSystem>();

    /// <summary>The first enabled camera tagged "MainCamera" (the oldest when several are), or null.</summary>
    public Camera? mainCamera
    {
        get
        {
            Camera? c = _mainCache;
            if (c is not null && !c.isDestroyed && c.isActiveAndEnabled && c.CompareTag(Camera.MainCameraTag))
            {
                return c;
            }

            _mainCache = FindMainCamera();
            return _mainCache;
        }
    }

    /// <summary>The brightest enabled directional light, or null.</summary>
    public Light? sun
    {
        get
        {
            ComponentSet<Light> set = lights;
            Light? best = null;
            for (int i = 0; i < set.Count; i++)
            {
                Light l = set[i];
                if (l.type == LightType.Directional && (best is null || l.intensity > best.intensity))
                {
                    best = l;
                }
            }

            return best;
        }
    }

    /// <summary>The world's shared mesh of a primitive, built on first use. Do not edit it: edit a copy.</summary>
    public Mesh GetPrimitiveMesh(PrimitiveType type)
    {
        int i = (int)type;
        if ((uint)i >= (uint)_primitives.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive");
        }

        return _primitives[i] ??= PrimitiveMeshes.Create(type);
    }

    internal void ForgetMainCamera() => _mainCache = null;

    internal void ForgetMainCamera(Camera c)
    {
        if (ReferenceEquals(_mainCache, c))
        {
            _mainCache = null;
        }
    }

    private Camera? FindMainCamera()
    {
        ComponentSet<Camera> set = cameras;
        Camera? best = null;
        for (int i = 0; i < set.Count; i++)
        {
            Camera c = set[i];
            if (c.CompareTag(Camera.MainCameraTag) && (best is null || c.GetInstanceID() < best.GetInstanceID()))
            {
                best = c;
            }
        }

        return best;
    }
}
