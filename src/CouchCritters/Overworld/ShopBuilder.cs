/*
 * Assembles a shop from primitives in the local space of one root object, with the floor centred
 * on the origin, the doors on +Z and the counter on -Z, so the map's position and yaw apply to the
 * root alone. Build goes from shell to sign to doors, then calls Shelves for the back wall and
 * Stand for each article. Doors, roof and stands are collected on the way, because the components
 * on the trigger object receive them. The caller gets the ShopPlace on that trigger, not the root.
 */
using static CouchCritters.Shared.Pieces;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// A walk-in shop: a tiled floor, walls, a striped awning over two glass sliding doors, a sign, and a counter of
/// article stands along the back wall; its trigger volume covers the inside and the doorstep.
/// </summary>
public static class ShopBuilder
{
    /// <summary>
    /// Distance of a door panel's centre from the middle of the doorway. The glass is 1.28 wide, so
    /// a closed panel spans 0.01 to 1.29 on its side; at DOOR_OPEN_X it spans 1.31 to 2.59, which
    /// leaves 2.62 clear between the two.
    /// </summary>
    public const float DOOR_CLOSED_X = 0.65f;
    public const float DOOR_OPEN_X = 1.95f;

    public static ShopPlace Build(Transform street, MapShop s)
    {
        float w = s.size.X;
        float h = s.size.Y;
        float d = s.size.Z;
        Transform t = Empty(street, s.name, MapGeometry.G(s.at), s.yaw);
        Color wall = s.wall;
        Color roof = s.roof;
        Color awning = s.awning;

        Box(t, "Floor", new Vector3(0f, 0.04f, 0f), new Vector3(w, 0.04f, d), Color.FromBytes(245, 240, 230));
        GroundSurfaces.Under(t, Vector3.Zero, new Vector2(w, d), 0.09f, Specials.FootstepSurfaces.STONE, Specials.FootstepSurfaces.FLOOR_LAYER);
        // Both loops step by 2 while a tile is 1 by 1, so bare floor shows between tiles in both
        // directions. With w = 8 the columns centre on -3.5, -1.5, 0.5 and 2.5. A tile's top is at
        // 0.07, just above the floor's 0.06, so the two don't flicker against each other.
        for (int i = 0; i < (int)w; i += 2)
        {
            for (int j = 0; j < (int)d; j += 2)
            {
                Box(t, "Tile", new Vector3(-(w * 0.5f) + i + 0.5f, 0.065f, -(d * 0.5f) + j + 0.5f), new Vector3(1f, 0.01f, 1f), Color.Lerp(roof, Color.white, 0.6f));
            }
        }

        foreach ((Vector2 c, Vector2 size) in MapGeometry.ShopWalls(s))
        {
            Solid(t, "Wall", new Vector3(c.X, h * 0.5f, c.Y), new Vector3(size.X, h, size.Y), wall);
        }

        // Fills the wall above the doorway from 2.5, where the door rails end, up to h. With h =
        // 3.5 it is 1 high and centred at 3, so h has to be more than 2.5.
        Box(t, "Lintel", new Vector3(0f, (h + 2.5f) * 0.5f, (d * 0.5f) + (MapGeometry.WALL * 0.5f)), new Vector3(MapGeometry.SHOP_DOOR_WIDTH, h - 2.5f, MapGeometry.WALL), wall);
        GameObject top = Box(t, "Roof", new Vector3(0f, h + 0.15f, 0f), new Vector3(w + 0.8f, 0.3f, d + 0.8f), roof);
        Box(t, "RoofRim", new Vector3(0f, h + 0.38f, 0f), new Vector3(w + 0.9f, 0.16f, d + 0.9f), Color.Lerp(roof, Color.white, 0.3f));
        Box(t, "Ceiling", new Vector3(0f, h - 0.02f, 0f), new Vector3(w, 0.04f, d), Color.FromBytes(255, 252, 240));

        // The awning: stripes in the shop's colour and white, tilted out over the doors.
        int stripes = (int)(w / 0.6f);
        // The count is rounded down and the stripes widen to make up the rest: w = 8 gives 13
        // stripes of about 0.615 each.
        for (int i = 0; i < stripes; i++)
        {
            float x = -(w * 0.5f) + 0.3f + (i * (w / stripes));
            GameObject stripe = Box(t, "Awning", new Vector3(x, h - 0.35f, (d * 0.5f) + 0.75f), new Vector3(w / stripes, 0.06f, 1.4f), i % 2 == 0 ? awning : Color.white);
            stripe.transform.localRotation = Rotation.Euler(20f, 0f, 0f);
        }

        // Board and face reach their caps at the same shop width, 5.2, so the face stays 0.4
        // narrower than the board: 4 and 3.6 for w = 5, 4.2 and 3.8 for w = 8.
        Box(t, "Sign", new Vector3(0f, h + 0.95f, (d * 0.5f) - 0.2f), new Vector3(MathF.Min(w - 1f, 4.2f), 1.0f, 0.2f), awning);
        Box(t, "SignFace", new Vector3(0f, h + 0.95f, (d * 0.5f) - 0.08f), new Vector3(MathF.Min(w - 1.4f, 3.8f), 0.7f, 0.04f), Color.white);
        Add(t, Shape.Ball, "SignCandy", new Vector3(-0.7f, h + 0.95f, (d * 0.5f) - 0.04f), new Vector3(0.5f, 0.5f, 0.1f), Color.FromBytes(255, 110, 170));
        Add(t, Shape.Drum, "SignCookie", new Vector3(0.7f, h + 0.95f, (d * 0.5f) - 0.04f), new Vector3(0.5f, 0.1f, 0.5f), Color.FromBytes(210, 150, 80)).transform.localRotation = Rotation.Euler(90f, 0f, 0f);

        var doors = new SlidingDoor[2];
        for (int i = 0; i < 2; i++)
        {
            // The first panel goes left and the second right; the same sign mirrors the closed and
            // open positions and puts each handle on the edge nearest the middle.
            float sign = i == 0 ? -1f : 1f;
            Transform panel = Empty(t, "SlidingDoor", new Vector3(sign * DOOR_CLOSED_X, 0f, (d * 0.5f) + (MapGeometry.WALL * 0.5f)));
            GameObject glass = Box(panel, "Glass", new Vector3(0f, 1.25f, 0f), new Vector3(1.28f, 2.4f, 0.06f), new Color(0.75f, 0.92f, 1f, 0.45f));
            Own(glass).renderMode = RenderMode.Transparent;
            Box(panel, "Handle", new Vector3(-sign * 0.5f, 1.1f, 0.05f), new Vector3(0.06f, 0.5f, 0.04f), Color.FromBytes(90, 100, 130));
            Box(panel, "Rail", new Vector3(0f, 2.47f, 0f), new Vector3(1.3f, 0.06f, 0.1f), Color.FromBytes(90, 100, 130));
            doors[i] = new SlidingDoor { door = panel, xInitial = sign * DOOR_CLOSED_X, xDestination = sign * DOOR_OPEN_X };
        }

        // The counter along the back wall, with one stand per article.
        float counterZ = -(d * 0.5f) + 0.9f;
        float counterW = w - 1.6f;
        // The counter's back edge is 0.45 from the back of the floor, which leaves room for the
        // 0.4 deep shelves. Its top slab ends at 1.06, the height at which the stands are placed.
        Box(t, "Counter", new Vector3(0f, 0.5f, counterZ), new Vector3(counterW, 1f, 0.9f), Color.FromBytes(200, 150, 100));
        Box(t, "CounterTop", new Vector3(0f, 1.03f, counterZ), new Vector3(counterW + 0.1f, 0.06f, 1.0f), Color.FromBytes(255, 250, 240));
        Shelves(t, w, h, d, awning);
        Transform trigger = Empty(t, "ShopTrigger", Vector3.Zero);
        BoxCollider zone = trigger.gameObject.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.center = new Vector3(0f, 1f, 0.75f);
        // Together with the centre's 0.75 offset, this runs from the back of the floor to 1.5
        // beyond its front edge.
        zone.size = new Vector3(w, 2f, d + 1.5f);
        ShopPlace place = trigger.gameObject.AddComponent<ShopPlace>();
        Home.Shop shop = trigger.gameObject.AddComponent<Home.Shop>();
        // Shop and ShopPlace hold the same door array, so a change to its entries shows in both.
        shop.doors = doors;
        shop.toHides = [top];
        var stands = new ArticlePlace[s.articles.Length];
        for (int i = 0; i < s.articles.Length; i++)
        {
            // A lone article stands in the middle, which also avoids dividing by zero. Otherwise
            // they spread evenly, 0.7 in from each counter end: w = 8 with three articles gives
            // -2.5, 0 and 2.5.
            float x = s.articles.Length == 1 ? 0f : -(counterW * 0.5f) + 0.7f + (i * (counterW - 1.4f) / (s.articles.Length - 1));
            stands[i] = Stand(t, s.articles[i], new Vector3(x, 1.06f, counterZ), awning);
        }

        place.doors = doors;
        place.stands = stands;
        place.toHides = [top];
        return place;
    }

