namespace CouchCritters.Overworld;

/// <summary>
/// The finger trail: a fading ribbon that follows the touch on a plane one unit in front of the game camera.
/// </summary>
public sealed class TrailUI : Movable
{
    public const float TRAIL_TIME = 0.25f;

    /// <summary>Width at the finger, in world units one unit from the eye (about a fortieth of the view's height).</summary>
    public const float TRAIL_WIDTH = 0.025f;

    private Plane _plane;
    private Vector3 _distanceFromCamera;

    public TrailRenderer? trailRenderer { get; set; }

    /// <summary>The point one unit in front of the camera that the trail's plane passes through.</summary>
    public Vector3 distanceFromCamera => _distanceFromCamera;

    public override void GesturePanDelta(float x, float y, PanGestureRecognizer pan) => Follow(pan.focus, clear: false);

    // A new touch starts its own ribbon instead of drawing a streak from where the last one ended.
    public override void GesturePanDown(float x, float y) => Follow(new Vector2(x, y), clear: true);

    protected override void Start()
    {
        _plane = Planes.Through(transform.forward, _distanceFromCamera);
        if (game != null && game!.GetComponent<PanController>() is { } pans)
        {
            pans.AddMovable(this);
        }
    }

    protected override void FixedUpdate()
    {
        if (this.cam?.mvCamera is not { } camera || camera == null)
        {
            return;
        }

        Transform eye = camera.transform;
        _distanceFromCamera = eye.position + eye.forward;
        _plane = Planes.Through(eye.forward, _distanceFromCamera);
    }

    /// <summary>The trail's object, outside the game controller's object so it signs up with the pan controller once.</summary>
    public static TrailUI Build(World world)
    {
        var go = new GameObject(world, "TrailUI");
        TrailUI trail = go.AddComponent<TrailUI>();
        var ribbon = new GameObject(world, "Trail");
        ribbon.transform.SetParent(go.transform, false);
        TrailRenderer r = ribbon.AddComponent<TrailRenderer>();
        r.time = TRAIL_TIME;
        r.startWidth = TRAIL_WIDTH;
        r.endWidth = 0f;
        r.minVertexDistance = 0.005f;
        r.startColor = Color.white.WithAlpha(0.85f);
        r.endColor = Color.white.WithAlpha(0f);
        trail.trailRenderer = r;
        return trail;
    }

    private void Follow(Vector2 screenPoint, bool clear)
    {
        if (trailRenderer == null || this.cam?.mvCamera is not { } camera || camera == null)
        {
            return;
        }

        Ray ray = camera.ScreenPointToRay(screenPoint);
        if (_plane.Raycast(ray, out float enter))
        {
            trailRenderer!.transform.position = ray.GetPoint(enter);
            if (clear)
            {
                trailRenderer.Clear();
            }
        }
    }
}
