using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Specials;

/// <summary>
/// The effect component on a special-attack template: the fight creates the template at the attacker and
/// calls <see cref="LaunchCharge"/> once. Effects are purely visual; every timed step belongs to the effect
/// object, so clearing the transient container ends them.
/// </summary>
public class MonsterSpecial : MVBehaviour
{
    public const float GLOW_SIZE = 8f;
    public const float DUST_RATE = 70f;
    public const float CHARGE_RATE = 80f;
    public const float ORB_SIZE = 0.25f;

    /// <summary>Starts the choreography; the base does nothing.</summary>
    public virtual void LaunchCharge()
    {
    }

    protected static void SwitchOn(ParticleSystem part) => part.gameObject.SetActive(true);

    protected static void SwitchOff(ParticleSystem part) => part.gameObject.SetActive(false);

    /// <summary>
    /// The charge-up shared by the pillar and orb kinds: the charge and dust rates and the glow (and orb) sizes
    /// start from zero and grow linearly; when the charge rate is full the aura comes on.
    /// </summary>
    protected void StartChargePattern(ParticleSystem charge, ParticleSystem dust, ParticleSystem glow, ParticleSystem? orb, ParticleSystem aura, float chargeTime)
    {
        charge.emission.rateOverTime = 0f;
        dust.emission.rateOverTime = 0f;
        glow.main.startSize = 0f;
        if (orb is not null)
        {
            orb.main.startSize = 0f;
        }

        GrowSize(glow, GLOW_SIZE, 1f);
        GrowRate(dust, DUST_RATE, 2f);
        GrowRate(charge, CHARGE_RATE, chargeTime).OnComplete(() => SwitchOn(aura));
        if (orb is not null)
        {
            GrowSize(orb, ORB_SIZE, 1f);
        }
    }

    protected void ShakeCamera(float strength, float duration)
    {
        if (services.Get<ICameraRig>() is { } rig && rig is Component c && c != null)
        {
            rig.Shake(strength, duration);
        }
    }

    private ValueTween<float> GrowRate(ParticleSystem part, float end, float duration)
    {
        ParticleEmissionModule emission = part.emission;
        return Tweens.To(this, () => emission.rateOverTime, v => emission.rateOverTime = v, end, duration).SetEase(Ease.Linear);
    }

    private void GrowSize(ParticleSystem part, float end, float duration)
    {
        ParticleMainModule main = part.main;
        Tweens.To(this, () => main.startSize.min, v => main.startSize = v, end, duration).SetEase(Ease.Linear);
    }
}
