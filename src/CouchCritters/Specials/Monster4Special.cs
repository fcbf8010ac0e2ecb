namespace CouchCritters.Specials;

/// <summary>Charges an energy ball, throws it at <see cref="targetSpot"/> in 0.25 s and explodes there.</summary>
public sealed class Monster4Special : MonsterSpecial
{
    public const float CLIMAX = 2f;
    public const float THROW_TIME = 0.25f;

    public ParticleSystem charge { get; set; } = null!;

    public ParticleSystem dust { get; set; } = null!;

    public ParticleSystem glow { get; set; } = null!;

    public ParticleSystem sphere { get; set; } = null!;

    public ParticleSystem orb { get; set; } = null!;

    public ParticleSystem aura { get; set; } = null!;

    public ParticleSystem pillarBlast { get; set; } = null!;

    public ParticleSystem explosion { get; set; } = null!;

    public Transform genkidama { get; set; } = null!;

    public Transform targetSpot { get; set; } = null!;

    public override void LaunchCharge()
    {
        StartChargePattern(charge, dust, glow, orb, aura, 1f);
        InvokeCallback(CLIMAX, Climax, false);
    }

    private void Climax()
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
