using System.Globalization;
using CouchCritters.Monsters;
using CouchCritters.Ui;

namespace CouchCritters.Home;

/// <summary>A small card on a world-space canvas at the front of an article's stand: a coin and the price.</summary>
public static class PriceTag
{
    /// <summary>Metres per canvas unit.</summary>
    public const float SCALE = 0.0017f;

    public static readonly Vector2 SIZE = new(220f, 100f);

    /// <summary>The tag under <paramref name="stand"/> at <paramref name="at"/>, facing the stand's front; returns the price text.</summary>
    public static Text Build(Transform stand, Vector3 at, int price)
    {
        var root = new GameObject(stand.gameObject.world, "PriceTag");
        root.transform.SetParent(stand, false);
        root.transform.localPosition = at;

        // A world canvas shows its face along its own −Z: turn it to the stand's front.
        root.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        root.transform.localScale = new Vector3(SCALE, SCALE, 1f);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        RectTransform.Of(root).sizeDelta = SIZE;
        GameObject card = Widgets.Box(root, "Card", Vector2.Zero, SIZE);
        Widgets.Fill(card, Widgets.Cream, 30f, 6f);
        Widgets.Picture(card, "iCoin", FightIcons.Coin, new Vector2(-62f, 0f), new Vector2(76f, 76f));
        Text t = Widgets.Label(card, "tPrice", price.ToString(CultureInfo.InvariantCulture), new Vector2(34f, 0f), new Vector2(130f, 90f), 62f, Widgets.Ink);
        t.wrap = false;
        return t;
    }
}
