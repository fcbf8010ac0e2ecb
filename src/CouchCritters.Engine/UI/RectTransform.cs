using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// The placement of an interface element inside its parent's rect, kept next to the object's
/// <see cref="Transform"/> (which still gives parenting, rotation and scale).
/// <para>
/// The anchors are fractions of the parent rect; the pivot is a fraction of this rect. The pivot sits at the
/// point between the anchors given by the pivot, plus <see cref="anchoredPosition"/>; the size is the
/// distance between the anchors plus <see cref="sizeDelta"/>. The transform's local rotation and scale turn
/// and scale the rect about its pivot.
/// </para>
/// <para>
/// The transform's local position mirrors the placement: it is the pivot's position relative to the parent's
/// pivot, in canvas units, so <see cref="Transform.position"/> of a screen-space element is its pivot in canvas
/// units and a world-space element's is its real place. Moving the transform (a local-position tween, a 2D
/// body, re-parenting that keeps the world pose) moves the element, and <see cref="anchoredPosition"/> follows;
/// setting the anchored position, or the parent's rect changing, rewrites the local position. The mirror is
/// brought up to date whenever the rect is read, and for every element at each interface refresh.
/// </para>
/// <para>
/// Canvas units have their origin at the bottom-left of a screen-space canvas (y up), or at the pivot of a
/// world-space canvas. A root canvas's own rect is the whole canvas (screen space) or its size delta about
/// its pivot (world space); its transform is its own (a screen-space root is expected to stay at the origin).
/// Results are cached and recomputed only when this element, its transform or an ancestor changed.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private int _version;

    // The local position this rect last wrote; any other value means someone moved the transform.
    private Vector3 _written;

    private bool _cached;
    private int _cVersion;
    private int _cTransformVersion;
    private RectTransform? _cParent;
    private long _cParentStamp;
    private Vector2 _cRootSize;
    private int _cRootMode;
    private long _stamp;
    private long _memoEpoch = -1;

    private Rect _rect;
    private Matrix4x4 _toCanvas = Matrix4x4.Identity;
    private Matrix4x4 _fromCanvas = Matrix4x4.Identity;
    private bool _invertible = true;
    private Rect _canvasBounds;

    /// <summary>Lower-left anchor, as fractions of the parent rect.</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor, as fractions of the parent rect.</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point the rect turns and scales about, as fractions of this rect.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public RectTransform()
    {
        _written = transform.localPosition;
        gameObject.world.UI.BumpLayout();
    }

    /// <summary>Offset of the pivot from its anchor reference point, in canvas units; setting it moves the transform at once.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Resolve();
            return _anchoredPosition;
        }

        set
        {
            // An explicit placement wins over a transform move not yet taken in.
            Vector3 lp = transform.localPosition;
            if (value == _anchoredPosition && lp == _written)
            {
                return;
            }

            _written = lp;
            _anchoredPosition = value;
            Changed();
            Resolve();
        }
    }

    /// <summary>The size beyond the distance between the anchors (the size itself when both anchors meet).</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            Vector2 d = value - offsetMin;
            sizeDelta = _sizeDelta - d;
            anchoredPosition = _anchoredPosition + (d * (Vector2.One - _pivot));
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            Vector2 d = value - offsetMax;
            sizeDelta = _sizeDelta + d;
            anchoredPosition = _anchoredPosition + (d * _pivot);
        }
    }

    /// <summary>Bumped on every change of this element's own values.</summary>
    public int version => _version;

    /// <summary>This rect in its own space: the pivot is the origin.</summary>
    public Rect rect
    {
        get
        {
            Resolve();
            return _rect;
        }
    }

    /// <summary>From this element's own space (pivot at the origin) to canvas units, row-vector convention.</summary>
    public Matrix4x4 localToCanvasMatrix
    {
        get
        {
            Resolve();
            return _toCanvas;
        }
    }

    /// <summary>The nearest element rect above this one, or null at a root.</summary>
    public RectTransform? parentRect
    {
        get
        {
            Transform? p = transform.parent;
            return p?.gameObject.GetComponent<RectTransform>();
        }
    }

    /// <summary>The top-most canvas this element is under (itself when it carries one), or null.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = transform; t is not null; t = t.parent)
            {
                Canvas? c = t.gameObject.GetComponent<Canvas>();
                if (c is not null)
                {
                    found = c;
                }
            }

            return found;
        }
    }

    /// <summary>The rect of <paramref name="go"/>, added when it has none yet.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size keeping the anchors, given the parent's current size.</summary>
    public void SetSize(Vector2 size)
    {
        Vector2 parentSize = parentRect?.rect.size ?? Vector2.Zero;
        sizeDelta = size - ((_anchorMax - _anchorMin) * parentSize);
    }

    /// <summary>The axis-aligned bounds of this rect in canvas units (rotation widens them).</summary>
    public Rect GetCanvasRect()
    {
        Resolve();
        return _canvasBounds;
    }

    /// <summary>The axis-aligned bounds in screen pixels (origin bottom-left, y up); for screen-space canvases.</summary>
    public Rect GetScreenRect()
    {
        Resolve();
        UISystem ui = gameObject.world.UI;
        Vector2 a = ui.CanvasToScreen(_canvasBounds.min);
        Vector2 b = ui.CanvasToScreen(_canvasBounds.max);
        return Rect.MinMax(a.X, a.Y, b.X, b.Y);
    }

    /// <summary>The four corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        Resolve();
        Rect r = _rect;
        corners[0] = ToCanvas(new Vector2(r.xMin, r.yMin));
        corners[1] = ToCanvas(new Vector2(r.xMin, r.yMax));
        corners[2] = ToCanvas(new Vector2(r.xMax, r.yMax));
        corners[3] = ToCanvas(new Vector2(r.xMax, r.yMin));
    }

    /// <summary>The four corners in screen pixels, in the order of <see cref="GetCanvasCorners"/>; for screen-space canvases.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        GetCanvasCorners(corners);
        UISystem ui = gameObject.world.UI;
        for (int i = 0; i < 4; i++)
        {
            corners[i] = ui.CanvasToScreen(corners[i]);
        }
    }

    /// <summary>
    /// The four corners in world space for an element of a world-space canvas (through the canvas's transform);
    /// in canvas units, z included, otherwise.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Matrix4x4 m = GetWorldMatrix();
        Rect r = rect;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>From this element's own space to world space for a world-space canvas; to canvas units otherwise.</summary>
    public Matrix4x4 GetWorldMatrix()
    {
        Resolve();
        Canvas? c = canvas;
        if (c is not null && c.renderMode == CanvasRenderMode.WorldSpace)
        {
            return _toCanvas * c.transform.localToWorldMatrix;
        }

        return _toCanvas;
    }

    /// <summary>Whether a canvas point lies inside this rect (rotation and scale included).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        Resolve();
        if (!_invertible)
        {
            return false;
        }

        Vector2 p = CanvasToLocal(canvasPoint);
        Rect r = _rect;
        return p.X >= MathF.Min(r.xMin, r.xMax) && p.X <= MathF.Max(r.xMin, r.xMax)
            && p.Y >= MathF.Min(r.yMin, r.yMax) && p.Y <= MathF.Max(r.yMin, r.yMax);
    }

    /// <summary>Whether a screen point (pixels, origin bottom-left) lies inside this rect; for screen-space canvases.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ContainsCanvasPoint(gameObject.world.UI.ScreenToCanvas(screenPoint));

    /// <summary>A canvas point in this element's own space (pivot at the origin).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        Resolve();
        Vector3 p = Vector3.Transform(new Vector3(canvasPoint, 0f), _fromCanvas);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A canvas point as fractions of this rect: (0, 0) its lower-left corner, (1, 1) its upper-right.</summary>
    public Vector2 CanvasToNormalized(Vector2 canvasPoint)
    {
        Vector2 p = CanvasToLocal(canvasPoint);
        Rect r = _rect;
        return new Vector2(
            r.width != 0f ? (p.X - r.x) / r.width : 0f,
            r.height != 0f ? (p.Y - r.y) / r.height : 0f);
    }

    /// <summary>The centre of this rect in screen pixels; for screen-space canvases.</summary>
    public Vector2 GetScreenCenter()
    {
        Resolve();
        return gameObject.world.UI.CanvasToScreen(ToCanvas(_rect.center));
    }

    /// <summary>Sets anchors, size and anchored position together, moving the transform once.</summary>
    public void SetPlacement(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newSizeDelta, Vector2 newAnchoredPosition)
    {
        Vector3 lp = transform.localPosition;
        if (newAnchorMin == _anchorMin && newAnchorMax == _anchorMax && newSizeDelta == _sizeDelta
            && newAnchoredPosition == _anchoredPosition && lp == _written)
        {
            return;
        }

        _anchorMin = newAnchorMin;
        _anchorMax = newAnchorMax;
        _sizeDelta = newSizeDelta;
        _anchoredPosition = newAnchoredPosition;
        _written = lp;
        Changed();
        Resolve();
    }

    internal long Resolve()
    {
        // Nothing in any rect changed since this one was last checked, and its transform (which ancestors'
        // moves also bump) did not move: the cached result stands.
        UISystem ui = gameObject.world.UI;
        Transform t = transform;
        if (_cached && _memoEpoch == ui.layoutEpoch && _cTransformVersion == t.version)
        {
            return _stamp;
        }

        Transform? pt = t.parent;
        RectTransform? prt = pt?.gameObject.GetComponent<RectTransform>();
        if (prt is null && pt is not null && gameObject.GetComponent<Canvas>() is null && HasCanvasAbove(pt))
        {
            // A plain object inside a canvas (a container made without a rect) fills its parent.
            prt = pt.gameObject.AddComponent<RectTransform>();
            prt.Stretch();
        }

        long parentStamp = prt?.Resolve() ?? 0;
        Canvas? rootCanvas = prt is null ? gameObject.GetComponent<Canvas>() : null;
        int rootMode = rootCanvas is null ? -1 : (int)rootCanvas.renderMode;
        Vector2 rootSize = rootMode == (int)CanvasRenderMode.ScreenSpace ? ui.canvasSize : default;
        if (rootMode < 0 && t.localPosition != _written)
        {
            TakeInTransformMove(prt, t.localPosition);
        }

        if (_cached && _cVersion == _version && _cTransformVersion == t.version && ReferenceEquals(_cParent, prt)
            && _cParentStamp == parentStamp && _cRootMode == rootMode && _cRootSize == rootSize)
        {
            _memoEpoch = ui.layoutEpoch;
            return _stamp;
        }

        Compute(prt, rootMode, rootSize);
        _cached = true;
        _cVersion = _version;
        _cTransformVersion = t.version;
        _cParent = prt;
        _cParentStamp = parentStamp;
        _cRootMode = rootMode;
        _cRootSize = rootSize;
        _stamp = ui.NextStamp();
        _memoEpoch = ui.layoutEpoch;
        return _stamp;
    }

    private void Compute(RectTransform? prt, int rootMode, Vector2 rootSize)
    {
        if (rootMode == (int)CanvasRenderMode.ScreenSpace)
        {
            SetResult(new Rect(0f, 0f, rootSize.X, rootSize.Y), Matrix4x4.Identity);
            return;
        }

        if (rootMode == (int)CanvasRenderMode.WorldSpace)
        {
            SetResult(new Rect(-_pivot.X * _sizeDelta.X, -_pivot.Y * _sizeDelta.Y, _sizeDelta.X, _sizeDelta.Y), Matrix4x4.Identity);
            return;
        }

        Rect parent = prt is null ? default : prt._rect;
        Matrix4x4 parentMatrix = prt is null ? Matrix4x4.Identity : prt._toCanvas;
        Vector2 lo = parent.min + (_anchorMin * parent.size);
        Vector2 hi = parent.min + (_anchorMax * parent.size);
        Vector2 size = hi - lo + _sizeDelta;
        Vector2 pivotAt = lo + ((hi - lo) * _pivot) + _anchoredPosition;

        Transform t = transform;
        var lp = new Vector3(pivotAt, t.localPosition.Z);
        if (t.localPosition != lp)
        {
            t.localPosition = lp;
        }

        _written = lp;
        Matrix4x4 local = Matrix4x4.CreateScale(t.localScale)
            * Matrix4x4.CreateFromQuaternion(t.localRotation)
            * Matrix4x4.CreateTranslation(lp);
        SetResult(new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y), local * parentMatrix);
    }

    // The transform was moved directly: keep it where it is by taking the move into the anchored position.
    private void TakeInTransformMove(RectTransform? prt, Vector3 localPosition)
    {
        Rect parent = prt is null ? default : prt._rect;
        Vector2 lo = parent.min + (_anchorMin * parent.size);
        Vector2 hi = parent.min + (_anchorMax * parent.size);
        _anchoredPosition = new Vector2(localPosition.X, localPosition.Y) - (lo + ((hi - lo) * _pivot));
        _written = localPosition;
        Changed();
    }

    private static bool HasCanvasAbove(Transform from)
    {
        for (Transform? at = from; at is not null; at = at.parent)
        {
            if (at.gameObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private void SetResult(Rect r, Matrix4x4 toCanvas)
    {
        _rect = r;
        _toCanvas = toCanvas;
        _invertible = Matrix4x4.Invert(toCanvas, out _fromCanvas);
        Vector2 a = ToCanvas(new Vector2(r.xMin, r.yMin));
        Vector2 b = ToCanvas(new Vector2(r.xMin, r.yMax));
        Vector2 c = ToCanvas(new Vector2(r.xMax, r.yMax));
        Vector2 d = ToCanvas(new Vector2(r.xMax, r.yMin));
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        _canvasBounds = Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private Vector2 ToCanvas(Vector2 local)
    {
        Vector3 p = Vector3.Transform(new Vector3(local, 0f), _toCanvas);
        return new Vector2(p.X, p.Y);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        Changed();
        Resolve();
    }

    internal void Touch() => Changed();

    private void Changed()
    {
        _version++;
        gameObject.world.UI.BumpLayout();
    }
}
