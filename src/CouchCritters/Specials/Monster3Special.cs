namespace CouchCritters.Specials;

/// <summary>An orb forms and charges, then bursts into a pillar of light.</summary>
public class Monster3Special : MonsterSpecial
{
    public const float CLIMAX = 2f;

    public ParticleSystem charge { get; set; } = null!;

    public ParticleSystem dust { get; set; } = null!;

    public ParticleSystem glow { get; set; } = null!;

    public ParticleSystem sphere { get; set; } = null!;

    public ParticleSystem orb { get; set; } = null!;

    public ParticleSystem aura { get; set; } = null!;

    public ParticleSystem pillarBlast { get; set; } = null!;

    public override void LaunchCharge()
    {
        StartChargePattern(charge, dust, glow, orb, aura, 1f);
        InvokeCallback(CLIMAX, Climax, false);
    }

    /// <summary>The orb gives way to the pillar, with a hard shake unless the kind lands its blow later.</summary>
    protected virtual void Climax()
    {
        SwitchOff(sphere);
        SwitchOff(charge);
        SwitchOff(aura);
        SwitchOn(pillarBlast);
        ShakeCamera(1f, 0.35f);
    }
}
