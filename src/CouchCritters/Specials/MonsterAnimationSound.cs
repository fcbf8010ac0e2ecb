using CouchCritters.Core;
using CouchCritters.Services;

namespace CouchCritters.Specials;

/// <summary>Keyframe hooks of a monster's fight clips: the charge of a special, its blow, and the slap of a normal attack.</summary>
public sealed class MonsterAnimationSound : MVBehaviour
{
    public const string CHARGE = "ChargeAttack";
    public const string BIG = "BigAttack";
    public const string SLAP = "Slap";
    public const float DELTA = 0.03f;

    public void ChargeAttack() => Play(CHARGE);

    public void BigAttack() => Play(BIG);

    public void ClapHand() => Play(SLAP);

    private void Play(string effect) =>
        this.mvManager?.soundManager?.PlayEffect(effect, 1f, gameObject.world.Random.Range(0.8f, 1.2f), string.Empty, DELTA);
}
