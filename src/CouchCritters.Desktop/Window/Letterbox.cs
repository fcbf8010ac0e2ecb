using System.Numerics;

namespace CouchCritters.Desktop.Window;

/// <summary>
/// The largest area of the reference aspect that fits a window, centred, with bars on the two other sides.
/// Window coordinates have their origin at the top-left; screen coordinates (what the engine reads) at
/// the bottom-left of the area, y up.
/// </summary>
internal readonly record struct Letterbox(int x, int y, int width, int height, int windowWidth, int windowHeight)
{
    public const int ReferenceWidth = (int)Engine.Canvas.referenceWidth;
    public const int ReferenceHeight = (int)Engine.Canvas.referenceHeight;

    /// <summary>Fits the reference aspect into a window of the given size (at least one pixel each way).</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int aspectWidth = ReferenceWidth, int aspectHeight = ReferenceHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);

        // Compare in integers so a window of exactly the aspect gets no one-pixel bar from rounding.
        long lhs = (long)windowWidth * aspectHeight;
        long rhs = (long)windowHeight * aspectWidth;
        int w;
        int h;
        if (lhs > rhs)
        {
            h = windowHeight;
            w = (int)Math.Round((double)windowHeight * aspectWidth / aspectHeight);
        }
        else
        {
            w = windowWidth;
            h = (int)Math.Round((double)windowWidth * aspectHeight / aspectWidth);
        }

        w = Math.Clamp(w, 1, windowWidth);
        h = Math.Clamp(h, 1, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, windowWidth, windowHeight);
    }

    /// <summary>True when a window point (top-left origin) lies on the canvas area, not on a bar.</summary>
    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= x && windowPoint.X < x + width && windowPoint.Y >= y && windowPoint.Y < y + height;

    /// <summary>A window point (pixels, top-left origin) as a screen point of the area (pixels, bottom-left origin, y up).</summary>
    public Vector2 WindowToScreen(Vector2 windowPoint) => new(windowPoint.X - x, height - (windowPoint.Y - y));

    /// <summary>A screen point of the area back to a window point.</summary>
    public Vector2 ScreenToWindow(Vector2 screenPoint) => new(screenPoint.X + x, y + height - screenPoint.Y);
}
