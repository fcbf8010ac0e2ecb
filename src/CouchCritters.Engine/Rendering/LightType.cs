namespace CouchCritters.Engine;

/// <summary>Kinds of light the renderer knows.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the light's forward axis, like the sun.</summary>
    Directional,
}
