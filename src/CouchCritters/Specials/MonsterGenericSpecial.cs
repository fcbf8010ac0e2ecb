namespace CouchCritters.Specials;

/// <summary>A special made of independent timed steps, each switching on and playing one effect with its own shake.</summary>
public sealed class MonsterGenericSpecial : MonsterSpecial
{
    public TimedEffect[] effects { get; set; } = [];

    public override void LaunchCharge()
    {
        // Each step waits on its own, so equal timers fire in array order and none waits for another.
        for (int i = 0; i < effects.Length; i++)
        {
            TimedEffect entry = effects[i];
            InvokeCallback(entry.timer, () => Fire(entry), false);
        }
    }

    private void Fire(TimedEffect entry)
    {
        SwitchOn(entry.effect);
        entry.effect.Play();
        ShakeCamera(entry.shakeStrength, entry.shakeDuration);
    }
}
