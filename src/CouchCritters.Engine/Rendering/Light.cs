using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// A light source. A directional light shines along its transform's forward axis. It is listed in
/// <c>world.Registry&lt;Light&gt;()</c> from OnEnable to OnDisable.
/// </summary>
public sealed class Light : Behaviour
{
    private float _intensity = 1f;

    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.white;

    /// <summary>Brightness multiplier, ≥ 0.</summary>
    public float intensity
    {
        get => _intensity;
        set => _intensity = MathF.Max(0f, value);
    }

    /// <summary>Whether the renderer casts shadows from this light (when it can).</summary>
    public bool shadows { get; set; }

    /// <summary>The world direction the light travels (its forward axis).</summary>
    public Vector3 direction => transform.forward;

    /// <summary>Registers the light for the renderer.</summary>
    protected override void OnEnable() => gameObject.world.Registry<Light>().Add(this);

    /// <summary>Unregisters the light.</summary>
    protected override void OnDisable() => gameObject.world.Registry<Light>().Remove(this);
}
