namespace CouchCritters.Home;

/// <summary>Turns a pick-up's look slowly and bobs it up and down, so it catches the eye from down the street.</summary>
public sealed class PickupFloat : Behaviour
{
    public float degreesPerSecond { get; set; } = 90f;

    /// <summary>Height of the bob above the look's rest place, metres.</summary>
    public float bob { get; set; } = 0.08f;

    public float period { get; set; } = 1.6f;

    /// <summary>Where in its bob it starts, 0 … 1, so neighbours do not move in step (taken from the object when left at 0).</summary>
    public float phase { get; set; }

    protected override void Start()
    {
        if (phase == 0f)
        {
            phase = (gameObject.GetInstanceID() * 0.618034f) % 1f;
        }
    }

    protected override void Update()
    {
        Clock clock = gameObject.world.Time;
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, clock.time * degreesPerSecond * Mathf.Deg2Rad);
        float s = MathF.Sin(2f * MathF.PI * ((clock.time / period) + phase));
        Vector3 p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, bob * (0.5f + (0.5f * s)), p.Z);
    }
}
