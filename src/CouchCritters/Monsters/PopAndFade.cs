namespace CouchCritters.Monsters;

/// <summary>An interface burst: swells to twice its size while it fades, then removes its object.</summary>
public sealed class PopAndFade : Behaviour
{
    public const float DURATION = 0.4f;

    protected override void Start()
    {
        transform.TweenScale(2f, DURATION);
        Graphic? g = GetComponent<Graphic>();
        g?.TweenFade(0f, DURATION);
        Tweens.Delay(this, DURATION, () => Destroy(gameObject));
    }
}
