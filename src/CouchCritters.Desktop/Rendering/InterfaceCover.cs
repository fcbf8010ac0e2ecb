using System.Numerics;
using CouchCritters.Engine;
using EngineImage = CouchCritters.Engine.Image;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Finds the interface graphic that hides everything drawn before it: the topmost screen graphic painting
/// the whole canvas opaque (the title's sky, a full-screen panel). A frame with one skips the 3D scene, its
/// copy into the window and the graphics under it, which nothing would show.
/// </summary>
internal static class InterfaceCover
{
    // Half a pixel either way: a rect laid out to the canvas edge lands on it give or take rounding.
    private const float Slack = 0.5f;

    /// <summary>The draw-list index of the covering graphic on a canvas of <paramref name="width"/> × <paramref name="height"/> pixels, or -1.</summary>
    public static int Find(UISystem ui, int width, int height)
    {
        ReadOnlySpan<UIDrawItem> list = ui.drawList;
        for (int i = list.Length - 1; i >= 0; i--)
        {
            if (list[i].canvas.renderMode == CanvasRenderMode.ScreenSpace && list[i].graphic is EngineImage image && Covers(ui, image, width, height))
            {
                return i;
            }
        }

        return -1;
    }

    // A plain, square-cornered, unturned, wholly opaque rectangle over the whole area.
    private static bool Covers(UISystem ui, EngineImage image, int width, int height)
    {
        if (image.sprite is not null || image.cornerRadius > 0f || (image.type == ImageType.Filled && image.isPartiallyFilled) || Colors.ToRay(image.drawColor).A < 255)
        {
            return false;
        }

        Matrix4x4 m = image.rectTransform.GetWorldMatrix();
        if (MathF.Abs(m.M12) >= 1e-5f || MathF.Abs(m.M21) >= 1e-5f)
        {
            return false;
        }

        Rect r = image.GetDrawRect();
        Vector2 a = ui.CanvasToScreen(Vector2.Transform(new Vector2(r.xMin, r.yMin), m));
        Vector2 b = ui.CanvasToScreen(Vector2.Transform(new Vector2(r.xMax, r.yMax), m));
        return MathF.Min(a.X, b.X) <= Slack && MathF.Min(a.Y, b.Y) <= Slack
            && MathF.Max(a.X, b.X) >= width - Slack && MathF.Max(a.Y, b.Y) >= height - Slack;
    }
}
