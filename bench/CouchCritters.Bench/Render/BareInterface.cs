/*
 * Turns the engine's screen-space draw list into three lists of ready-made window-pixel data, then
 * draws them on demand. The constructor does the capture, so positions, colours and text stay as
 * they were at that moment. Draw goes through panels, then pictures, then texts; order is kept
 * within a list but not between them, so a panel listed after a text still lies beneath it.
 * Textures and fonts are borrowed from the renderer, which has to keep them loaded while Draw is
 * in use.
 */
using CouchCritters.Desktop.Rendering;
using CouchCritters.Desktop.Window;
using Raylib_cs;
using EngineImage = CouchCritters.Engine.Image;
using RayColor = Raylib_cs.Color;
using RayTexture = Raylib_cs.Texture2D;

namespace CouchCritters.Bench.Render;

/// <summary>
/// The screen-space interface of one engine frame, captured once and drawn by plain calls of the window library:
/// each panel with its outline, each picture and each text with its outline copies.
/// </summary>
internal sealed class BareInterface
{
    private readonly List<(Rectangle rect, float radius, float outline, RayColor color, RayColor outlineColor)> _panels = [];
    private readonly List<(Rectangle dest, Rectangle source, RayTexture texture, RayColor color)> _pictures = [];
    private readonly List<(string text, Vector2 at, float size, Font font, float outline, RayColor color, RayColor outlineColor)> _texts = [];
    private readonly Letterbox _box;

    public BareInterface(World world, FrameRenderer renderer, Letterbox box)
    {
        _box = box;
        CaptureInterface(world, renderer);
    }

    public int count => _panels.Count + _pictures.Count + _texts.Count;

    /// <summary>Draws the captured interface into the window, clipped to the canvas.</summary>
    public void Draw()
    {
        Raylib.BeginScissorMode(_box.x, _box.y, _box.width, _box.height);
        Rlgl.DisableBackfaceCulling();
        foreach ((Rectangle rect, float radius, float outline, RayColor color, RayColor outlineColor) in _panels)
        {
            if (outline > 0f)
            {
                // The outline is a larger panel underneath, of which the fill leaves only the rim
                // showing. A 100 by 40 panel with radius 8 and outline 3 gets a 106 by 46 one with
                // radius 11; a square corner stays square.
                Panel(new Rectangle(rect.X - outline, rect.Y - outline, rect.Width + (2 * outline), rect.Height + (2 * outline)), radius > 0f ? radius + outline : 0f, outlineColor);
            }

            Panel(rect, radius, color);
        }

        foreach ((Rectangle dest, Rectangle source, RayTexture texture, RayColor color) in _pictures)
        {
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
        }

        foreach ((string text, Vector2 at, float size, Font font, float outline, RayColor color, RayColor outlineColor) in _texts)
        {
            if (outline > 0f)
            {
                // Copies of the text are set in a circle around it: an outline of 2 gets 8, 45
                // degrees apart, and one of 3 gets 16, 22.5 degrees apart, as a wider circle would
                // leave larger gaps.
                int copies = outline > 2.5f ? 16 : 8;
                for (int k = 0; k < copies; k++)
                {
                    float a = k * 2f * MathF.PI / copies;
                    Raylib.DrawTextEx(font, text, at + new Vector2(MathF.Cos(a) * outline, MathF.Sin(a) * outline), size, 0f, outlineColor);
                }
            }

            Raylib.DrawTextEx(font, text, at, size, 0f, color);
        }

        // Flushed while the scissor and culling settings above still hold, because queued shapes
        // take the state in force when they are drawn.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Panel(Rectangle r, float radius, RayColor c)
    {
        float shortest = MathF.Min(r.Width, r.Height);
        // Radii up to half a pixel are drawn square, and an empty rectangle leaves here before the
        // division by its shortest side.
        if (radius <= 0.5f || shortest <= 0f)
        {
            Raylib.DrawRectangleRec(r, c);
            return;
        }

        // The library wants roundness as a share of half the shortest side. For 100 by 40, radius
        // 8 gives 0.4, while radius 30 gives 1.5 and is clamped to 1, a radius of 20.
        Raylib.DrawRectangleRounded(r, Math.Clamp(2f * radius / shortest, 0f, 1f), 12, c);
    }

    private void CaptureInterface(World world, FrameRenderer renderer)
    {
        world.UI.PrepareDraw();
        // Converts canvas units to pixels: at a scale of 1.5, a corner radius of 8 is stored as
        // 12.
        float scale = world.UI.scaleFactor;
        foreach (UIDrawItem item in world.UI.drawList)
        {
            if (item.canvas.renderMode != CanvasRenderMode.ScreenSpace)
            {
                continue;
            }

            Rectangle px = Pixels(world, item.graphic.rectTransform);
            switch (item.graphic)
            {
                // An image with a sprite becomes a picture, without corner radius or outline; one
                // without a sprite falls to the next case as a panel. Empty texts match no case
                // and are dropped.
                case EngineImage image when image.sprite is Sprite sprite:
                    RayTexture tex = renderer.textures.Get(sprite.texture);
                    Rect sr = sprite.rect;
                    _pictures.Add((px, new Rectangle(sr.x, sr.y, sr.width, -sr.height), tex, Colors.ToRay(image.drawColor)));
                    break;
                case EngineImage image:
                    _panels.Add((px, image.cornerRadius * scale, image.outlineWidth * scale, Colors.ToRay(image.drawColor), Colors.ToRay(image.outlineColor, image.drawColor.a)));
                    break;
                case Text text when !string.IsNullOrEmpty(text.text):
                    float size = text.fontSize * scale;
                    _texts.Add((text.text, new Vector2(px.X, px.Y), size, renderer.fonts.Face(text.bold).For(size), text.outlineWidth * scale, Colors.ToRay(text.drawColor), Colors.ToRay(text.outlineColor, text.drawColor.a)));
                    break;
            }
        }
    }

    /// <summary>
    /// Maps two opposite corners to the window, so a rotated element becomes the upright box
    /// between them. Min and Abs keep the size positive when an element is mirrored.
    /// </summary>
    private Rectangle Pixels(World world, RectTransform rt)
    {
        Matrix4x4 m = rt.GetWorldMatrix();
        Rect local = rt.rect;
        Vector2 a = world.UI.CanvasToScreen(Vector2.Transform(new Vector2(local.xMin, local.yMin), m));
        Vector2 b = world.UI.CanvasToScreen(Vector2.Transform(new Vector2(local.xMax, local.yMax), m));
        float x0 = _box.x + MathF.Min(a.X, b.X);
        // Screen y grows upwards and window y downwards. With a box at y 20 and height 600,
        // corners at 100 and 150 give a top of 470 and a height of 50.
        float y0 = _box.y + _box.height - MathF.Max(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
