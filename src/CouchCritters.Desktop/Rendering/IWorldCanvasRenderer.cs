using CouchCritters.Engine;

namespace CouchCritters.Desktop.Rendering;

/// <summary>Draws the canvases placed in the 3D world with the scene's camera.</summary>
internal interface IWorldCanvasRenderer
{
    void DrawWorldCanvases(Camera camera);
}
