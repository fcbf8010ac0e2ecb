using CouchCritters.Engine;

namespace CouchCritters.Desktop.Rendering;

/// <summary>What the scene renderer draws besides meshes, with the same camera: outlines, particles, trails, world canvases.</summary>
internal interface IEffectsRenderer
{
    /// <summary>After the opaque meshes that have no outline and before those that have, depth writes off.</summary>
    void DrawOutlines(SceneRenderer scene, Camera camera);

    /// <summary>After the transparent meshes, with depth writes off and the camera's matrices loaded.</summary>
    void DrawEffects(Camera camera);
}
