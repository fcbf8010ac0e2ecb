namespace CouchCritters.Engine;

/// <summary>The size of the drawable screen in pixels (the letterboxed canvas area on desktop).</summary>
public sealed class ScreenState
{
    public int width { get; set; } = 624;

    public int height { get; set; } = 1344;

    public bool fullScreen { get; set; }

    /// <summary>The window's title; a host with a window shows it whenever it changes (null: the product name).</summary>
    public string? title { get; set; }

    /// <summary>Keys (or pad buttons) that switch full screen on the host; unused slots are <see cref="Key.None"/>.</summary>
    public Key[] fullScreenKeys { get; } = [Key.F11, Key.None, Key.None];

    /// <summary>Keys (or pad buttons) that make the host save a screenshot.</summary>
    public Key[] screenshotKeys { get; } = [Key.F12, Key.None, Key.None];
}
