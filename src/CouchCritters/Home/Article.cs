using System.Globalization;
using CouchCritters.Shared;
using CouchCritters.Monsters;

namespace CouchCritters.Home;

/// <summary>
/// An article on a shop's counter: its price on a tag, and what buying it sends to the player. Buying takes
/// the money and throws the item over to the player's feet, where he collects it like any other pick-up; not
/// enough money shakes the article and nothing else.
/// </summary>
public sealed class Article : Selectable
{
    public const float BOUGHT_SCALE = 0.75f;
    public const float BOUGHT_DURATION = 0.25f;
    public const float SHAKE_DURATION = 1f;
    public const float SHAKE_STRENGTH = 45f;
    public const float SHAKE_VIBRATO = 5f;
    public const float SHAKE_RANDOMNESS = 45f;
    public const float JUMP_HEIGHT = 1.5f;
    public const float JUMP_DURATION = 0.75f;
    public const float RISE = 0.6f;
    public const float RISE_DURATION = 1f;

    /// <summary>Cost in money.</summary>
    public int price { get; set; }

    /// <summary>Handed to the delivered item (the skin number of a skin).</summary>
    public int index { get; set; }

    /// <summary>What the article is called on the shop's prompt.</summary>
    public string title { get; set; } = string.Empty;

    /// <summary>What the article does, in a few words.</summary>
    public string blurb { get; set; } = string.Empty;

    public Text? tPrice { get; set; }

    public GameObject? articleObject { get; set; }

    /// <summary>The pick-up delivered on purchase; none for an article that only takes the money.</summary>
    public Template? droppable { get; set; }

    /// <summary>The pick-up's template name, looked up when <see cref="droppable"/> is not set.</summary>
    public string item { get; set; } = string.Empty;

    /// <summary>Takes the price and sends the item; false (with a shake) when the money is short.</summary>
    public bool Buy()
    {
        IPlayer? p = this.player;
        if (p == null || p!.money < price)
        {
            Shake();
            return false;
        }

        p.money -= price;
        if (articleObject != null)
        {
            Transform shown = articleObject!.transform;
            Tweens.Kill(shown, complete: true);
            shown.TweenScale(BOUGHT_SCALE, BOUGHT_DURATION).SetLoops(2, LoopType.Yoyo);
        }

        Deliver(p);
        return true;
    }

    protected override void Start()
    {
        if (tPrice != null)
        {
            tPrice!.text = price.ToString(CultureInfo.InvariantCulture);
        }

        if (droppable is null && item.Length > 0)
        {
            droppable = resourcesManager?.GetTemplate(item);
            if (droppable is null)
            {
                Log.Warning($"Article '{name}': no template named '{item}'; buying it only takes the money");
            }
        }
    }

    private void Shake()
    {
        if (articleObject == null)
        {
            return;
        }

        Transform shown = articleObject!.transform;
        Tweens.Kill(shown, complete: true);
        shown.TweenShakeRotation(SHAKE_DURATION, SHAKE_STRENGTH, SHAKE_VIBRATO, SHAKE_RANDOMNESS, false, true);
    }

    // The item hops from the counter to the player's feet with its pick-up zone off, then rises to his middle and
    // wakes the zone, so he collects it where he stands. It flies on its tweens alone: a body falling under it
    // would only fight them.
    private void Deliver(IPlayer p)
    {
        if (droppable is null)
        {
            return;
        }

        Transform from = articleObject != null ? articleObject!.transform : transform;
        Transform? parent = game?.fightMap != null ? game.fightMap!.transform : game?.trash;
        GameObject go = Instantiate(droppable, from.position, from.rotation, parent);
        Droppable? d = go.GetComponent<Droppable>();
        if (d is null)
        {
            Log.Error($"Article '{name}': template '{droppable.name}' is not a pick-up");
            return;
        }

        d.index = index;
        if (d.pickupZone != null)
        {
            d.pickupZone!.enabled = false;
        }

        if (d.body != null)
        {
            d.body!.isKinematic = true;
        }

        Transform t = go.transform;
        t.TweenJump(p.transform.position, JUMP_HEIGHT, 1, JUMP_DURATION).OnComplete(() =>
            t.TweenMoveY(t.position.Y + RISE, RISE_DURATION).OnComplete(() =>
            {
                if (d.body != null)
                {
                    d.body!.isKinematic = true;
                }

                if (d.pickupZone != null)
                {
                    d.pickupZone!.enabled = true;
                }
            }));
    }
}
