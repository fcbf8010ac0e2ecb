/*
 * Draws the images and texts of world-space canvases that the given camera's culling mask admits,
 * in draw-list order. DrawWorldCanvases walks the list, sends a text to DrawWorldText and emits an
 * image's fill polygon itself; graphics of other kinds are skipped. Both paths work out corners in
 * the graphic's own plane, then transform them by its world matrix and pass them through
 * Handedness.Point before they reach QuadBatch. The layout and polygon buffers are shared scratch
 * space, overwritten for each text or image, so nothing may be kept in them between graphics.
 */
using System.Numerics;
using CouchCritters.Engine;
using Raylib_cs;
using EngineImage = CouchCritters.Engine.Image;
using RayColor = Raylib_cs.Color;
using RayTexture = Raylib_cs.Texture2D;

namespace CouchCritters.Desktop.Rendering;

/// <summary>The images and texts of world-space canvases (the stats bars), drawn inside the 3D view in their canvas's plane.</summary>
internal sealed class WorldCanvasRenderer(World world, FontSet fonts, TextureCache textures) : IWorldCanvasRenderer
{
    private readonly World _world = world;
    private readonly FontSet _fonts = fonts;
    private readonly TextureCache _textures = textures;
    private readonly TextLayout _layout = new();
    private readonly Vector2[] _polygon = new Vector2[FillGeometry.maxVertices];

    public void DrawWorldCanvases(Camera camera)
    {
        ReadOnlySpan<UIDrawItem> list = _world.UI.drawList;
        bool any = false;
        for (int i = 0; i < list.Length; i++)
        {
            UIDrawItem item = list[i];
            // The mask holds one bit per layer: a canvas on layer 5 is drawn only if the mask
            // contains 1 << 5 = 32.
            if (item.canvas.renderMode != CanvasRenderMode.WorldSpace || (camera.cullingMask & (1 << item.canvas.gameObject.layer)) == 0)
            {
                continue;
            }

            if (!any)
            {
                any = true;
                // Culling goes off at the first matching item only, so a view without world
                // canvases leaves the render state untouched.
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
            // Corner 0 is the hub of the fan. With n = 4 one quad 0,1,2,3 comes out; with n = 5, k
            // = 1 gives 0,1,2,3 and k = 3 gives 0,3,4,4. Fewer than three corners draw nothing.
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
            // Batched quads are drawn with the state in force when the batch is flushed, so the
            // flush must come before culling is turned on again.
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
        // The layout works in units of the font size: a box 300 wide at size 60 wraps at 5. Its
        // widths and heights are multiplied by size again below.
        _layout.Layout(s, face, text.wrap ? box.width / size : float.PositiveInfinity, spacing);
        float blockHeight = _layout.size.Y * size;
        int anchor = (int)text.alignment;
        // The alignment counts row by row, three columns each: 5 gives column 2 (right) and row 1
        // (middle).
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
        // Without an outline the loop starts at 8 and runs once. The rim passes come first so that
        // the letters cover them.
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
                // Local y points up, so later lines subtract more; glyphOffset lowers the glyphs
                // by half of the line height's excess over one font size.
                float y = top - (l * lineStep) - glyphOffset;
                for (int i = line.start; i < line.start + line.length; i++)
                {
                    char c = s[i];
                    if (c != ' ')
                    {
                        GlyphQuad(font, c, m, x + dx, y + dy, size, pass < 8 ? rim : color);
                    }

                    // The pen moves for spaces too, and without dx, so a rim pass's shift never
                    // adds up along the line.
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
        // Scales atlas pixels to local units; the Max keeps a zero base size from dividing by
        // zero.
        float k = size / Math.Max(1, font.BaseSize);
        float pad = font.GlyphPadding;
        // The quad grows by the glyph's padding on each side, as do the texture coordinates below.
        // With k = 0.5, pad = 4, OffsetX = 2 and penX = 10, left is 9; a 20-pixel glyph then ends
        // at 9 + 28 * 0.5 = 23.
        float left = penX + ((g.OffsetX - pad) * k);
        float right = left + ((rec.Width + (2f * pad)) * k);
        // OffsetY counts downwards from the line's top while local y points up, hence the
        // subtraction.
        float top = lineTop - ((g.OffsetY - pad) * k);
        float bottom = top - ((rec.Height + (2f * pad)) * k);
        float tw = font.Texture.Width;
        float th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw;
        float u1 = (rec.X + rec.Width + pad) / tw;
        float v0 = (rec.Y - pad) / th;
        float v1 = (rec.Y + rec.Height + pad) / th;
        Rlgl.CheckRenderBatchLimit(4);
        QuadBatch.Color(color);
        // The colour set once above serves all four corners; v0 goes with the top edge and v1 with
        // the bottom.
        GlyphVertex(m, left, top, u0, v0);
        GlyphVertex(m, left, bottom, u0, v1);
        GlyphVertex(m, right, bottom, u1, v1);
        GlyphVertex(m, right, top, u1, v0);
    }

    private static void GlyphVertex(Matrix4x4 m, float x, float y, float u, float v)
    {
        Vector3 p = Handedness.Point(Vector3.Transform(new Vector3(x, y, 0f), m));
        QuadBatch.TexCoord(u, v);
        QuadBatch.Vertex(p);
    }

    private static void WorldVertex(Matrix4x4 m, Rect r, Vector2 n, RayColor c, Sprite? sprite)
    {
        // The corner n is a fraction of the rectangle: with r.x = -50 and width 100, n.X = 0.25
        // lands at -25.
        Vector3 p = Handedness.Point(Vector3.Transform(new Vector3(r.x + (n.X * r.width), r.y + (n.Y * r.height), 0f), m));
        Vector2 uv = SpriteCoordinates.Of(sprite, n);
        QuadBatch.Color(c);
        QuadBatch.TexCoord(uv.X, uv.Y);
        QuadBatch.Vertex(p);
    }
}
