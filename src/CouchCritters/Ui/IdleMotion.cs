namespace CouchCritters.Ui;

/// <summary>
/// A gentle, endless idle motion for a screen decoration: it sways about where it was placed, breathes in
/// scale and fades, on a sine of the unscaled clock. It runs only while its object is active and makes no
/// garbage, so a hidden menu costs nothing.
/// </summary>
public sealed class IdleMotion : Behaviour
{
    private Vector2 _home;
    private bool _placed;

    /// <summary>How far it sways from its place, in canvas units, at the top of a swing.</summary>
    public Vector2 sway { get; set; }

    /// <summary>How much its scale grows at the top of a breath (0.05 is five percent).</summary>
    public float pulse { get; set; }

    /// <summary>Alpha at rest and at the top of a breath, when it fades; null leaves the colour alone.</summary>
    public (float rest, float peak)? fade { get; set; }

    /// <summary>Seconds for one whole swing.</summary>
    public float period { get; set; } = 3f;

    /// <summary>Where in its swing it starts, 0 … 1, so neighbours do not move in step.</summary>
    public float phase { get; set; }

    private Graphic? _graphic;

    /// <summary>The motion's offset from its place at <paramref name="seconds"/>.</summary>
    public Vector2 OffsetAt(float seconds) => sway * MathF.Sin(Angle(seconds));

    protected override void Start()
    {
        _home = RectTransform.Of(gameObject).anchoredPosition;
        _graphic = gameObject.GetComponent<Graphic>();
        _placed = true;
    }

    protected override void Update()
    {
        if (!_placed)
        {
            return;
        }

        World world = gameObject.world;
        float t = world.Time.unscaledTime;
        float s = MathF.Sin(Angle(t));
        float reach = Comfort.Reach(world, 1f);
        if (sway != Vector2.Zero)
        {
            RectTransform.Of(gameObject).anchoredPosition = _home + (sway * (s * reach));
        }

        // Breathing goes from rest (0) to full (1) and back, twice as often as the sway.
        float breath = 0.5f - (0.5f * MathF.Cos(2f * Angle(t)));
        if (pulse != 0f)
        {
            float k = 1f + (pulse * reach * breath);
            transform.localScale = new Vector3(k, k, 1f);
        }

        if (fade is { } f && _graphic is not null)
        {
            _graphic.color = _graphic.color.WithAlpha(f.rest + ((f.peak - f.rest) * breath));
        }
    }

    private float Angle(float seconds) => 2f * MathF.PI * ((seconds / MathF.Max(period, 0.01f)) + phase);
}
