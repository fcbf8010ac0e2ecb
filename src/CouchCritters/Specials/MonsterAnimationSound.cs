using CouchCritters.Core;
using CouchCritters.Services;

namespace CouchCritters.Specials;

/// <summary>Keyframe hooks of a monster's fight clips: the charge of a special, its blow, and the slap of a normal attack.</summary>
public sealed class MonsterAnimationSound : MVBehaviour
{
    public const float DELTA = 0.03f;

    public void ChargeAttack() => Play(Clips.CHARGE_ATTACK);

    public void BigAttack() => Play(Clips.BIG_ATTACK);

    public void ClapHand() => Play(Clips.SLAP);

    private void Play(string effect) =>
        this.mvManager?.soundManager?.PlayEffect(effect, 1f, gameObject.world.Random.Range(0.8f, 1.2f), string.Empty, DELTA);
}
