namespace CouchCritters.Engine;

/// <summary>The size of the drawable screen in pixels (the letterboxed canvas area on desktop).</summary>
public sealed class ScreenState
{
    public int width { get; set; } = 624;

    public int height { get; set; } = 1344;

    public bool fullScreen { get; set; }

    /// <summary>The window's title; a host with a window shows it whenever it changes (null: the product name).</summary>
    public string? title { get; set; }
}
