using System.Numerics;
using CouchCritters.Desktop.Window;
using CouchCritters.Engine;
using Raylib_cs;
using EngineColor = CouchCritters.Engine.Color;
using RayColor = Raylib_cs.Color;
using RayImage = Raylib_cs.Image;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Draws one frame: the 3D scene between the letterbox bars (straight into the window, or into a picture that
/// is copied there when its edges are smoothed or it is drawn at a lower resolution), then the interface over
/// it at full resolution, then any notice on top.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>The colour of the bars beside the canvas.</summary>
    public static readonly RayColor BarColor = new(18, 22, 34, 255);

    private readonly Logger _log;
    private readonly EdgeSmoothing _smoothing = new();
    private RenderTexture2D _target;
    private bool _hasTarget;
    private EffectsRenderer? _effects;
    private UiRenderer? _ui;
    private string? _notice;
    private string? _noticeShown;
    private int _noticeWidth;
    private float _noticeSize;
    private int _noticeFrames;
    private int _faults;
    private float _sceneScale = 1f;

    public FrameRenderer(Logger log)
    {
        _log = log;
        IReadOnlyList<string> folders = FontLocator.StandardFolders();
        fonts = new FontSet(
            log,
            FontLocator.Find(folders, File.Exists, () => FontLocator.AskFontconfig(bold: true), bold: true),
            FontLocator.Find(folders, File.Exists, () => FontLocator.AskFontconfig(bold: false), bold: false));
        painter = new Painter(fonts.bold);
        textures = new TextureCache();
        scene = new SceneRenderer(textures) { fullDetail = Environment.GetEnvironmentVariable(DesktopBackend.FullDetailVariable) == "1" };
        skipCoveredScene = !DrawsAfreshEveryFrame();
    }

    public TextureCache textures { get; }

    public SceneRenderer scene { get; }

    public FontSet fonts { get; }

    public Painter painter { get; }

    /// <summary>When set, each frame's phases are timed into it (for the bench; it makes frames slower).</summary>
    public FramePhases? phases { get; set; }

    /// <summary>The interface renderer once the first frame is drawn.</summary>
    public UiRenderer? ui => _ui;

    /// <summary>Whether the canvas picture's edges are smoothed as it is copied into the window.</summary>
    public bool edgeSmoothing { get; set; } = true;

    /// <summary>
    /// Whether a frame whose interface paints the whole canvas opaque (the title's sky, a full-screen panel)
    /// skips the 3D scene and its copy into the window, which nothing would show (on unless turned off).
    /// </summary>
    public bool skipCoveredScene { get; set; }

    // Half a second in, past the first frame, the rehearsal and the map bake.
    private const int WarmAfterFrames = 30;

    /// <summary>Frames drawn since the start.</summary>
    public long framesDrawn { get; private set; }

    /// <summary>Frames among them whose scene was skipped under an opaque interface.</summary>
    public long framesSceneCovered { get; private set; }

    /// <summary>Draws the world as the frame left it; between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world, Letterbox box)
    {
        phases?.Begin();
        if (_ui is null)
        {
            _ui = new UiRenderer(world, fonts, textures)
            {
                cacheLayers = !DrawsAfreshEveryFrame(),
            };
            _effects = new EffectsRenderer(world, textures, _ui);
        }

        framesDrawn++;
        int cover = -1;
        try
        {
            _ui.Prepare();
            cover = skipCoveredScene ? InterfaceCover.Find(world.UI, box.width, box.height) : -1;
        }
        catch (Exception e)
        {
            ReportFault("interface", e);
            RecoverState();
        }

        if (cover >= 0)
        {
            framesSceneCovered++;
            scene.EndFrame();
            textures.EndFrame();
            phases?.EndScene();
            Raylib.ClearBackground(BarColor);

            // The launch screen and the title hide the scene: a good moment (once the launch's own busy frames
            // are past) to have the driver make each mesh program ready, one a frame, rather than in the frame
            // that first draws a critter.
            if (framesDrawn > WarmAfterFrames)
            {
                scene.WarmNext();
            }

            phases?.EndPost();
        }
        else
        {
            DrawScene(world, box);
        }

        // The interface goes straight into the window over the scene's picture: its text stays crisp.
        try
        {
            _ui.DrawScreen(box.x, box.y, box.width, box.height, Math.Max(0, cover));
        }
        catch (Exception e)
        {
            ReportFault("interface", e);
            RecoverState();
        }

        phases?.EndInterface();
        DrawNotice(box);
    }

    /// <summary>
    /// The share of the canvas's width and height the 3D scene is drawn at (1: full resolution), or 0 to choose
    /// it from <see cref="scenePixelBudget"/>. Below one the scene goes into a smaller picture that is stretched
    /// into the window; the interface stays sharp.
    /// </summary>
    public float sceneScale
    {
        get => _sceneScale;
        set => _sceneScale = value <= 0f || !float.IsFinite(value) ? 0f : Math.Clamp(value, MinSceneScale, 1f);
    }

    /// <summary>The smallest <see cref="sceneScale"/> allowed.</summary>
    public const float MinSceneScale = 0.25f;

    /// <summary>
    /// With <see cref="sceneScale"/> 0: the most pixels the 3D scene is drawn with (0: no limit). A larger canvas
    /// draws its scene at the resolution that fits, in steps of 5 %, never below half.
    /// </summary>
    public int scenePixelBudget { get; set; }

    /// <summary>The share of the resolution the scene is drawn at for a canvas of this size.</summary>
    public float ScaleFor(int width, int height) => _sceneScale > 0f ? _sceneScale : ScaleForBudget(width, height, scenePixelBudget);

    /// <summary>The largest scale in steps of 5 % (at least one half) whose picture keeps within the budget.</summary>
    public static float ScaleForBudget(int width, int height, int budget)
    {
        long pixels = (long)width * height;
        if (budget <= 0 || pixels <= budget)
        {
            return 1f;
        }

        float fit = MathF.Sqrt((float)budget / pixels);
        return Math.Max(0.5f, MathF.Floor(fit * 20f) / 20f);
    }

    /// <summary>Set (by the bench), the next frame's scene is also written into it, then this is cleared.</summary>
    public DrawRecording? recording { get; set; }

    /// <summary>The size of the picture the last frame's scene went into (when it was not drawn straight into the window).</summary>
    public (int width, int height) pictureSize => _hasTarget ? (_target.Texture.Width, _target.Texture.Height) : (0, 0);

    /// <summary>Whether the last frame drew its scene straight into the window (no picture, no copy).</summary>
    public bool drewDirect { get; private set; }

    // Straight into the window when nothing needs the scene as a picture; otherwise into the picture and copied.
    private void DrawScene(World world, Letterbox box)
    {
        bool smooth = edgeSmoothing && _smoothing.valid;
        float scale = ScaleFor(box.width, box.height);
        drewDirect = !smooth && scale >= 1f;
        if (drewDirect)
        {
            DrawSceneDirect(world, box);
        }
        else
        {
            DrawSceneThroughPicture(world, box, smooth, scale);
        }
    }

    private void DrawSceneDirect(World world, Letterbox box)
    {
        Raylib.ClearBackground(BarColor);
        Rlgl.DrawRenderBatchActive();

        // The viewport counts from the window's bottom; the scissor keeps the clears off the bars.
        Rlgl.Viewport(box.x, box.windowHeight - box.y - box.height, box.width, box.height);
        Raylib.BeginScissorMode(box.x, box.y, box.width, box.height);
        DrawSceneInto(world);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Rlgl.Viewport(0, 0, box.windowWidth, box.windowHeight);
        scene.EndFrame();
        textures.EndFrame();
        phases?.EndScene();
        phases?.EndPost();
    }

    // The 3D scene into its picture, then the picture into the window between the bars, edges smoothed.
    private void DrawSceneThroughPicture(World world, Letterbox box, bool smooth, float scale)
    {
        EnsureTarget(Math.Max(1, (int)MathF.Round(box.width * scale)), Math.Max(1, (int)MathF.Round(box.height * scale)));
        Raylib.BeginTextureMode(_target);
        DrawSceneInto(world);
        Raylib.EndTextureMode();
        scene.EndFrame();
        textures.EndFrame();
        phases?.EndScene();

        Raylib.ClearBackground(BarColor);
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        var dest = new Rectangle(box.x, box.y, box.width, box.height);

        // The picture is opaque: blending it would let the bars' colour through wherever see-through things
        // left the target's alpha below one.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (smooth)
        {
            _smoothing.Begin(_target.Texture.Width, _target.Texture.Height);
        }

        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, RayColor.White);
        Rlgl.DrawRenderBatchActive();
        if (smooth)
        {
            Raylib.EndShaderMode();
        }

        Rlgl.EnableColorBlend();
        phases?.EndPost();
    }

    private void DrawSceneInto(World world)
    {
        scene.recording = recording;
        QuadBatch.recording = recording;
        try
        {
            if (!scene.Draw(world, _effects))
            {
                Raylib.ClearBackground(Colors.ToRay(EngineColor.FromBytes(95, 214, 255)));
            }
        }
        catch (Exception e)
        {
            ReportFault("scene", e);
            RecoverState();
        }
        finally
        {
            scene.recording = null;
            QuadBatch.recording = null;
            recording = null;
        }
    }

    // The comparison runs (and a doubt about the savings) draw every frame in full.
    private static bool DrawsAfreshEveryFrame() => Environment.GetEnvironmentVariable(DesktopBackend.LayerCacheVariable) == "0";

    // A fault while drawing costs that part of one frame, never the game; repeats are logged now and then.
    private void ReportFault(string part, Exception e)
    {
        if (_faults++ % 600 == 0)
        {
            _log.Error($"Drawing the {part} failed ({_faults} so far): {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    private static void RecoverState()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Raylib.EndScissorMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.EnableColorBlend();
    }

    /// <summary>Shows a line at the bottom of the window for a few seconds.</summary>
    public void ShowNotice(string text)
    {
        _notice = text;
        _noticeShown = null;
        _noticeFrames = 180;
    }

    /// <summary>Writes what was drawn so far, bars included, as a PNG; false when the file cannot be written.</summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (IOException e)
        {
            _log.Error($"Screenshot folder for {path}: {e.Message}");
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            _log.Error($"Screenshot folder for {path}: {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        RayImage image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
            _hasTarget = false;
        }

        _effects?.Dispose();
        _ui?.Dispose();
        _smoothing.Dispose();
        scene.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    private void DrawNotice(Letterbox box)
    {
        if (_notice is null)
        {
            return;
        }

        if (--_noticeFrames <= 0)
        {
            _notice = null;
            return;
        }

        if (_noticeShown is null || _noticeWidth != box.windowWidth)
        {
            FitNotice(_notice, box);
        }

        float size = _noticeSize;
        string shown = _noticeShown!;
        Vector2 extent = painter.MeasureText(shown, size);
        float x = Math.Max(4f, (box.windowWidth - extent.X) / 2f);
        float y = box.windowHeight - extent.Y - (size * 1.5f);
        var panel = new Rectangle(x - size, y - (size * 0.5f), extent.X + (2 * size), extent.Y + size);
        Raylib.DrawRectangleRounded(panel, 0.5f, 8, new RayColor(0, 0, 0, 190));
        painter.DrawText(shown, new Vector2(x, y), size, RayColor.White);
    }

    // A long line (a deep screenshot path) first gets smaller type, then loses the middle of the text, so the
    // panel stays inside a narrow window and the end, the file name, still shows. Fitted once per window width.
    private void FitNotice(string text, Letterbox box)
    {
        float size = Math.Max(14f, box.height * 0.016f);
        float room = box.windowWidth - (2f * size) - 8f;
        float width = painter.MeasureText(text, size).X;
        if (width > room)
        {
            size = Math.Max(11f, size * room / width);
        }

        string shown = text;
        for (int cut = 1; painter.MeasureText(shown, size).X > room && cut < text.Length - 4; cut++)
        {
            int keep = text.Length - cut;
            int head = keep / 3;
            shown = string.Concat(text.AsSpan(0, head), "...", text.AsSpan(text.Length - (keep - head)));
        }

        _noticeShown = shown;
        _noticeSize = size;
        _noticeWidth = box.windowWidth;
    }
}
