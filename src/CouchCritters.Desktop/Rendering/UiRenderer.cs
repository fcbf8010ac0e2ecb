using System.Numerics;
using CouchCritters.Engine;
using Raylib_cs;
using EngineColor = CouchCritters.Engine.Color;
using EngineImage = CouchCritters.Engine.Image;
using RayColor = Raylib_cs.Color;
using RayTexture = Raylib_cs.Texture2D;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Draws the interface's draw list: screen-space canvases over the scene (rounded panels with thick outlines,
/// sprites, filled images as polygons, text from the TrueType font, a hatch over disabled controls), and the
/// images of world-space canvases inside the 3D view.
/// </summary>
internal sealed class UiRenderer : IWorldCanvasRenderer, IDisposable
{
    // A run of at least this many unchanged graphics is kept as a picture (a layer) and reused.
    private const int MinLayerItems = 4;
    private const int MaxLayers = 6;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<Graphic, Seen> _seen = new(256, ReferenceEqualityComparer.Instance as IEqualityComparer<Graphic>);
    private readonly List<Graphic> _gone = new(32);
    private readonly Layer[] _layers = new Layer[MaxLayers];
    private ulong[] _signatures = new ulong[256];
    private bool[] _stable = new bool[256];
    private int _frame;

    private readonly World _world;
    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    private readonly TextLayout _layout = new();
    private readonly Vector2[] _polygon = new Vector2[FillGeometry.maxVertices];
    private readonly Vector3[] _corners = new Vector3[4];
    private int _height;
    private float _left;
    private float _top;
    private Rectangle _canvasClip;

    public UiRenderer(World world, FontSet fonts, TextureCache textures)
    {
        _world = world;
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>Whether runs of unchanged graphics are kept as pictures and reused (on unless turned off).</summary>
    public bool cacheLayers { get; set; } = true;

    /// <summary>Screen graphics drawn (into the window or into a layer) since the start.</summary>
    public long itemsDrawn { get; private set; }

    /// <summary>Screen graphics shown since the start, drawn or reused from a layer.</summary>
    public long itemsShown { get; private set; }

    /// <summary>Runs the interface's layout and draw order for this frame (before the scene, which draws world canvases).</summary>
    public void Prepare() => _world.UI.PrepareDraw();

    /// <summary>
    /// Draws the screen-space canvases straight into the window, inside the letterboxed area given in window
    /// pixels (after the scene's picture was copied there), clipped to that area; from the graphic at
    /// <paramref name="from"/> in the draw list on (an <see cref="InterfaceCover"/>), or all of them.
    /// </summary>
    public void DrawScreen(int left, int top, int width, int height, int from = 0)
    {
        _height = height;
        _left = left;
        _top = top;
        _canvasClip = new Rectangle(left, top, width, height);
        ReadOnlySpan<UIDrawItem> list = _world.UI.drawList;
        MarkUnchanged(list);
        Rlgl.DrawRenderBatchActive();
        Clip(_canvasClip);
        Rlgl.DisableBackfaceCulling();
        int i = Math.Max(0, from);
        while (i < list.Length)
        {
            if (list[i].canvas.renderMode != CanvasRenderMode.ScreenSpace)
            {
                i++;
                continue;
            }

            itemsShown++;
            if (_stable[i])
            {
                // The run of unchanged screen graphics from here (world-space ones between them draw elsewhere).
                int end = i;
                int count = 0;
                while (end < list.Length && (list[end].canvas.renderMode != CanvasRenderMode.ScreenSpace || _stable[end]))
                {
                    count += list[end].canvas.renderMode == CanvasRenderMode.ScreenSpace ? 1 : 0;
                    end++;
                }

                if (count >= MinLayerItems)
                {
                    itemsShown += count - 1;
                    DrawLayer(list, i, end, width, height);
                    i = end;
                    continue;
                }
            }

            DrawItem(list[i].graphic);
            i++;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (Layer? layer in _layers)
        {
            layer?.Dispose();
        }
    }

    /// <summary>Digests each screen graphic and marks the ones drawn the same last frame.</summary>
    private void MarkUnchanged(ReadOnlySpan<UIDrawItem> list)
    {
        _frame++;
        if (_signatures.Length < list.Length)
        {
            _signatures = new ulong[list.Length * 2];
            _stable = new bool[list.Length * 2];
        }

        float scale = _world.UI.scaleFactor;
        for (int i = 0; i < list.Length; i++)
        {
            Graphic g = list[i].graphic;
            if (list[i].canvas.renderMode != CanvasRenderMode.ScreenSpace)
            {
                _stable[i] = false;
                continue;
            }

            ulong sig = ItemSignature.Of(g, scale);
            _signatures[i] = sig;
            _stable[i] = cacheLayers && _seen.TryGetValue(g, out Seen before) && before.signature == sig && before.frame == _frame - 1;
            _seen[g] = new Seen(sig, _frame);
        }

        // Now and then, forget graphics no longer drawn.
        if (_frame % 300 == 0)
        {
            _gone.Clear();
            foreach (KeyValuePair<Graphic, Seen> pair in _seen)
            {
                if (pair.Value.frame != _frame)
                {
                    _gone.Add(pair.Key);
                }
            }

            foreach (Graphic g in _gone)
            {
                _seen.Remove(g);
            }

            _gone.Clear();
        }
    }

    private void DrawItem(Graphic graphic)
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
                    DrawText(text);
                    break;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            _world.Log.Error($"Drawing {graphic.GetType().Name} on '{graphic.gameObject.name}' failed: {e.Message}");
        }
    }

