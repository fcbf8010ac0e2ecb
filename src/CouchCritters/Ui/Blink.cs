namespace CouchCritters.Ui;

/// <summary>
/// Makes a painted critter blink: every <see cref="interval"/> seconds its picture shows shut eyes for a
/// moment. It swaps between two painted sprites on the unscaled clock, only while active, with no garbage.
/// </summary>
public sealed class Blink : Behaviour
{
    public const float SHUT_SECONDS = 0.14f;

    private Image? _image;

    public Sprite? open { get; set; }

    public Sprite? shut { get; set; }

    public float interval { get; set; } = 3.5f;

    /// <summary>Seconds into the cycle at the start, so neighbours blink at different times.</summary>
    public float offset { get; set; }

    /// <summary>Whether the eyes are shut at <paramref name="seconds"/> of the unscaled clock.</summary>
    public bool IsShutAt(float seconds)
    {
        float cycle = MathF.Max(interval, SHUT_SECONDS * 2f);
        float into = (seconds + offset) % cycle;
        return into > cycle - SHUT_SECONDS;
    }

    protected override void Update()
    {
        _image ??= gameObject.GetComponent<Image>();
        if (_image is null || open is null || shut is null)
        {
            return;
        }

        Sprite want = IsShutAt(gameObject.world.Time.unscaledTime) ? shut : open;
        if (!ReferenceEquals(_image.sprite, want))
        {
            _image.sprite = want;
        }
    }
}
