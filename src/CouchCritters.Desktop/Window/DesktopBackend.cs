using System.Globalization;
using System.Numerics;
using CouchCritters.Desktop.Rendering;
using CouchCritters.Engine;
using Raylib_cs;

namespace CouchCritters.Desktop.Window;

/// <summary>
/// The native window: opens it portrait from the monitor's size, letterboxes the canvas aspect, reads the
/// keyboard and the one pointer, tells the world about focus and minimising, and draws each frame.
/// </summary>
internal sealed class DesktopBackend : IPlatformBackend
{
    /// <summary>Preference key that remembers full screen between runs.</summary>
    public const string FullScreenKey = "desktop.fullScreen";

    /// <summary>Preference key for edge smoothing: 1 on, 0 off; unset, it is on except under a software renderer.</summary>
    public const string EdgeSmoothingKey = "desktop.edgeSmoothing";

    /// <summary>Preference key for the share of the resolution the 3D scene is drawn at (0.25 to 1); unset, the renderer chooses.</summary>
    public const string SceneScaleKey = "desktop.sceneScale";

    /// <summary>
    /// Set to 0, every frame is drawn in full: the interface afresh (no layers) and the scene even under an
    /// opaque interface (to compare pictures with the savings off).
    /// </summary>
    public const string LayerCacheVariable = "COUCHCRITTERS_UI_CACHE";

    /// <summary>Set to "1", every mesh is drawn in full detail with the full shading program (for comparisons).</summary>
    public const string FullDetailVariable = "COUCHCRITTERS_FULL_DETAIL";

    /// <summary>
    /// The most pixels the 3D scene is drawn with under a software renderer, unless a scale is asked: the
    /// default window's canvas stays at full resolution, a full-screen one is drawn a little smaller.
    /// </summary>
    public const int SoftwareScenePixels = 720_000;

    private readonly DesktopOptions _options;
    private readonly PointerMapper _pointer = new();
    private World? _world;
    private FrameRenderer? _renderer;
    private Letterbox _box;
    private bool _open;
    private readonly FocusTracker _focus = new();
    private readonly GamepadReader _gamepad = new();
    private int _renderedFrames;
    private string? _pendingScreenshot;
    private bool _quietShot;
    private bool _stopAfterFrame;
    private FramePacer _pacer = new(0);
    private FrameLog? _frameLog;
    private readonly HeapTrimSchedule _heapTrims = new();
    private HeapTrimmer? _trimmer;

    public DesktopBackend(DesktopOptions options)
    {
        _options = options;
    }

    private volatile bool _closeRequested;
    private string _libraryShotFolder = string.Empty;
    private int _libraryShots;
    private bool _keyShotThisFrame;
    private bool _fullKeyHeld;
    private bool _shotKeyHeld;
    private string? _shownTitle;

    public bool shouldClose => _stopAfterFrame || _closeRequested || (_open && Raylib.WindowShouldClose());

    /// <summary>Asks the loop to end after the current frame, as closing the window does (safe from any thread).</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Saves a picture of the next frame drawn to <paramref name="path"/>, without the notice F12 shows on the screen.</summary>
    public void RequestScreenshot(string path)
    {
        _pendingScreenshot = path;
        _quietShot = true;
    }

    /// <summary>The canvas area inside the window, as of the last poll.</summary>
    public Letterbox letterbox => _box;

    /// <summary>False when the last screenshot could not be written.</summary>
    public bool screenshotFailed { get; private set; }

    /// <summary>The frame renderer once the window is open (the bench times its phases).</summary>
    internal FrameRenderer? renderer => _renderer;

    /// <summary>Frames drawn and presented so far.</summary>
    public int renderedFrames => _renderedFrames;