    // Two shelves on the back wall, stocked with jars of sweets and stacks of biscuits, so the shop looks full.
    private static void Shelves(Transform t, float w, float h, float d, Color accent)
    {
        float z = -(d * 0.5f) + 0.22f;
        Color[] jars = [Color.FromBytes(255, 110, 170), Color.FromBytes(120, 220, 255), Color.FromBytes(255, 214, 60), Color.FromBytes(140, 220, 100)];
        for (int row = 0; row < 2; row++)
        {
            // The upper row would be at 2.45 but is held 0.6 below the wall top to leave room for
            // jars and lids; with h = 2.8 it drops to 2.2.
            float y = MathF.Min(h - 0.6f, 1.75f + (row * 0.7f));
            Box(t, "Shelf", new Vector3(0f, y, z), new Vector3(w - 1.2f, 0.06f, 0.4f), accent);
            int count = (int)((w - 1.6f) / 0.55f);
            for (int i = 0; i < count; i++)
            {
                float x = -((w - 1.6f) * 0.5f) + 0.27f + (i * 0.55f);
                Color c = jars[(i + row) % jars.Length];
                // Every third slot holds biscuits, and adding the row shifts the pattern by one:
                // slots 2, 5, 8 below and 1, 4, 7 above.
                if ((i + row) % 3 == 2)
                {
                    Add(t, Shape.Drum, "Biscuits", new Vector3(x, y + 0.12f, z), new Vector3(0.34f, 0.18f, 0.34f), Color.FromBytes(222, 160, 84));
                }
                else
                {
                    Add(t, Shape.Drum, "Jar", new Vector3(x, y + 0.2f, z), new Vector3(0.3f, 0.34f, 0.3f), Color.Lerp(c, Color.white, 0.35f));
                    Add(t, Shape.Drum, "Lid", new Vector3(x, y + 0.4f, z), new Vector3(0.32f, 0.06f, 0.32f), c);
                }
            }
        }
    }

