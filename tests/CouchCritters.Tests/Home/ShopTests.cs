/*
 * Follows a purchase from the shelf to the player. `LootKit` sets up a map with a shop, `Face`
 * brings an article into the prompt, and pressing the buy button either takes the money and sends
 * a `Droppable` flying or shakes the article. Delivery takes time, so the tests step the clock and
 * check the moments before and after the pickup. The rest cover the map files' stock, a worn skin
 * surviving a restart, and the shop doors turning round halfway.
 */
using CouchCritters.Home;
using CouchCritters.Tests.Support;
using CouchCritters.Overworld;

namespace CouchCritters.Tests.Home;

/// <summary>Shops: the doors, the article prompt, buying with enough money or not, and the delivered item.</summary>
public sealed class ShopTests
{
    [Theory]
    [InlineData("ShieldDroppable")]
    [InlineData("BoostDroppable")]
    [InlineData("CookieDroppable")]
    [InlineData("SkinDroppable")]
    public void Every_map_shop_sells_shields_boosts_cookies_and_a_skin(string item)
    {
        foreach (string file in Directory.GetFiles(Path.Combine(GameFixture.ContentFolder, "Maps"), "Map*.json"))
        {
            // Searches the raw text of the map for the item's name, so it shows that the name
            // occurs in the file, not where it occurs.
            Assert.Contains(item, File.ReadAllText(file), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Buying_with_exactly_the_price_empties_the_purse_and_the_item_flies_to_the_player()
    {
        using var l = new LootKit();
        Article shield = Array.Find(l.articles, a => a.item == "ShieldDroppable")!;
        l.Face(shield);
        Assert.Same(shield, l.menuArticle.selectedArticle);
        Assert.Equal(shield.price.ToString(System.Globalization.CultureInfo.InvariantCulture), shield.tPrice!.text);
        // The purse holds the price to the coin, the smallest sum that must still buy, and so ends
        // at 0.
        l.player.money = shield.price;
        int shields = l.player.shields;

        Assert.True(l.menuArticle.bBuy!.Press());

        Assert.Equal(0, l.player.money);
        Droppable flying = l.k.map.GetComponentsInChildren<Droppable>(true).Single();
        // The pickup zone stays off during the flight, so the player cannot collect the item
        // early; half a second in, his shield count is still the old one.
        Assert.False(flying.pickupZone!.enabled);
        l.f.Seconds(0.5f);
        Assert.Equal(shields, l.player.shields);

        // It lands at the player's feet, rises and wakes its zone: he collects it standing there.
        l.f.Seconds(1.5f);
        Assert.Equal(shields + 1, l.player.shields);
        Assert.False(flying.gameObject.activeSelf);
        Assert.True(l.menuArticle.gameObject.activeSelf);
    }

    [Fact]
    public void Short_money_shakes_the_article_and_buys_nothing()
    {
        using var l = new LootKit();
        Article article = l.articles[0];
        l.Face(article);
        // One coin below the price, the largest sum that must be refused.
        l.player.money = article.price - 1;
        Quaternion rest = article.articleObject!.transform.localRotation;

        l.menuArticle.bBuy!.Press();
        // Looks in the middle of the shake, when the rotation differs from rest; a second later
        // the article must be back exactly where it stood.
        l.f.Seconds(0.3f);

        Assert.Equal(article.price - 1, l.player.money);
        Assert.Empty(l.k.map.GetComponentsInChildren<Droppable>(true));
        Assert.NotEqual(rest, article.articleObject.transform.localRotation);
        l.f.Seconds(1f);
        Assert.Equal(rest, article.articleObject.transform.localRotation);
    }

    [Fact]
    public void A_skin_article_delivers_its_skin_number()
    {
        using var l = new LootKit();
        Article skin = Array.Find(l.articles, a => a.item == "SkinDroppable")!;
        Assert.True(skin.index > 0);
        l.Face(skin);
        l.player.money = 1000;
        Material glove = l.player.skinManager!.skins[skin.index].materials[1];

        l.menuArticle.bBuy!.Press();

        // The drop has to carry the article's own number, because that is what decides which skin
        // is put on when it is collected.
        Assert.Equal(skin.index, l.k.map.GetComponentsInChildren<Droppable>(true).Single().index);
        l.f.Seconds(2f);
        Assert.Same(glove, l.player.skinManager.hand[0].sharedMaterials[0]);
    }

    [Fact]
    public void A_bought_skin_is_still_worn_after_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var f = new GameFixture(store: store))
        {
            f.host.Step();
            // For a skin, the second argument is the skin's number and not an amount: the
            // restarted game is expected to wear skin 2.
            f.services.PLAYER!.AddItem(CouchCritters.Core.ItemType.Skin, 2);
        }

        using var again = new GameFixture(store: store);
        again.host.Step();
        CouchCritters.Overworld.SkinManager skins = again.services.PLAYER!.skinManager!;
        Assert.Equal(skins.skins[2].materials[1].color, skins.hand[0].sharedMaterials[0].color);
    }

    [Fact]
    public void A_quick_way_in_and_out_sends_the_opening_doors_back_closed_in_a_second()
    {
        using var l = new LootKit();
        Shop shop = l.shop;
        Transform door = shop.doors[0].door!;
        Vector3 inside = shop.transform.position;
        // Eight units along the shop's own forward axis, so the point lies outside whichever way
        // the shop is turned.
        Vector3 outside = shop.transform.TransformPoint(new Vector3(0f, 0f, 8f));

        l.player.transform.position = new Vector3(inside.X, l.player.transform.position.Y, inside.Z);
        // Long enough for the door to leave its closed place but too short to reach the open one,
        // as the next two checks confirm.
        l.f.Seconds(0.2f);
        float opening = door.localPosition.X;
        Assert.NotEqual(shop.doors[0].xInitial, opening, 3);
        Assert.NotEqual(shop.doors[0].xDestination, opening, 3);

        l.player.transform.position = new Vector3(outside.X, l.player.transform.position.Y, outside.Z);
        // Half a second after leaving, the door must still be on its way; at 1.1 seconds it must
        // be closed. Together they rule out both a jump and a door that stays open.
        l.f.Seconds(0.5f);
        Assert.NotEqual(shop.doors[0].xInitial, door.localPosition.X, 3);
        l.f.Seconds(0.6f);
        Assert.Equal(shop.doors[0].xInitial, door.localPosition.X, 3);
    }
}
