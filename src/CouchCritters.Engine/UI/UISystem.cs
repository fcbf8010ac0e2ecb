using System.Numerics;
using System.Runtime.InteropServices;

namespace CouchCritters.Engine;

/// <summary>
/// The world's interface: the screen-to-canvas mapping, layout, the draw order of every canvas's visible
/// graphics, and pointer routing. Input processing refreshes it each frame after Start and before Update: the
/// topmost raycast graphic under the pointer takes a press (for the nearest control above it), a click fires
/// on release over the same interactable control, and hover drives the tints. Only screen-space canvases take
/// the pointer.
/// </summary>
public sealed class UISystem
{
    private readonly World _world;
    private readonly List<Canvas> _rootCanvases = new(8);
    private readonly List<UIDrawItem> _draw = new(128);
    private long _stamp;
    private long _epoch;
    private int _epochWidth = -1;
    private int _epochHeight = -1;
    private int _drawnFrame = -1;
    private int _drawnCalls;
    private long _drawnEpoch;

    internal UISystem(World world)
    {
        _world = world;
    }

    /// <summary>Measures text for layout; the approximate measurer unless a backend puts in its font's.</summary>
    public ITextMeasurer textMeasurer { get; set; } = ApproximateTextMeasurer.instance;

    /// <summary>
    /// How much every label's text grows (1 by default; a larger-text setting raises it). Each label grows only as far
    /// as its text still fits its rect: see <see cref="Text.shownFontSize"/>.
    /// </summary>
    public float textScale { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit: screen height over the reference height.</summary>
    public float scaleFactor => Math.Max(1, _world.Screen.height) / Canvas.referenceHeight;

    /// <summary>The screen-space canvas in canvas units: the reference height high, as wide as the screen at that scale but at most the reference width.</summary>
    public Vector2 canvasSize
    {
        get
        {
            float w = Math.Max(1, _world.Screen.width) / scaleFactor;
            return new Vector2(MathF.Min(w, Canvas.referenceWidth), Canvas.referenceHeight);
        }
    }

    /// <summary>Where the canvas's lower-left corner is on the screen, in pixels (non-zero only on a screen wider than the reference).</summary>
    public Vector2 canvasPixelOffset
    {
        get
        {
            float spare = _world.Screen.width - (canvasSize.X * scaleFactor);
            return new Vector2(MathF.Max(0f, spare / 2f), 0f);
        }
    }

    /// <summary>The visible graphics of the last refresh, in draw order (later on top).</summary>
    public ReadOnlySpan<UIDrawItem> drawList => CollectionsMarshal.AsSpan(_draw);

    /// <summary>True when the pointer was over a raycast graphic at the last input processing.</summary>
    public bool pointerOverUI { get; private set; }

    /// <summary>True while the press in progress started on the interface (so no pan started).</summary>
    public bool pressStartedOnUI { get; private set; }

    /// <summary>The control under the pointer (while held: only the pressed one), or null.</summary>
    public UISelectable? hoveredControl { get; private set; }

    /// <summary>The control the press in progress started on, or null.</summary>
    public UISelectable? pressedControl { get; private set; }

    internal World world => _world;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => (screenPoint - canvasPixelOffset) / scaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPixelOffset + (canvasPoint * scaleFactor);

    /// <summary>Runs layout and rebuilds the draw order; the renderer calls it before drawing and reads <see cref="drawList"/>.</summary>
    public ReadOnlySpan<UIDrawItem> PrepareDraw()
    {
        Refresh();
        _drawnFrame = _world.Time.frameCount;
        _drawnCalls = _world.lifecycleCalls;
        _drawnEpoch = layoutEpoch;
        return drawList;
    }

    /// <summary>Runs every enabled layout group (parents first) and rebuilds the draw order.</summary>
    public void Refresh()
    {
        CollectRootCanvases();
        _draw.Clear();
        for (int i = 0; i < _rootCanvases.Count; i++)
        {
            Canvas c = _rootCanvases[i];
            Visit(c.gameObject, c, true);
        }
    }

    /// <summary>The topmost raycast graphic of a screen-space canvas at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Refresh();
        return RaycastCurrent(screenPoint);
    }

