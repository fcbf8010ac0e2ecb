namespace CouchCritters.Specials;

/// <summary>The orb kind's charge, then an energy ball thrown at <see cref="targetSpot"/> in 0.25 s that explodes there.</summary>
public sealed class Monster4Special : Monster3Special
{
    public const float THROW_TIME = 0.25f;

    public ParticleSystem explosion { get; set; } = null!;

    public Transform genkidama { get; set; } = null!;

    public Transform targetSpot { get; set; } = null!;

    protected override void Climax()
    {
        SwitchOff(sphere);
        SwitchOff(charge);
        SwitchOff(aura);
        SwitchOn(pillarBlast);
        genkidama.gameObject.SetActive(true);

        // The end point is read now: a target that moves during the throw does not steer the ball.
        genkidama.TweenMove(targetSpot.position, THROW_TIME).OnComplete(Impact);
    }

    private void Impact()
    {
        SwitchOn(explosion);
        explosion.Play();
        genkidama.gameObject.SetActive(false);
        ShakeCamera(1f, 0.35f);
    }
}
