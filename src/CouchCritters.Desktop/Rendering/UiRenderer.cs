using CouchCritters.Engine;
using Raylib_cs;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Draws the interface's draw list: the screen-space canvases over the scene, each run of unchanged graphics from
/// a layer and the rest painted afresh, and (for the scene) the world-space canvases inside the 3D view.
/// </summary>
internal sealed class UiRenderer : IWorldCanvasRenderer, IDisposable
{
    // A run of at least this many unchanged graphics is kept as a picture (a layer) and reused.
    private const int MinLayerItems = 4;

    private readonly World _world;
    private readonly ScreenPainter _painter;
    private readonly UnchangedGraphics _unchanged = new();
    private readonly InterfaceLayers _layers;
    private readonly WorldCanvasRenderer _worldCanvases;

    public UiRenderer(World world, FontSet fonts, TextureCache textures)
    {
        _world = world;
        _painter = new ScreenPainter(world, fonts, textures);
        _layers = new InterfaceLayers(world, _painter, _unchanged);
        _worldCanvases = new WorldCanvasRenderer(world, fonts, textures);
    }

    /// <summary>Whether runs of unchanged graphics are kept as pictures and reused (on unless turned off).</summary>
    public bool cacheLayers { get; set; } = true;

    /// <summary>Screen graphics drawn (into the window or into a layer) since the start.</summary>
    public long itemsDrawn => _painter.itemsDrawn;

    /// <summary>Interface layers freed after going unused, since the start.</summary>
    public int layersFreed => _layers.layersFreed;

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
        _painter.frame = new ScreenPainter.PixelFrame(left, top, height, new Rectangle(left, top, width, height));
        ReadOnlySpan<UIDrawItem> list = _world.UI.drawList;
        _unchanged.Mark(list, _world.UI.scaleFactor, cacheLayers);
        Rlgl.DrawRenderBatchActive();
        _painter.ClipToFrame();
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
            if (_unchanged.IsStable(i))
            {
                // The run of unchanged screen graphics from here (world-space ones between them draw elsewhere).
                int end = i;
                int count = 0;
                while (end < list.Length && (list[end].canvas.renderMode != CanvasRenderMode.ScreenSpace || _unchanged.IsStable(end)))
                {
                    count += list[end].canvas.renderMode == CanvasRenderMode.ScreenSpace ? 1 : 0;
                    end++;
                }

                if (count >= MinLayerItems)
                {
                    itemsShown += count - 1;
                    _layers.Draw(list, i, end, width, height);
                    i = end;
                    continue;
                }
            }

            _painter.Draw(list[i].graphic);
            i++;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
        _layers.FreeIdle();
    }

    public void DrawWorldCanvases(Camera camera) => _worldCanvases.DrawWorldCanvases(camera);

    public void Dispose() => _layers.Dispose();
}