    /// <summary>
    /// Shows a run of unchanged graphics from its layer, painting the layer first when the run is new. The layer
    /// holds the run premultiplied over clear pixels, so laying it over the window gives what drawing the run
    /// there would.
    /// </summary>
    private void DrawLayer(ReadOnlySpan<UIDrawItem> list, int start, int end, int width, int height)
    {
        ulong key = 0xCBF29CE484222325UL;
        for (int k = start; k < end; k++)
        {
            if (list[k].canvas.renderMode == CanvasRenderMode.ScreenSpace)
            {
                key = (key ^ _signatures[k]) * 0x100000001B3UL;
            }
        }

        Layer layer = FindLayer(key, width, height, out bool painted);
        layer.lastUsed = _frame;
        if (!painted)
        {
            PaintLayer(layer, list, start, end, width, height);
            layer.key = key;
        }

        if (layer.bounds.Width <= 0f || layer.bounds.Height <= 0f)
        {
            return;
        }

        Rectangle b = layer.bounds;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(layer.target.Texture, new Rectangle(b.X, height - b.Y - b.Height, b.Width, -b.Height), new Rectangle(_left + b.X, _top + b.Y, b.Width, b.Height), Vector2.Zero, 0f, RayColor.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    private Layer FindLayer(ulong key, int width, int height, out bool painted)
    {
        Layer? oldest = null;
        for (int k = 0; k < _layers.Length; k++)
        {
            Layer? l = _layers[k];
            if (l is null)
            {
                l = _layers[k] = new Layer();
            }

            if (l.key == key && l.width == width && l.height == height && l.valid)
            {
                painted = true;
                return l;
            }

            if (oldest is null || l.lastUsed < oldest.lastUsed)
            {
                oldest = l;
            }
        }

        painted = false;
        oldest!.EnsureSize(width, height);
        return oldest;
    }

    private void PaintLayer(Layer layer, ReadOnlySpan<UIDrawItem> list, int start, int end, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        float savedLeft = _left;
        float savedTop = _top;
        Rectangle savedClip = _canvasClip;
        _left = 0f;
        _top = 0f;
        _canvasClip = new Rectangle(0, 0, width, height);
        float x0 = width, y0 = height, x1 = 0f, y1 = 0f;
        Raylib.BeginTextureMode(layer.target);
        try
        {
            Raylib.ClearBackground(new RayColor(0, 0, 0, 0));
            Clip(_canvasClip);
            Rlgl.DisableBackfaceCulling();

            // Colour blends as in the window; coverage adds up, so the picture ends premultiplied.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            float scale = _world.UI.scaleFactor;
            for (int k = start; k < end; k++)
            {
                if (list[k].canvas.renderMode != CanvasRenderMode.ScreenSpace)
                {
                    continue;
                }

                Graphic g = list[k].graphic;
                DrawItem(g);
                Rectangle r = ToPixels(g.rectTransform.GetWorldMatrix(), g.rectTransform.rect);
                float pad = 3f + (g.outlineWidth * scale);
                if (g is Text t)
                {
                    // Letters may reach past their rect: take the whole row band, grown by a line.
                    pad += t.shownFontSize * scale * TextScale.Of(g.rectTransform.GetWorldMatrix());
                    r = new Rectangle(0, r.Y, width, r.Height);
                }

                x0 = MathF.Min(x0, r.X - pad);
                y0 = MathF.Min(y0, r.Y - pad);
                x1 = MathF.Max(x1, r.X + r.Width + pad);
                y1 = MathF.Max(y1, r.Y + r.Height + pad);
            }

            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Raylib.EndBlendMode();
            Raylib.EndScissorMode();
            Raylib.EndTextureMode();
            _left = savedLeft;
            _top = savedTop;
            _canvasClip = savedClip;
            Clip(_canvasClip);
        }

        int bx = Math.Clamp((int)MathF.Floor(x0), 0, width);
        int by = Math.Clamp((int)MathF.Floor(y0), 0, height);
        int bw = Math.Clamp((int)MathF.Ceiling(x1), 0, width) - bx;
        int bh = Math.Clamp((int)MathF.Ceiling(y1), 0, height) - by;
        layer.bounds = new Rectangle(bx, by, Math.Max(0, bw), Math.Max(0, bh));
    }

    public void DrawWorldCanvases(Camera camera)
    {
        ReadOnlySpan<UIDrawItem> list = _world.UI.drawList;
        bool any = false;
        for (int i = 0; i < list.Length; i++)
        {
            UIDrawItem item = list[i];
            if (item.canvas.renderMode != CanvasRenderMode.WorldSpace || (camera.cullingMask & (1 << item.canvas.gameObject.layer)) == 0)
            {
                continue;
            }

            if (!any)
            {
                any = true;
                Rlgl.DisableBackfaceCulling();
            }

            if (item.graphic is Text worldText)
            {
                DrawWorldText(worldText);
                continue;
            }

            if (item.graphic is not EngineImage image)
            {
                continue;
            }

            Matrix4x4 m = image.rectTransform.GetWorldMatrix();
            Rect r = image.GetDrawRect();
            int n = image.GetFillPolygon(_polygon);
            RayColor c = Colors.ToRay(image.drawColor);
            RayTexture tex = image.sprite is Sprite s ? _textures.Get(s.texture) : default;
            QuadBatch.Begin(tex.Id);
            for (int k = 1; k + 1 < n; k += 2)
            {
                // Two fan triangles per quad; an odd one out repeats its last corner.
                Rlgl.CheckRenderBatchLimit(4);
                WorldVertex(m, r, _polygon[0], c, image.sprite);
                WorldVertex(m, r, _polygon[k], c, image.sprite);
                WorldVertex(m, r, _polygon[k + 1], c, image.sprite);
                WorldVertex(m, r, _polygon[Math.Min(k + 2, n - 1)], c, image.sprite);
            }

            QuadBatch.End();
        }

        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Text on a world-space canvas: glyph quads from the large atlas, in the canvas's plane.</summary>
    private void DrawWorldText(Text text)
    {
        string s = text.text;
        if (string.IsNullOrEmpty(s) || text.fontSize <= 0f)
        {
            return;
        }

        RectTransform rt = text.rectTransform;
        Matrix4x4 m = rt.GetWorldMatrix();
        Rect box = rt.rect;
        float size = text.shownFontSize;
        float spacing = text.lineSpacing > 0f ? text.lineSpacing : 1f;
        FontFace face = _fonts.Face(text.bold);
        _layout.Layout(s, face, text.wrap ? box.width / size : float.PositiveInfinity, spacing);
        float blockHeight = _layout.size.Y * size;
        int anchor = (int)text.alignment;
        int column = anchor % 3;
        int row = anchor / 3;

        // Local space is y up: the block's top edge.
        float top = row switch
        {
            0 => box.yMax,
            1 => box.yMax - ((box.height - blockHeight) / 2f),
            _ => box.yMin + blockHeight,
        };

        Font font = face.For(float.MaxValue);
        RayColor color = Colors.ToRay(text.drawColor);
        RayColor rim = Colors.ToRay(text.outlineColor, text.drawColor.a);
        float lineStep = TextLayout.LineHeight * spacing * size;
        float glyphOffset = (TextLayout.LineHeight - 1f) * 0.5f * size;
        QuadBatch.Begin(font.Texture.Id);
        for (int pass = text.outlineWidth > 0f ? 0 : 8; pass <= 8; pass++)
        {
            // Passes 0-7 lay the rim around, pass 8 the letters themselves.
            float a = pass * MathF.PI / 4f;
            float dx = pass < 8 ? MathF.Cos(a) * text.outlineWidth : 0f;
            float dy = pass < 8 ? MathF.Sin(a) * text.outlineWidth : 0f;
            for (int l = 0; l < _layout.lineCount; l++)
            {
                TextLayout.Line line = _layout[l];
                float width = line.width * size;
                float x = column switch
                {
                    0 => box.xMin,
                    1 => box.xMin + ((box.width - width) / 2f),
                    _ => box.xMax - width,
                };
                float y = top - (l * lineStep) - glyphOffset;
                for (int i = line.start; i < line.start + line.length; i++)
                {
                    char c = s[i];
                    if (c != ' ')
                    {
                        GlyphQuad(font, c, m, x + dx, y + dy, size, pass < 8 ? rim : color);
                    }

                    x += face.Advance(c) * size;
                }
            }
        }

        QuadBatch.End();
    }

    private static unsafe void GlyphQuad(Font font, char c, Matrix4x4 m, float penX, float lineTop, float size, RayColor color)
    {
        int index = Raylib.GetGlyphIndex(font, c);
        Rectangle rec = font.Recs[index];
        GlyphInfo g = font.Glyphs[index];
        float k = size / Math.Max(1, font.BaseSize);
        float pad = font.GlyphPadding;
        float left = penX + ((g.OffsetX - pad) * k);
        float right = left + ((rec.Width + (2f * pad)) * k);
        float top = lineTop - ((g.OffsetY - pad) * k);
        float bottom = top - ((rec.Height + (2f * pad)) * k);
        float tw = font.Texture.Width;
        float th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw;
        float u1 = (rec.X + rec.Width + pad) / tw;
        float v0 = (rec.Y - pad) / th;
        float v1 = (rec.Y + rec.Height + pad) / th;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        GlyphVertex(m, left, top, u0, v0);
        GlyphVertex(m, left, bottom, u0, v1);
        GlyphVertex(m, right, bottom, u1, v1);
        GlyphVertex(m, right, top, u1, v0);
    }

    private static void GlyphVertex(Matrix4x4 m, float x, float y, float u, float v)
    {
        Vector3 p = Handedness.Point(Vector3.Transform(new Vector3(x, y, 0f), m));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void WorldVertex(Matrix4x4 m, Rect r, Vector2 n, RayColor c, Sprite? sprite)
    {
        Vector3 p = Handedness.Point(Vector3.Transform(new Vector3(r.x + (n.X * r.width), r.y + (n.Y * r.height), 0f), m));
        Vector2 uv = SpriteUv(sprite, n);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // The engine's texture rows run from the bottom and are uploaded in that order, so v grows upwards.
    private static Vector2 SpriteUv(Sprite? sprite, Vector2 n)
    {
        if (sprite is null)
        {
            return new Vector2(0.5f, 0.5f);
        }

        Rect sr = sprite.rect;
        return new Vector2((sr.x + (n.X * sr.width)) / sprite.texture.width, (sr.y + (n.Y * sr.height)) / sprite.texture.height);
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
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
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
        Vector2 uv = SpriteUv(sprite, n);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(Text text)
    {
        string s = text.text;
        if (string.IsNullOrEmpty(s) || text.fontSize <= 0f)
        {
            return;
        }

        RectTransform rt = text.rectTransform;
        Matrix4x4 m = rt.GetWorldMatrix();
        Rect local = rt.rect;
        Rectangle box = ToPixels(m, local);

        // The object's own scale (a pulse, a pop-in) sizes the letters with their rect.
        float scale = _world.UI.scaleFactor * TextScale.Of(m);
        float size = text.shownFontSize;
        float px = size * scale;
        if (px < 1f)
        {
            return;
        }

        float spacing = text.lineSpacing > 0f ? text.lineSpacing : 1f;
        FontFace face = _fonts.Face(text.bold);
        _layout.Layout(s, face, text.wrap ? local.width / size : float.PositiveInfinity, spacing);
        float blockHeight = _layout.size.Y * px;
        int anchor = (int)text.alignment;
        int column = anchor % 3;
        int row = anchor / 3;
        float top = row switch
        {
            0 => box.Y,
            1 => box.Y + ((box.Height - blockHeight) / 2f),
            _ => box.Y + box.Height - blockHeight,
        };

        Font font = face.For(px);
        RayColor color = Colors.ToRay(text.drawColor);
        float outline = text.outlineWidth * scale;
        RayColor outlineColor = Colors.ToRay(text.outlineColor, text.drawColor.a);
        float lineStep = TextLayout.LineHeight * spacing * px;

        // Glyphs sit a little low in their 1.2-size line: centre the font's own height in it.
        float glyphOffset = (TextLayout.LineHeight - 1f) * 0.5f * px;
        for (int l = 0; l < _layout.lineCount; l++)
        {
            TextLayout.Line line = _layout[l];
            float width = line.width * px;
            float x = column switch
            {
                0 => box.X,
                1 => box.X + ((box.Width - width) / 2f),
                _ => box.X + box.Width - width,
            };
            float y = top + (l * lineStep) + glyphOffset;
            if (outline > 0f)
            {
                // A ring of copies; thick rims need more of them to stay round.
                int copies = outline > 2.5f ? 16 : 8;
                for (int k = 0; k < copies; k++)
                {
                    float a = k * 2f * MathF.PI / copies;
                    DrawLine(face, font, s, line, x + (MathF.Cos(a) * outline), y + (MathF.Sin(a) * outline), px, outlineColor);
                }
            }

            DrawLine(face, font, s, line, x, y, px, color);
        }
    }

    private static void DrawLine(FontFace face, Font font, string s, TextLayout.Line line, float x, float y, float px, RayColor color)
    {
        for (int i = line.start; i < line.start + line.length; i++)
        {
            char c = s[i];
            if (c != ' ')
            {
                Raylib.DrawTextCodepoint(font, c, new Vector2(x, y), px, color);
            }

            x += face.Advance(c) * px;
        }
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
    private void Clip(Rectangle r)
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

    private readonly record struct Seen(ulong signature, int frame);

    /// <summary>A picture of the canvas area holding one run of unchanged graphics.</summary>
    private sealed class Layer : IDisposable
    {
        public RenderTexture2D target;
        public ulong key;
        public int width;
        public int height;
        public int lastUsed = int.MinValue;
        public bool valid;
        public Rectangle bounds;

        public void EnsureSize(int w, int h)
        {
            if (valid && width == w && height == h)
            {
                return;
            }

            Dispose();
            target = ColorTarget.Load(w, h);
            width = w;
            height = h;
            valid = true;
        }

        public void Dispose()
        {
            if (valid)
            {
                Raylib.UnloadRenderTexture(target);
                valid = false;
            }
        }
    }

    private Rectangle ToPixels(Matrix4x4 m, Rect local)
    {
        Vector2 a = ToPixel(m, new Vector2(local.xMin, local.yMin));
        Vector2 b = ToPixel(m, new Vector2(local.xMax, local.yMax));
        float x0 = MathF.Min(a.X, b.X);
        float y0 = MathF.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
