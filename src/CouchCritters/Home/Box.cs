/*
 * Break is the one way in and works once: it swaps the intact model for the loose planks, throws
 * them, spawns the drops and then takes the box out of the player's aim and off the HUD. What
 * falls is decided by BoxDrops from the world's random source, and Drop turns each result into a
 * pick-up. The model, planks and collider are optional, and a missing one only skips its own step.
 */
using CouchCritters.Core;
using CouchCritters.Shared;
using CouchCritters.Services;

namespace CouchCritters.Home;

/// <summary>
/// A breakable wooden box in the street. Breaking it bursts its planks outwards (they shrink away and vanish),
/// scatters a handful of pick-ups and leaves nothing the aim can find.
/// </summary>
public sealed class Box : Selectable
{
    public const int CANDY_CHANCE = 6;
    public const int COOKIE_CHANCE = 4;
    public const float EXPLOSION_FORCE = 350f;
    public const float EXPLOSION_RADIUS = 7f;
    /// <summary>
    /// Raises the burst's centre a little from the box's foot but keeps it below the middle of a
    /// crate 1 high, so the boards above it are pushed upwards as well as out.
    /// </summary>
    public const float EXPLOSION_UP = 0.25f;
    public const float PIECE_SCALE = 0.1f;
    public const float PIECE_FADE = 3f;
    public const float DROP_UP = 1.5f;

    /// <summary>The intact box.</summary>
    public GameObject? model { get; set; }

    /// <summary>The broken pieces, each a direct child with a rigid body.</summary>
    public GameObject? fractures { get; set; }

    /// <summary>The collider the aim finds; off once broken.</summary>
    public Collider? body { get; set; }

    public bool isBroken { get; private set; }

    public void Break()
    {
        if (isBroken)
        {
            return;
        }

        // Set before anything else happens, so a repeated call, even one made during the break,
        // cannot drop the items twice.
        isBroken = true;
        this.PlaySound(Clips.BREAK_WOOD, 1f);
        if (model != null)
        {
            model!.SetActive(false);
        }

        if (fractures != null)
        {
            // The planks are activated before the burst so their bodies are live when the force
            // arrives.
            fractures!.SetActive(true);
            Burst(fractures.transform);
        }

        GiveMoneyToPlayer();
        if (body != null)
        {
            body!.enabled = false;
        }

        Deselect();
        game?.hud?.DeactivateMenuBox();
    }

    private void Burst(Transform pieces)
    {
        Vector3 centre = transform.position + (transform.up * EXPLOSION_UP);
        for (int i = 0; i < pieces.childCount; i++)
        {
            Transform piece = pieces.GetChild(i);
            Rigidbody? rb = piece.gameObject.GetComponent<Rigidbody>();
            rb?.AddExplosionForce(EXPLOSION_FORCE, centre, EXPLOSION_RADIUS);
            // Each pass has its own variable, so every plank destroys itself when its tween ends.
            // That is after the loop, so the child indices do not shift while it runs.
            GameObject go = piece.gameObject;
            piece.TweenScale(PIECE_SCALE, PIECE_FADE).OnComplete(() => Destroy(go));
        }
    }

    /// <summary>
    /// The rolls combine: candy, no cookie and 3 xp gives four pick-ups, all from the same point.
    /// </summary>
    private void GiveMoneyToPlayer()
    {
        BoxDrops drops = BoxDrops.Roll(gameObject.world.Random);
        if (drops.candy)
        {
            Drop(DroppableTemplates.NameOf(ItemType.Candy));
        }

        if (drops.cookie)
        {
            Drop(DroppableTemplates.NameOf(ItemType.Cookie));
        }

        for (int i = 0; i < drops.xp; i++)
        {
            Drop(DroppableTemplates.NameOf(ItemType.Xp));
        }
    }

    private void Drop(string templateName)
    {
        Template? template = resourcesManager?.GetTemplate(templateName);
        // A missing template or resources manager costs only this one item; the remaining drops
        // and the rest of the break go on.
        if (template is null)
        {
            Log.Error($"Box '{name}': no template named '{templateName}' to drop");
            return;
        }

        Instantiate(template, transform.position + (transform.up * DROP_UP), Quaternion.Identity, game?.trash);
    }
}
