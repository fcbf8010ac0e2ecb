namespace CouchCritters.Specials;

/// <summary>A pool opens under the monster, it leaps out of it, and the wave crashes down 0.7 s later.</summary>
public sealed class Monster50Special : MonsterSpecial
{
    public const float JUMP_AT = 1.55f;
    public const float SPLASH_AT = 2.25f;

    public ParticleSystem floorArea { get; set; } = null!;

    public ParticleSystem jump { get; set; } = null!;

    public ParticleSystem splash { get; set; } = null!;

    public override void LaunchCharge()
    {
        SwitchOn(floorArea);
        InvokeCallback(JUMP_AT, Jump, false);
        InvokeCallback(SPLASH_AT, Splash, false);
    }

    private void Jump()
    {
        SwitchOn(jump);
        SwitchOff(floorArea);
        ShakeCamera(0.3f, 0.2f);
    }

    private void Splash()
    {
        SwitchOn(splash);
        ShakeCamera(1f, 0.4f);
    }
}
