namespace CouchCritters.Desktop.Window;

/// <summary>Chooses the first window size from the monitor: portrait, of the canvas aspect, with a margin.</summary>
internal static class WindowSizing
{
    /// <summary>Share of the monitor's height the window takes, leaving room for panels and the title bar.</summary>
    public const float HeightShare = 0.85f;

    public const int MinimumHeight = 480;

    /// <summary>The size used when the monitor reports nothing sensible.</summary>
    public const int FallbackWidth = 624;

    public const int FallbackHeight = 1344;

    public static (int width, int height) Choose(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (FallbackWidth, FallbackHeight);
        }

        int height = (int)(monitorHeight * HeightShare);
        int width = WidthFor(height);

        // A monitor narrower than the portrait window (a tall phone-like screen, a rotated one) bounds the width.
        int maxWidth = (int)(monitorWidth * HeightShare);
        if (width > maxWidth)
        {
            width = maxWidth;
            height = (int)((long)width * Letterbox.ReferenceHeight / Letterbox.ReferenceWidth);
        }

        // Tiny monitors still get a usable window, never larger than the screen itself.
        if (height < MinimumHeight)
        {
            height = Math.Min(MinimumHeight, monitorHeight);
            width = Math.Min(WidthFor(height), monitorWidth);
        }

        return (Math.Max(1, width), Math.Max(1, height));
    }

    private static int WidthFor(int height) => (int)Math.Round((double)height * Letterbox.ReferenceWidth / Letterbox.ReferenceHeight);
}
