namespace CouchCritters.Engine;

/// <summary>How a material blends with what is behind it.</summary>
public enum RenderMode
{
    /// <summary>Writes depth; alpha ignored.</summary>
    Opaque,

    /// <summary>Alpha-blended, drawn after opaque objects, far to near.</summary>
    Transparent,
}