    /// <summary>Opens the window now, so a scene built before the first frame sees the real screen size.</summary>
    public void Open(World world)
    {
        if (_open)
        {
            return;
        }

        _world = world;
        _libraryShotFolder = Environment.CurrentDirectory;
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (_options.frames is null)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        (int w, int h) = _options.windowSize ?? (WindowSizing.FallbackWidth, WindowSizing.FallbackHeight);
        // The window library crashes when it finds no X display, so we look first and stop with the reason.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new WindowUnavailableException("No display to open the window on: DISPLAY is unset (run under a desktop session or xvfb-run)");
        }

        _shownTitle = world.Screen.title ?? world.Application.productName;
        Raylib.InitWindow(w, h, _shownTitle);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException("The window could not be opened (no OpenGL 3.3 context?)");
        }

        _open = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(200, 200);
        // The wait for the frame rate is ours, after the present, so the frame log can leave it out of a frame's work.
        Raylib.SetTargetFPS(0);
        _pacer = new FramePacer(_options.frames is null ? 60 : 0);

        if (_options.windowSize is null)
        {
            int monitor = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(monitor);
            int mh = Raylib.GetMonitorHeight(monitor);
            (w, h) = WindowSizing.Choose(mw, mh);
            Raylib.SetWindowSize(w, h);
            if (mw > 0 && mh > 0)
            {
                Vector2 origin = Raylib.GetMonitorPosition(monitor);
                Raylib.SetWindowPosition((int)origin.X + ((mw - w) / 2), (int)origin.Y + ((mh - h) / 2));
            }

            world.Log.Info($"Window {w}x{h} on a {mw}x{mh} monitor");
        }

        bool full = _options.fullScreen ?? world.Preferences.GetInt(FullScreenKey, 0) == 1;
        if (full)
        {
            SetFullScreen(true, remember: false);
        }

        _renderer = new FrameRenderer(world.Log);
        _trimmer = new HeapTrimmer();
        OpenFrameLog(world);
        string? glRenderer = GlInfo.Renderer();
        ChooseEdgeSmoothing(world, glRenderer);
        ChooseSceneScale(world, glRenderer);
        world.UI.textMeasurer = new FontMeasurer(_renderer.fonts.bold, _renderer.fonts.regular);
        UpdateLetterbox();
    }

    public void Attach(World world) => Open(world);

    private void OpenFrameLog(World world)
    {
        if (_options.frameLog is not string path)
        {
            return;
        }

        _frameLog = FrameLog.TryOpen(path, world.Application.productName, out string? error);
        if (_frameLog is null)
        {
            world.Log.Error($"Cannot write the frame log {path}: {error}; the game goes on without it");
            return;
        }

        _renderer!.phases = _frameLog.phases;
        world.Log.Info($"Frame log: {Path.GetFullPath(path)}");
    }

    // The smoothing pass is nearly free on a graphics card and one of the dearest passes on the processor.
    private void ChooseEdgeSmoothing(World world, string? renderer)
    {
        int asked = world.Preferences.GetInt(EdgeSmoothingKey, -1);
        bool on = asked switch
        {
            0 => false,
            1 => true,
            _ => !GlInfo.IsSoftware(renderer),
        };
        _renderer!.edgeSmoothing = on;
        string why = asked is 0 or 1 ? $"{EdgeSmoothingKey} = {asked}" : $"renderer {renderer ?? "unknown"}";
        world.Log.Info($"Edge smoothing {(on ? "on" : "off")} ({why})");
    }

    // Under a software renderer the scene's cost follows its pixels: a large canvas draws it at a lower resolution.
    private void ChooseSceneScale(World world, string? renderer)
    {
        float asked = _options.sceneScale ?? world.Preferences.GetFloat(SceneScaleKey, -1f);
        bool given = asked >= FrameRenderer.MinSceneScale && asked <= 1f;
        _renderer!.sceneScale = given ? asked : 0f;
        _renderer.scenePixelBudget = GlInfo.IsSoftware(renderer) ? SoftwareScenePixels : 0;
        string how = given
            ? $"at {asked.ToString("0.##", CultureInfo.InvariantCulture)} of the window's resolution ({(_options.sceneScale is not null ? "--scene-scale" : SceneScaleKey)})"
            : _renderer.scenePixelBudget > 0
                ? $"with at most {SoftwareScenePixels.ToString("N0", CultureInfo.InvariantCulture)} pixels (renderer {renderer})"
                : $"at full resolution (renderer {renderer ?? "unknown"})";
        world.Log.Info($"3D scene drawn {how}");
    }

    public void PollInput(InputFrame frame)
    {
        World world = _world ?? throw new InvalidOperationException("The window is not open");
        _frameLog?.FrameStarted();
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (int i = 1; i < (int)Key.Count; i++)
        {
            var key = (Key)i;
            KeyboardKey k = KeyMap.ToRaylib(key);
            frame.SetKey(key, k != KeyboardKey.Null && Raylib.IsKeyDown(k));
        }

        _gamepad.Poll(frame, world.Log);

        // The window's own keys follow the game's bindings (F11 and F12 unless rebound); Alt+Enter always toggles.
        bool fullNow = AnyDown(frame, world.Screen.fullScreenKeys);
        if ((fullNow && !_fullKeyHeld) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            SetFullScreen(!world.Screen.fullScreen, remember: true);
        }

        _fullKeyHeld = fullNow;
        bool shotNow = AnyDown(frame, world.Screen.screenshotKeys);
        _keyShotThisFrame = shotNow && !_shotKeyHeld;
        _shotKeyHeld = shotNow;
        if (_keyShotThisFrame)
        {
            _pendingScreenshot = ScreenshotNames.InDataFolder(world.Application.dataPath, DateTime.Now);
            _quietShot = false;
        }

        UpdateLetterbox();
        UpdateFocus(world);
        UpdateTitle(world);

        // The text typed this frame, for a name field; characters beyond the basic plane are left out.
        frame.ClearTyped();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                frame.AddTyped((char)c);
            }
        }

        // Alt+Enter belongs to the window, not to the game's "press" key.
        if (alt && Raylib.IsKeyDown(KeyboardKey.Enter))
        {
            frame.SetKey(Key.Enter, false);
        }

        Vector2 point;
        bool down;
        if (Raylib.GetTouchPointCount() > 0)
        {
            point = Raylib.GetTouchPosition(0);
            down = true;
        }
        else
        {
            point = Raylib.GetMousePosition();
            down = Raylib.IsMouseButtonDown(MouseButton.Left);
        }

        _pointer.Map(_box, point, down, frame);
        _frameLog?.InputRead();
    }

    private static bool AnyDown(InputFrame frame, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] != Key.None && frame.IsKeyDown(keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    public void Render(World world)
    {
        if (_renderer is null)
        {
            return;
        }

        _frameLog?.RenderStarted();
        _renderedFrames++;

        // The device refills streams and retires finished voices after the frame's sources updated.
        world.Audio.device.Tick();
        bool last = _options.frames is int n && _renderedFrames >= n;
        string? shot = _pendingScreenshot;
        if (last && _options.screenshot is not null)
        {
            shot = _options.screenshot;
        }

        Raylib.BeginDrawing();
        _renderer.Draw(world, _box);
        if (shot is not null)
        {
            _pendingScreenshot = null;
            bool ok = _renderer.SaveScreenshot(shot);
            if (ok)
            {
                world.Log.Info($"Screenshot saved to {Path.GetFullPath(shot)}");
                if (!last && !_quietShot)
                {
                    _renderer.ShowNotice($"Screenshot saved to {Path.GetFullPath(shot)}");
                }

                _quietShot = false;
            }
            else
            {
                screenshotFailed = true;
                world.Log.Error($"Could not save the screenshot to {shot}");
            }
        }

        Raylib.EndDrawing();

        if (_heapTrims.Frame(world.Screen.title))
        {
            _trimmer?.Request();
        }

        _frameLog?.Presented();
        _pacer.Wait();
        _frameLog?.FrameEnded(world.Screen.title);
        if (_keyShotThisFrame)
        {
            RemoveLibraryShot();
        }

        if (_renderedFrames == 1)
        {
            double ms = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            world.Log.Info($"First frame presented {ms:0} ms after start");
        }

        if (last)
        {
            _stopAfterFrame = true;
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        if (_renderer?.ui is UiRenderer ui && ui.itemsShown > 0)
        {
            _world?.Log.Info($"Interface: {ui.itemsDrawn} of {ui.itemsShown} graphics drawn, the rest shown from unchanged layers ({ui.layersFreed} layers freed after going unused)");
        }

        if (_renderer is { framesDrawn: > 0 } r)
        {
            _world?.Log.Info($"Scene: drawn in {r.framesDrawn - r.framesSceneCovered} of {r.framesDrawn} frames, the rest hidden under an opaque interface");
        }

        if (_trimmer is { trims: > 0 } t)
        {
            _world?.Log.Info($"Native heap handed back its free memory {t.trims} times beside the frames (longest {t.longestMs:0.0} ms)");
        }

        _trimmer?.Dispose();
        _trimmer = null;

        _renderer?.Dispose();
        _renderer = null;
        CloseFrameLog();
        if (_world is not null && _world.Audio.device is not SilentAudioDevice)
        {
            // Sounds belong to the window library's device: close it before the window goes.
            _world.Audio.device.Dispose();
            _world.Audio.device = new SilentAudioDevice();
        }

        Raylib.CloseWindow();
        _open = false;
    }

    private void CloseFrameLog()
    {
        if (_frameLog is null)
        {
            return;
        }

        _frameLog.Dispose();
        try
        {
            foreach (FrameLogSummary.ScreenFigures f in FrameLogSummary.Read(_frameLog.path))
            {
                _world?.Log.Info("Frames on " + FrameLogSummary.Describe(f));
            }

            foreach (FrameLogSummary.Opening o in FrameLogSummary.FirstOpenings(_frameLog.path))
            {
                _world?.Log.Info(string.Create(CultureInfo.InvariantCulture, $"First opening of {o.screen}: longest frame {o.worst:0.0} ms (frame {o.frame})"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world?.Log.Warning($"Could not read back the frame log {_frameLog.path}: {e.Message}");
        }

        _frameLog = null;
    }

    // The window library saves its own picture on F12 into the working folder, numbered from 000; ours
    // already went to the data folder, so its copy is removed rather than left beside the user's files.
    private void RemoveLibraryShot()
    {
        string path = Path.Combine(_libraryShotFolder, $"screenshot{_libraryShots++:000}.png");
        try
        {
            if (File.Exists(path) && File.GetLastWriteTimeUtc(path) > DateTime.UtcNow.AddSeconds(-10))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world?.Log.Warning($"Could not remove {path}: {e.Message}");
        }
    }

    private void SetFullScreen(bool full, bool remember)
    {
        World world = _world!;
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) != full)
        {
            // Borderless full screen keeps the desktop's resolution, so the letterbox stays sharp.
            Raylib.ToggleBorderlessWindowed();
        }

        world.Screen.fullScreen = full;
        if (remember)
        {
            world.Preferences.SetInt(FullScreenKey, full ? 1 : 0);
        }
    }

    private void UpdateLetterbox()
    {
        _box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_world is not null)
        {
            _world.Screen.width = _box.width;
            _world.Screen.height = _box.height;
        }
    }

    // The game names the screen the player is on; the window shows it (asked only when it changed).
    private void UpdateTitle(World world)
    {
        string title = world.Screen.title ?? world.Application.productName;
        if (!string.Equals(title, _shownTitle, StringComparison.Ordinal))
        {
            _shownTitle = title;
            Raylib.SetWindowTitle(title);
        }
    }

    private void UpdateFocus(World world)
    {
        (bool focusChanged, bool pauseChanged) = _focus.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        if (focusChanged)
        {
            world.Application.NotifyFocus(_focus.focused);
        }

        if (pauseChanged)
        {
            world.Application.NotifyPause(_focus.paused);
        }
    }
}
