namespace CouchCritters.Engine;

/// <summary>
/// While enabled, the renderer draws the meshes of this object and its children with a coloured rim. It is
/// listed in <c>world.Registry&lt;Outline&gt;()</c> from OnEnable to OnDisable; a renderer finds the outline
/// that applies to a mesh with <see cref="Of"/>.
/// </summary>
public sealed class Outline : Behaviour
{
    private float _width = 4f;

    public Color outlineColor { get; set; } = Color.white;

    /// <summary>Rim thickness in screen pixels at the reference resolution, ≥ 0.</summary>
    public float outlineWidth
    {
        get => _width;
        set => _width = MathF.Max(0f, value);
    }

    /// <summary>The enabled outline on the renderer's object or its nearest ancestor with one, or null.</summary>
    public static Outline? Of(Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (renderer.gameObject.world.Registry<Outline>().Count == 0)
        {
            return null;
        }

        for (Transform? t = renderer.transform; t is not null; t = t.parent)
        {
            List<Component> comps = t.gameObject._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Outline o && o.isActiveAndEnabled)
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>Registers the outline.</summary>
    protected override void OnEnable() => gameObject.world.Registry<Outline>().Add(this);

    /// <summary>Unregisters the outline.</summary>
    protected override void OnDisable() => gameObject.world.Registry<Outline>().Remove(this);
}
