using System.Numerics;
using CouchCritters.Engine;
using Raylib_cs;
using EngineColor = CouchCritters.Engine.Color;
using EngineImage = CouchCritters.Engine.Image;
using RayColor = Raylib_cs.Color;
using RayTexture = Raylib_cs.Texture2D;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Paints one screen-space graphic into window pixels: rounded panels with thick outlines, sprites (nine-sliced
/// too), filled images as polygons, text (through <see cref="ScreenText"/>), and a hatch over disabled
/// controls. Draws into the pixel frame it is given (the canvas area of the window, or a layer's picture).
/// </summary>
internal sealed class ScreenPainter(World world, FontSet fonts, TextureCache textures)
{
    private readonly World _world = world;
    private readonly TextureCache _textures = textures;
    private readonly ScreenText _text = new(world, fonts);
    private readonly Vector2[] _polygon = new Vector2[FillGeometry.maxVertices];
    private int _height;
    private float _left;
    private float _top;
    private Rectangle _canvasClip;

    /// <summary>Where the canvas lies in the pixels drawn to, and the clip that nothing drawn passes.</summary>
    public readonly record struct PixelFrame(float left, float top, int height, Rectangle clip);

    /// <summary>Graphics painted since the start.</summary>
    public long itemsDrawn { get; private set; }

    public PixelFrame frame
    {
        get => new(_left, _top, _height, _canvasClip);
        set
        {
            _left = value.left;
            _top = value.top;
            _height = value.height;
            _canvasClip = value.clip;
        }
    }

    /// <summary>Clips to the whole frame again.</summary>
    public void ClipToFrame() => Clip(_canvasClip);

    public void Draw(Graphic graphic)
    {
        itemsDrawn++;
        try
        {
            switch (graphic)
            {
                case EngineImage image:
                    DrawImage(image);
                    break;
                case Text text:
                    _text.Draw(text, ToPixels(text.rectTransform.GetWorldMatrix(), text.rectTransform.rect));
                    break;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            _world.Log.Error($"Drawing {graphic.GetType().Name} on '{graphic.gameObject.name}' failed: {e.Message}");
        }
    }

    private void DrawImage(EngineImage image)
    {
        RectTransform rt = image.rectTransform;
        Matrix4x4 m = rt.GetWorldMatrix();
        Rect local = image.GetDrawRect();
        bool axisAligned = MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f;
        EngineColor color = image.drawColor;
        float scale = _world.UI.scaleFactor;
        bool filled = image.type == ImageType.Filled && image.isPartiallyFilled;

        if (!filled && axisAligned && image.sprite is null)
        {
            Rectangle px = ToPixels(m, local);
            float outline = image.outlineWidth * scale;
            float radius = image.cornerRadius * scale;
            if (outline > 0f)
            {
                Rectangle o = new(px.X - outline, px.Y - outline, px.Width + (2 * outline), px.Height + (2 * outline));
                Rounded(o, radius > 0f ? radius + outline : 0f, Colors.ToRay(image.outlineColor, color.a));
            }

            Rounded(px, radius, Colors.ToRay(color));
            if (image.selectionState == SelectionState.Disabled)
            {
                Hatch(px);
            }

            return;
        }

        if (image.type == ImageType.Sliced && image.sprite is Sprite sliced && sliced.border != Vector4.Zero)
        {
            DrawSliced(image, sliced, m, local);
            return;
        }

        int n = image.GetFillPolygon(_polygon);
        if (n < 3)
        {
            return;
        }

        if (filled && axisAligned && image.sprite is null && image.cornerRadius > 0f)
        {
            DrawRoundedFill(image, ToPixels(m, local), n);
            return;
        }

        // Sprites, fills and turned rects: a fan over the filled polygon, in pixels.
        RayTexture tex = image.sprite is Sprite s ? _textures.Get(s.texture) : default;
        RayColor c = Colors.ToRay(color);
        QuadBatch.Begin(tex.Id);
        for (int k = 1; k + 1 < n; k += 2)
        {
            // Two fan triangles per quad; an odd one out repeats its last corner.
            Rlgl.CheckRenderBatchLimit(4);
            ScreenVertex(m, local, _polygon[0], c, image.sprite);
            ScreenVertex(m, local, _polygon[k], c, image.sprite);
            ScreenVertex(m, local, _polygon[k + 1], c, image.sprite);
            ScreenVertex(m, local, _polygon[Math.Min(k + 2, n - 1)], c, image.sprite);
        }

        QuadBatch.End();
        if (image.selectionState == SelectionState.Disabled && axisAligned)
        {
            Hatch(ToPixels(m, local));
        }
    }

    /// <summary>
    /// Nine-slice: the sprite's border (left, bottom, right, top, in its pixels, one canvas unit each) keeps its
    /// size at the corners while the middle stretches; borders shrink evenly when the rect is too small.
    /// </summary>
    private void DrawSliced(EngineImage image, Sprite sprite, Matrix4x4 m, Rect r)
    {
        Vector4 b = sprite.border;
        float kx = b.X + b.Z > r.width && b.X + b.Z > 0f ? r.width / (b.X + b.Z) : 1f;
        float ky = b.Y + b.W > r.height && b.Y + b.W > 0f ? r.height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.xMin, r.xMin + (b.X * kx), r.xMax - (b.Z * kx), r.xMax];
        Span<float> ys = [r.yMin, r.yMin + (b.Y * ky), r.yMax - (b.W * ky), r.yMax];
        Rect sr = sprite.rect;
        float tw = sprite.texture.width;
        float th = sprite.texture.height;
        Span<float> us = [sr.xMin / tw, (sr.xMin + b.X) / tw, (sr.xMax - b.Z) / tw, sr.xMax / tw];
        Span<float> vs = [sr.yMin / th, (sr.yMin + b.Y) / th, (sr.yMax - b.W) / th, sr.yMax / th];
        RayColor c = Colors.ToRay(image.drawColor);
        QuadBatch.Begin(_textures.Get(sprite.texture).Id);
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                Rlgl.CheckRenderBatchLimit(4);
                SliceVertex(m, xs[i], ys[j + 1], us[i], vs[j + 1], c);
                SliceVertex(m, xs[i], ys[j], us[i], vs[j], c);
                SliceVertex(m, xs[i + 1], ys[j], us[i + 1], vs[j], c);
                SliceVertex(m, xs[i + 1], ys[j + 1], us[i + 1], vs[j + 1], c);
            }
        }

        QuadBatch.End();
    }

    private void SliceVertex(Matrix4x4 m, float x, float y, float u, float v, RayColor c)
    {
        Vector2 p = ToPixel(m, new Vector2(x, y));
        QuadBatch.Color(c);
        QuadBatch.TexCoord(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// A fill of a rounded image keeps the rounded shape: a linear fill shows the part of the rounded rect
    /// inside the filled band, a radial fill of a round image is a circle sector.
    /// </summary>
    private void DrawRoundedFill(EngineImage image, Rectangle px, int n)
    {
        RayColor c = Colors.ToRay(image.drawColor);
        float radius = image.cornerRadius * _world.UI.scaleFactor;
        if (image.fillMethod == FillMethod.Radial360)
        {
            float shortest = MathF.Min(px.Width, px.Height);
            if (radius * 2f >= shortest - 1f)
            {
                float amount = Mathf.Clamp01(image.fillAmount) * 360f;
                float start = -FillGeometry.OriginAngle(image.fillOrigin);
                float end = image.fillClockwise ? start + amount : start - amount;
                var centre = new Vector2(px.X + (px.Width / 2f), px.Y + (px.Height / 2f));
                Raylib.DrawCircleSector(centre, shortest / 2f, MathF.Min(start, end), MathF.Max(start, end), 64, c);
                return;
            }
        }

        // The filled band's bounds, from the polygon (normalised, y up) to pixels (y down).
        float x0 = 1f, y0 = 1f, x1 = 0f, y1 = 0f;
        for (int i = 0; i < n; i++)
        {
            x0 = MathF.Min(x0, _polygon[i].X);
            x1 = MathF.Max(x1, _polygon[i].X);
            y0 = MathF.Min(y0, _polygon[i].Y);
            y1 = MathF.Max(y1, _polygon[i].Y);
        }

        if (image.fillMethod == FillMethod.Radial360)
        {
            // A radial fill of a rounded, non-round panel: the plain polygon.
            x0 = 0f;
            x1 = 1f;
            y0 = 0f;
            y1 = 1f;
        }

        int sx = (int)MathF.Floor(px.X + (x0 * px.Width));
        int sy = (int)MathF.Floor(px.Y + ((1f - y1) * px.Height));
        int sw = (int)MathF.Ceiling(px.X + (x1 * px.Width)) - sx;
        int sh = (int)MathF.Ceiling(px.Y + ((1f - y0) * px.Height)) - sy;
        if (sw <= 0 || sh <= 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Clip(new Rectangle(sx, sy, sw, sh));
        Rounded(px, radius, c);
        Rlgl.DrawRenderBatchActive();
        Clip(_canvasClip);
    }

    private void ScreenVertex(Matrix4x4 m, Rect r, Vector2 n, RayColor c, Sprite? sprite)
    {
        Vector2 p = ToPixel(m, new Vector2(r.x + (n.X * r.width), r.y + (n.Y * r.height)));
        Vector2 uv = SpriteCoordinates.Of(sprite, n);
        QuadBatch.Color(c);
        QuadBatch.TexCoord(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Rounded(Rectangle r, float radius, RayColor c)
    {
        float shortest = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shortest <= 0f)
        {
            Raylib.DrawRectangleRec(r, c);
            return;
        }

        float roundness = Math.Clamp(2f * radius / shortest, 0f, 1f);
        Raylib.DrawRectangleRounded(r, roundness, 12, c);
    }

    // Disabled controls get diagonal stripes as well as their dimmer tint, so the state never rests on colour.
    private void Hatch(Rectangle r)
    {
        Rlgl.DrawRenderBatchActive();
        Clip(r);
        float step = MathF.Max(10f, r.Height / 3f);
        var stripe = new RayColor(255, 255, 255, 70);
        for (float x = r.X - r.Height; x < r.X + r.Width; x += step)
        {
            Raylib.DrawLineEx(new Vector2(x, r.Y + r.Height), new Vector2(x + r.Height, r.Y), step * 0.3f, stripe);
        }

        Rlgl.DrawRenderBatchActive();
        Clip(_canvasClip);
    }

    /// <summary>Clips to a rect of window pixels, never beyond the canvas area.</summary>
    public void Clip(Rectangle r)
    {
        float x0 = MathF.Max(r.X, _canvasClip.X);
        float y0 = MathF.Max(r.Y, _canvasClip.Y);
        float x1 = MathF.Min(r.X + r.Width, _canvasClip.X + _canvasClip.Width);
        float y1 = MathF.Min(r.Y + r.Height, _canvasClip.Y + _canvasClip.Height);
        int ix = (int)MathF.Floor(x0);
        int iy = (int)MathF.Floor(y0);
        Raylib.BeginScissorMode(ix, iy, Math.Max(0, (int)MathF.Ceiling(x1) - ix), Math.Max(0, (int)MathF.Ceiling(y1) - iy));
    }

    private Vector2 ToPixel(Matrix4x4 m, Vector2 local)
    {
        Vector2 canvas = Vector2.Transform(local, m);
        Vector2 screen = _world.UI.CanvasToScreen(canvas);
        return new Vector2(_left + screen.X, _top + _height - screen.Y);
    }

    public Rectangle ToPixels(Matrix4x4 m, Rect local)
    {
        Vector2 a = ToPixel(m, new Vector2(local.xMin, local.yMin));
        Vector2 b = ToPixel(m, new Vector2(local.xMax, local.yMax));
        float x0 = MathF.Min(a.X, b.X);
        float y0 = MathF.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
