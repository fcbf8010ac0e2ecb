using CouchCritters.Core;
using CouchCritters.Services;

namespace CouchCritters.Specials;

/// <summary>Keyframe hooks of a monster's fight clips: the charge of a special, its blow, and the slap of a normal attack.</summary>
public sealed class MonsterAnimationSound : MVBehaviour
{
    public void ChargeAttack() => this.PlaySound(Clips.CHARGE_ATTACK);

    public void BigAttack() => this.PlaySound(Clips.BIG_ATTACK);

    public void ClapHand() => this.PlaySound(Clips.SLAP);
}
