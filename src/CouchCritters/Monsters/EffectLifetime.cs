namespace CouchCritters.Monsters;

/// <summary>Removes a one-shot effect once its particles have had their time.</summary>
public sealed class EffectLifetime : Behaviour
{
    public float seconds { get; set; } = 2f;

    protected override void Start() => Destroy(gameObject, seconds);
}
