using System.Numerics;
using CouchCritters.Engine;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Pictures of the canvas area that each hold one run of unchanged screen graphics, painted once and laid over
/// the window while the run stays the same; the least lately used one is painted over for a new run, and one
/// left unused for a while is freed.
/// </summary>
internal sealed class InterfaceLayers(World world, ScreenPainter painter, UnchangedGraphics unchanged) : IDisposable
{
    private const int MaxLayers = 6;

    // A layer unused this long (two seconds at 60 frames a second) belongs to a screen that is gone: its picture
    // is freed (megabytes, kept twice under a software renderer) and painted again if that screen comes back.
    private const int IdleFrames = 120;

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly World _world = world;
    private readonly ScreenPainter _painter = painter;
    private readonly UnchangedGraphics _unchanged = unchanged;
    private readonly Layer[] _layers = new Layer[MaxLayers];
    private readonly LayerSlots _slots = new(MaxLayers, IdleFrames);
    private string? _scene;

    /// <summary>Layers freed after going unused, since the start.</summary>
    public int layersFreed { get; private set; }

    /// <summary>
    /// Shows a run of unchanged graphics from its layer, painting the layer first when the run is new. The layer
    /// holds the run premultiplied over clear pixels, so laying it over the window gives what drawing the run
    /// there would.
    /// </summary>
    public void Draw(ReadOnlySpan<UIDrawItem> list, int start, int end, int width, int height)
    {
        ulong key = 0xCBF29CE484222325UL;
        for (int k = start; k < end; k++)
        {
            if (list[k].canvas.renderMode == CanvasRenderMode.ScreenSpace)
            {
                key = (key ^ _unchanged.Signature(k)) * 0x100000001B3UL;
            }
        }

        int slot = _slots.Find(key, width, height, _unchanged.frame, out bool painted);
        Layer layer = _layers[slot] ??= new Layer();
        if (!painted)
        {
            layer.EnsureSize(width, height);
            PaintLayer(layer, list, start, end, width, height);
            _slots.Hold(slot, key, width, height);
        }

        if (layer.bounds.Width <= 0f || layer.bounds.Height <= 0f)
        {
            return;
        }

        Rectangle b = layer.bounds;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(layer.target.Texture, new Rectangle(b.X, height - b.Y - b.Height, b.Width, -b.Height), new Rectangle(_painter.frame.left + b.X, _painter.frame.top + b.Y, b.Width, b.Height), Vector2.Zero, 0f, RayColor.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Frees the pictures of layers no run has used for a while, or this frame when another scene was loaded (the
    /// last one's canvases are gone); called once a frame after the interface is drawn.
    /// </summary>
    public void FreeIdle()
    {
        string? scene = _world.Scenes.activeScene;
        bool sceneChanged = !string.Equals(scene, _scene, StringComparison.Ordinal);
        _scene = scene;
        for (int slot = _slots.TakeIdle(_unchanged.frame, sceneChanged); slot >= 0; slot = _slots.TakeIdle(_unchanged.frame, sceneChanged))
        {
            _layers[slot]?.Dispose();
            layersFreed++;
        }
    }

    private void PaintLayer(Layer layer, ReadOnlySpan<UIDrawItem> list, int start, int end, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        ScreenPainter.PixelFrame saved = _painter.frame;
        _painter.frame = new ScreenPainter.PixelFrame(0f, 0f, saved.height, new Rectangle(0, 0, width, height));
        float x0 = width, y0 = height, x1 = 0f, y1 = 0f;
        Raylib.BeginTextureMode(layer.target);
        try
        {
            Raylib.ClearBackground(new RayColor(0, 0, 0, 0));
            _painter.ClipToFrame();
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
                _painter.Draw(g);
                Rectangle r = _painter.ToPixels(g.rectTransform.GetWorldMatrix(), g.rectTransform.rect);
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
            _painter.frame = saved;
            _painter.ClipToFrame();
        }

        int bx = Math.Clamp((int)MathF.Floor(x0), 0, width);
        int by = Math.Clamp((int)MathF.Floor(y0), 0, height);
        int bw = Math.Clamp((int)MathF.Ceiling(x1), 0, width) - bx;
        int bh = Math.Clamp((int)MathF.Ceiling(y1), 0, height) - by;
        layer.bounds = new Rectangle(bx, by, Math.Max(0, bw), Math.Max(0, bh));
    }

    public void Dispose()
    {
        foreach (Layer? layer in _layers)
        {
            layer?.Dispose();
        }
    }

    /// <summary>A picture of the canvas area holding one run of unchanged graphics.</summary>
    private sealed class Layer : IDisposable
    {
        public RenderTexture2D target;
        public int width;
        public int height;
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
}