    private static ArticlePlace Stand(Transform t, MapArticle article, Vector3 at, Color accent)
    {
        Transform stand = Empty(t, "ArticleStand", at);
        Add(stand, Shape.Drum, "Pedestal", new Vector3(0f, 0.1f, 0f), new Vector3(0.6f, 0.2f, 0.6f), accent);
        Transform shown = Empty(stand, "Article", new Vector3(0f, 0.5f, 0f));
        Core.ItemType? kind = Home.PickupLooks.KindOf(article.item);
        // An item without a pick-up look still gets a stand: a plain yellow box, sold under the
        // fallback title and blurb below.
        if (kind is { } k)
        {
            Home.PickupLooks.Build(shown, k, article.index).localScale = new Vector3(1.2f);
        }
        else
        {
            Add(shown, Shape.Box, "Model", Vector3.Zero, new Vector3(0.42f), Color.FromBytes(255, 210, 80), 30f);
        }

        BoxCollider body = stand.gameObject.AddComponent<BoxCollider>();
        // Down the counter's front as well, so the aim (pitched a little down) finds the article from across the shop.
        body.center = new Vector3(0f, 0.05f, 0.1f);
        // The box reaches 0.5 forward of the stand while the counter's front is at 0.45, so an aim
        // from the shop floor meets it before the counter.
        body.size = new Vector3(0.6f, 1.7f, 0.8f);
        // ArticlePlace and Home.Article each get their own copy of item, price and index, so a new
        // article field may have to be set on both.
        ArticlePlace place = stand.gameObject.AddComponent<ArticlePlace>();
        place.item = article.item;
        place.price = article.price;
        place.index = article.index;
        place.articleObject = shown.gameObject;
        Home.Article sale = stand.gameObject.AddComponent<Home.Article>();
        sale.price = article.price;
        sale.index = article.index;
        sale.item = article.item;
        sale.title = kind is { } named ? Home.PickupLooks.Title(named, article.index) : "Gift";
        sale.blurb = kind is { } what ? Home.PickupLooks.Blurb(what) : "A thank-you from the shop";
        sale.articleObject = shown.gameObject;
        sale.tPrice = Home.PriceTag.Build(stand, new Vector3(0f, 0.1f, 0.36f), article.price);
        Outline outline = shown.gameObject.AddComponent<Outline>();
        outline.outlineColor = Color.FromBytes(255, 240, 120);
        outline.enabled = false;
        sale.outline = outline;
        return place;
    }
}
