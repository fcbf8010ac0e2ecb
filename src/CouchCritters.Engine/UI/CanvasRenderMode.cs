namespace CouchCritters.Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the 3D view, on the portrait reference canvas scaled to the screen.</summary>
    ScreenSpace = 0,

    /// <summary>In the 3D view at the canvas's transform; one canvas unit is one local unit of that transform.</summary>
    WorldSpace = 1,
}
