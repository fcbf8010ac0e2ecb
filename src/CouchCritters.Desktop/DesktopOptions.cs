namespace CouchCritters.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed class DesktopOptions
{
    public string? dataDir { get; set; }

    /// <summary>The profile in use at start; null means the first.</summary>
    public int? profile { get; set; }

    /// <summary>The random seed; null means one from the clock.</summary>
    public int? seed { get; set; }

    /// <summary>True for full screen, false for a window, null for the remembered choice.</summary>
    public bool? fullScreen { get; set; }

    public bool mute { get; set; }

    public string? scene { get; set; }

    public string? screenshot { get; set; }

    /// <summary>Frames to run before stopping (and taking the screenshot); null runs until the window closes.</summary>
    public int? frames { get; set; }

    /// <summary>Window size in pixels, when asked; otherwise chosen from the monitor.</summary>
    public (int width, int height)? windowSize { get; set; }

    /// <summary>The remote parameter service's host; null keeps the configured one.</summary>
    public string? paramServiceUrl { get; set; }

    /// <summary>The analytics endpoint's host; null keeps the configured one.</summary>
    public string? analyticsUrl { get; set; }

    /// <summary>The language to start in, not stored; null keeps the player's.</summary>
    public string? language { get; set; }

    /// <summary>A bot plays, through the same input a person uses.</summary>
    public bool autoplay { get; set; }

    /// <summary>Minutes of game time after which the bot stops and the game quits (none: it plays on).</summary>
    public float? autoplayMinutes { get; set; }

    /// <summary>A folder where the bot saves one picture of each screen it reaches.</summary>
    public string? autoplayShots { get; set; }

    /// <summary>A file that gets one line of timings a frame.</summary>
    public string? frameLog { get; set; }

    /// <summary>The share of the window's resolution the 3D scene is drawn at; null lets the renderer choose.</summary>
    public float? sceneScale { get; set; }

    public bool help { get; set; }

    public bool version { get; set; }
}
