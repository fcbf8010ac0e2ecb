using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Shared;

namespace CouchCritters.Home;

/// <summary>
/// A pick-up: born with a push that scatters it from its source, it rolls to rest and waits; when the player
/// walks into it, it sparkles, hands its item over and goes. Nothing else can collect it.
/// </summary>
public sealed class Droppable : MVBehaviour
{
    public const float JUMP_POWER = 65f;
    public const float UP_POWER = 100f;
    public const float RANGE = 1f;
    public const string PLAYER_TAG = ProgressKeys.PLAYER_TAG;
    public const string EFFECT_SUFFIX = "DroppableEffect";

    /// <summary>The extra value of the item (the skin number of a skin).</summary>
    public int index { get; set; }

    public ItemType itemType { get; set; }

    public Rigidbody? body { get; set; }

    /// <summary>The trigger the player walks into; a delivery switches it off while the item flies.</summary>
    public SphereCollider? pickupZone { get; set; }

    /// <summary>The name of the effect shown on collection: the kind's name, then "DroppableEffect".</summary>
    public string effectName => itemType.ToString() + EFFECT_SUFFIX;

    protected override void Start()
    {
        RandomGenerator random = gameObject.world.Random;
        float x = random.Range(-RANGE, RANGE);
        float z = random.Range(-RANGE, RANGE);
        if (body != null)
        {
            body!.AddForce((new Vector3(x, 0f, z) * JUMP_POWER) + (Vector3.UnitY * UP_POWER), ForceMode.Force);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PLAYER_TAG) || !gameObject.activeSelf)
        {
            return;
        }

        this.PlaySound(Clips.PICK_UP);
        Template? fx = resourcesManager?.GetFX(effectName);
        if (fx is null)
        {
            Log.Warning($"{gameObject.name}: no effect named '{effectName}'");
        }
        else
        {
            Instantiate(fx, transform.position + (Vector3.UnitY * 0.25f), Quaternion.Identity, game?.trash);
        }

        this.player?.AddItem(itemType, index);
        gameObject.SetActive(false);
    }
}