    /// <summary>The first active control of type <typeparamref name="T"/> named <paramref name="name"/> under a live canvas, or null.</summary>
    public T? FindControl<T>(string name)
        where T : UISelectable
    {
        CollectRootCanvases();
        for (int i = 0; i < _rootCanvases.Count; i++)
        {
            T? found = FindIn<T>(_rootCanvases[i].gameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal long NextStamp() => ++_stamp;

    /// <summary>Changes whenever any rect's own values, a canvas or the screen size changed.</summary>
    internal long layoutEpoch
    {
        get
        {
            ScreenState screen = _world.Screen;
            if (screen.width != _epochWidth || screen.height != _epochHeight)
            {
                _epochWidth = screen.width;
                _epochHeight = screen.height;
                _epoch++;
            }

            return _epoch;
        }
    }

    internal void BumpLayout() => _epoch++;

    /// <summary>
    /// Changes whenever any rect's own values or parent, a canvas or the screen size changed: a widget that reads
    /// its rect every frame may skip the read while this stands.
    /// </summary>
    public long layoutVersion => layoutEpoch;

    /// <summary>Whether the object is drawn: under a canvas, with every canvas on the way up enabled.</summary>
    internal static bool IsOnLiveCanvas(Transform t)
    {
        bool any = false;
        for (Transform? at = t; at is not null; at = at.parent)
        {
            Canvas? c = at.gameObject.GetComponent<Canvas>();
            if (c is not null)
            {
                if (!c.enabled)
                {
                    return false;
                }

                any = true;
            }
        }

        return any;
    }

    internal void Forget(UISelectable s)
    {
        if (hoveredControl == s)
        {
            hoveredControl = null;
        }

        if (pressedControl == s)
        {
            pressedControl = null;
        }
    }

    /// <summary>Routes this frame's pointer; returns true when a press began on the interface.</summary>
    internal bool ProcessPointer(InputSystem input)
    {
        if (!DrawnListStands())
        {
            Refresh();
        }

        Vector2 screen = input.pointerPosition;
        Vector2 canvasPoint = ScreenToCanvas(screen);
        Graphic? top = input.pointerInside ? RaycastCurrent(screen) : null;
        pointerOverUI = top is not null;
        UISelectable? under = top is null ? null : ControlOf(top);

        UISelectable? oldHover = hoveredControl;
        UISelectable? oldPressed = pressedControl;
        bool pressOnUI = false;
        if (input.pointerPressedThisFrame)
        {
            pressOnUI = top is not null;
            pressStartedOnUI = pressOnUI;
            pressedControl = under is not null && under.interactable ? under : null;
            pressedControl?.OnPointerPress(canvasPoint);
        }
        else if (input.pointerHeld && pressedControl is not null)
        {
            pressedControl.OnPointerDrag(canvasPoint);
        }

        UISelectable? clicked = null;
        if (input.pointerReleasedThisFrame)
        {
            UISelectable? p = pressedControl;
            if (p is not null && p == under && p.isActiveAndEnabled && p.interactable)
            {
                clicked = p;
            }

            pressedControl = null;
            pressStartedOnUI = false;
        }

        hoveredControl = input.pointerHeld ? (under == pressedControl ? under : null) : under;
        if (oldHover != hoveredControl || oldPressed != pressedControl)
        {
            Restate(oldHover);
            Restate(oldPressed);
            Restate(hoveredControl);
            Restate(pressedControl);
        }

        clicked?.OnPointerClick();
        return pressOnUI;
    }

    /// <summary>
    /// Enter or Space presses the button under the pointer, else the top-most reachable default button.
    /// Returns the button pressed, or null.
    /// </summary>
    internal Button? ProcessKeys(InputSystem input)
    {
        if (keyPressesSuspended || !AnyPressKeyDown(input)
            || input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt))
        {
            return null;
        }

        Refresh();
        Button? target = hoveredControl is Button hovered && hovered.interactable && hovered.isActiveAndEnabled
            ? hovered
            : FindDefaultButton();
        return target is not null && target.Press() ? target : null;
    }

    /// <summary>
    /// The keys (or pad buttons) that press the button under the pointer or the default one: Enter, Space and a
    /// pad's south button unless the game binds others. Unused slots hold <see cref="Key.None"/>.
    /// </summary>
    public Key[] pressKeys { get; } = [Key.Enter, Key.Space, Key.PadSouth];

    /// <summary>While set, no key presses a button (a key is being chosen for a control).</summary>
    public bool keyPressesSuspended { get; set; }

    private bool AnyPressKeyDown(InputSystem input)
    {
        Key[] keys = pressKeys;
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] != Key.None && input.GetKeyDown(keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    private Button? FindDefaultButton()
    {
        for (int i = _draw.Count - 1; i >= 0; i--)
        {
            UIDrawItem item = _draw[i];
            if (item.canvas.renderMode != CanvasRenderMode.ScreenSpace
                || ControlOf(item.graphic) is not Button b || !b.isDefault || !b.interactable)
            {
                continue;
            }

            Graphic? top = RaycastCanvas(b.rectTransform.GetCanvasRect().center);
            if (top is not null && ControlOf(top) == b)
            {
                return b;
            }
        }

        return null;
    }

    // The list drawn at the end of the last frame is the one the pointer meets when nothing ran since: no object
    // woke, started, changed activation or went away, no rect or screen size changed. Then laying every canvas
    // out again (the street's tags and bars included) would rebuild the same list.
    private bool DrawnListStands() =>
        _drawnFrame >= 0 && _drawnFrame == _world.Time.frameCount - 1 && _drawnCalls == _world.lifecycleCalls
        && _drawnEpoch == layoutEpoch;

    private static void Restate(UISelectable? s)
    {
        if (s is not null && !s._destroyed)
        {
            s.ApplyState();
        }
    }

    private static T? FindIn<T>(GameObject go, string name)
        where T : UISelectable
    {
        if (!go.activeInHierarchy)
        {
            return null;
        }

        if (go.name == name && go.GetComponent<T>() is { } c && c.isActiveAndEnabled)
        {
            return c;
        }

        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            T? found = FindIn<T>(t.GetChild(i).gameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    // The nearest enabled control on the graphic's object or above it, up to its canvas.
    private static UISelectable? ControlOf(Graphic g)
    {
        for (Transform? t = g.transform; t is not null; t = t.parent)
        {
            List<Component> comps = t.gameObject._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is UISelectable s && s.isActiveAndEnabled)
                {
                    return s;
                }
            }

            if (t.gameObject.GetComponent<Canvas>() is not null && t.parent?.gameObject.GetComponent<RectTransform>() is null)
            {
                break;
            }
        }

        return null;
    }

    private Graphic? RaycastCurrent(Vector2 screenPoint) => RaycastCanvas(ScreenToCanvas(screenPoint));

    private Graphic? RaycastCanvas(Vector2 p)
    {
        Vector2 size = canvasSize;
        if (p.X < 0f || p.Y < 0f || p.X > size.X || p.Y > size.Y)
        {
            return null;
        }

        for (int i = _draw.Count - 1; i >= 0; i--)
        {
            UIDrawItem item = _draw[i];
            Graphic g = item.graphic;
            if (g.raycastTarget && !g._destroyed && item.canvas.renderMode == CanvasRenderMode.ScreenSpace && g.HitTest(p))
            {
                return g;
            }
        }

        return null;
    }

    private void CollectRootCanvases()
    {
        _rootCanvases.Clear();
        ComponentSet<Canvas> all = _world.Registry<Canvas>();
        for (int i = 0; i < all.Count; i++)
        {
            Canvas c = all[i];
            if (c.isActiveAndEnabled && c.isRootCanvas)
            {
                _rootCanvases.Add(c);
            }
        }

        // Insertion sort: few canvases, and it allocates nothing.
        for (int i = 1; i < _rootCanvases.Count; i++)
        {
            Canvas c = _rootCanvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _rootCanvases[j]))
            {
                _rootCanvases[j + 1] = _rootCanvases[j];
                j--;
            }

            _rootCanvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a._serial < b._serial;

    private void Visit(GameObject go, Canvas root, bool isRoot)
    {
        if (!go.activeInHierarchy || go._destroyed)
        {
            return;
        }

        List<Component> comps = go._components;

        // Keeps every element's transform mirror current, even where nothing reads its rect this frame.
        go.GetComponent<RectTransform>()?.Resolve();
        if (!isRoot)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Canvas nested && !nested.enabled)
                {
                    return;
                }
            }
        }

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup group && group.isActiveAndEnabled)
            {
                try
                {
                    group.ApplyLayout();
                }
                catch (Exception e)
                {
                    _world.ReportFault(group, "Layout", e);
                }
            }
        }

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.isActiveAndEnabled)
            {
                _draw.Add(new UIDrawItem(g, root));
            }
        }

        Transform t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            Visit(t.GetChild(i).gameObject, root, false);
        }
    }
}
