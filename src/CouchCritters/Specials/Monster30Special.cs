namespace CouchCritters.Specials;

/// <summary>A quick fierce charge (0.35 s) that holds, then a pillar blast at <see cref="timer"/>.</summary>
public sealed class Monster30Special : MonsterSpecial
{
    public const float CHARGE_TIME = 0.35f;

    public ParticleSystem charge { get; set; } = null!;

    public ParticleSystem dust { get; set; } = null!;

    public ParticleSystem glow { get; set; } = null!;

    public ParticleSystem aura { get; set; } = null!;

    public ParticleSystem pillarBlast { get; set; } = null!;

    /// <summary>Seconds from the start to the blast.</summary>
    public float timer { get; set; } = 2.1f;

    public override void LaunchCharge()
    {
        StartChargePattern(charge, dust, glow, null, aura, CHARGE_TIME);
        InvokeCallback(timer, Climax, false);
    }

    private void Climax()
    {
        SwitchOff(charge);
        SwitchOff(aura);
        SwitchOn(pillarBlast);
        ShakeCamera(1f, 0.35f);
    }
}
