using CouchCritters.Ui.Painting;
using CouchCritters.Core;
using CouchCritters.Ui;

namespace CouchCritters.Monsters;

/// <summary>The widgets of the fight menu, the fight-end menu and the ultimate overlay, and the overlay's charge.</summary>
public static class FightScreens
{
    public const string CHARGE_TEMPLATE = "UltimateCharge";

    /// <summary>
    /// The height has to agree with the y of MenuFight.DISPLAY_POSITION: the menu is placed by its
    /// top edge, so at y = 1544 a height of 1544 puts its lower edge exactly on the bottom of the
    /// screen.
    /// </summary>
    public static readonly Vector2 FightMenuSize = new(MVBehaviour.REFERENCE_WIDTH, 1544f);

    private static readonly Color AttackRed = Color.FromBytes(255, 104, 96);
    private static readonly Color SpecialViolet = Color.FromBytes(170, 120, 255);
    private static readonly Color CookieTan = Color.FromBytes(255, 226, 170);

    /// <summary>
    /// Adds widgets without clearing earlier ones, so a second call on the same game would stack
    /// another set over the first.
    /// </summary>
    public static void Build(Game game)
    {
        if (game.menuFight is { } fight)
        {
            BuildFight(fight);
        }

        if (game.menuFightEnd is { } end)
        {
            BuildFightEnd(end);
        }

        if (game.menuUltimate is { } ultimate)
        {
            BuildUltimate(ultimate);
        }
    }

    /// <summary>
    /// The fight menu hangs from its top edge at the bottom of the screen, so its display position (0, 1544) is
    /// the height of its top: buttons along the bottom, the item counts above them, the stage left free.
    /// </summary>
    private static void BuildFight(MenuFight menu)
    {
        GameObject go = menu.gameObject;
        RectTransform root = RectTransform.Of(go);
        root.pivot = new Vector2(0.5f, 1f);
        root.SetPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), FightMenuSize, MenuFight.DISPLAY_POSITION);
        float bottom = -FightMenuSize.Y / 2f;

        // A soft tray behind the buttons keeps them readable over any stage.
        GameObject tray = Widgets.Box(go, "Tray", new Vector2(0f, bottom + 250f), new Vector2(1200f, 440f));
        Widgets.Fill(tray, Widgets.Cream.WithAlpha(0.55f), 90f).raycastTarget = false;

        menu.bCookie = BigButton(go, "bCookie", "Cookie", new Vector2(-405f, bottom + 250f), new Vector2(330f, 330f), CookieTan, FightIcons.Cookie);
        menu.tCookies = Badge(menu.bCookie.gameObject, "tCookies", new Vector2(120f, 120f), Widgets.Play);
        menu.bAttack = BigButton(go, "bAttack", "Attack", new Vector2(0f, bottom + 260f), new Vector2(420f, 370f), AttackRed, FightIcons.Attack);
        menu.bAttack.isDefault = true;
        menu.bSpecial = BigButton(go, "bSpecial", "Special", new Vector2(405f, bottom + 250f), new Vector2(330f, 330f), SpecialViolet, FightIcons.Special);
        menu.tTurn = Widgets.Headline(menu.bSpecial.gameObject, "tTurn", "0", new Vector2(118f, 118f), new Vector2(120f, 120f), 96f, Color.white, 10f);

        // Locked by level: a ribbon across the button says when the special comes.
        GameObject banner = Widgets.Box(menu.bSpecial.gameObject, "LevelBanner", new Vector2(0f, -20f), new Vector2(360f, 110f));
        Widgets.Fill(banner, Widgets.Ink, 30f).raycastTarget = false;
        Widgets.Label(banner, "tLevel", Texts.Format(go.world, "Lvl. {0}", Monster.LEVEL_FOR_ULTIMATE), Vector2.Zero, new Vector2(340f, 100f), 62f, Color.white);
        banner.transform.localRotation = Rotation.Euler(0f, 0f, 8f);
        menu.levelBanner = banner;

        menu.tShields = Counter(go, "ShieldIndicator", "tShields", new Vector2(-440f, bottom + 540f), FightIcons.Shield);
        menu.tBoosts = Counter(go, "BoostIndicator", "tBoosts", new Vector2(-200f, bottom + 540f), FightIcons.Boost);
    }

    // The win card tells the story: who was beaten, what the drops hold in experience (and a level-up), how
    // far the egg has come, and the money the win is worth, under the purse.
    private static void BuildFightEnd(MenuFightEnd menu)
    {
        GameObject go = menu.gameObject;
        Widgets.Fill(go, Widgets.Dim).raycastTarget = true;

        // A tap on the card or beside it, or Enter, while the purse counts up ends the count; it is there only then.
        GameObject skip = Widgets.Full(go, "bSkipCount");
        Widgets.Fill(skip, Color.clear).raycastTarget = true;
        menu.bSkipCount = skip.AddComponent<Button>();
        skip.SetActive(false);

        Widgets.DropShadow(go, new Vector2(0f, 60f), new Vector2(1040f, 1560f), 80f);
        GameObject card = Widgets.Box(go, "Card", new Vector2(0f, 60f), new Vector2(1040f, 1560f));
        Widgets.Fill(card, Widgets.Cream, 80f, 14f).raycastTarget = false;
        GameObject frame = Widgets.Box(card, "BeatenFrame", new Vector2(0f, 560f), new Vector2(320f, 320f));
        Widgets.Fill(frame, Color.white, 160f, 10f).raycastTarget = false;
        menu.iBeaten = Widgets.Picture(frame, "iBeaten", CritterFace.Get("CritterSunny", Backdrop.Sunny), Vector2.Zero, new Vector2(280f, 280f));
        menu.tTitle = Widgets.Headline(card, "tTitle", MenuFightEnd.WON, new Vector2(0f, 330f), new Vector2(980f, 170f), 118f, Widgets.Play, 12f);
        ShrinkToFit fit = menu.tTitle.gameObject.AddComponent<ShrinkToFit>();
        fit.largest = 118f;
        fit.smallest = 70f;

        menu.tXp = Row(card, "XpRow", new Vector2(0f, 180f), FightIcons.Special, Widgets.Sunny, out Image xpBar);
        menu.iXpBar = xpBar;
        // A level's worth in the drops: a star pops at the row's end, and the row's words say it.
        GameObject up = Widgets.Picture(card, "LevelUp", FightIcons.Boost, new Vector2(400f, 180f), new Vector2(96f, 96f)).gameObject;
        menu.levelUp = up;
        menu.tEgg = Row(card, "EggRow", new Vector2(0f, 40f), HudIcons.Egg, Widgets.Calm, out Image eggBar);
        menu.iEggBar = eggBar;

        GameObject panel = Widgets.Box(card, "MoneyPanel", new Vector2(0f, -110f), new Vector2(620f, 140f));
        Widgets.Fill(panel, Color.white, 70f, 8f).raycastTarget = false;
        Widgets.Picture(panel, "Coin", FightIcons.Coin, new Vector2(-220f, 0f), new Vector2(110f, 110f));
        menu.tMoney = Widgets.Label(panel, "tMoney", "0", new Vector2(60f, 0f), new Vector2(440f, 130f), 80f, Widgets.Ink);

        // Where videos play it reads as one ("+274" by a film strip); on the desktop it is what it is there, a
        // collect button with a coin ("Collect 274"). The menu writes the words and the icon.
        menu.bDouble = Widgets.Button(card, "bDouble", "+0", new Vector2(0f, -300f), new Vector2(680f, 180f), Widgets.Calm, FightIcons.Video);
        menu.tReward = menu.bDouble.GetComponentInChildren<Text>();
        menu.iReward = menu.bDouble.transform.Find("Icon")?.GetComponent<Image>();
        menu.bNext = Widgets.Button(card, "bNext", "Next", new Vector2(0f, -530f), new Vector2(560f, 180f), Widgets.Play, Icons.Play);
        menu.bNext.isDefault = true;
        menu.tNext = menu.bNext.GetComponentInChildren<Text>();
        go.AddComponent<FightEndReveal>().menu = menu;

        // Authored hidden: nothing else hides it before the first win.
        go.SetActive(false);
    }

    // A story row: an icon badge, a bar that fills from the left, and the words over it.
    private static Text Row(GameObject card, string name, Vector2 centre, Sprite icon, Color fillColor, out Image bar)
    {
        GameObject row = Widgets.Box(card, name, centre, new Vector2(900f, 110f));
        Widgets.Fill(row, Color.white, 55f, 8f).raycastTarget = false;
        Widgets.Picture(row, "Icon", icon, new Vector2(-390f, 0f), new Vector2(90f, 90f));
        GameObject track = Widgets.Box(row, "Track", new Vector2(50f, 0f), new Vector2(740f, 70f));
        Widgets.Fill(track, new Color(0.12f, 0.16f, 0.27f, 0.15f), 35f).raycastTarget = false;
        GameObject fill = Widgets.Box(track, "Fill", Vector2.Zero, new Vector2(740f, 70f));
        bar = Widgets.Fill(fill, fillColor, 35f, 5f);
        bar.raycastTarget = false;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillOrigin = (int)OriginHorizontal.Left;
        bar.fillAmount = 0f;
        return Widgets.Label(row, "t" + name, string.Empty, new Vector2(50f, 0f), new Vector2(720f, 96f), 48f, Widgets.Ink);
    }

    private static void BuildUltimate(MenuUltimate menu)
    {
        GameObject go = menu.gameObject;
        World world = go.world;
        GameObject gauge = Widgets.Box(go, "sJauge", new Vector2(0f, 1080f), new Vector2(900f, 110f));
        Widgets.Fill(gauge, Widgets.Ink.WithAlpha(0.7f), 55f, 8f).raycastTarget = false;
        GameObject fillArea = Widgets.Box(gauge, "FillArea", Vector2.Zero, new Vector2(860f, 70f));
        GameObject fill = Widgets.Full(fillArea, "Fill");
        menu.iJauge = Widgets.Fill(fill, Color.white, 35f);
        menu.iJauge.raycastTarget = false;
        Slider slider = gauge.AddComponent<Slider>();
        slider.fillRect = RectTransform.Of(fill);
        slider.interactable = false;
        slider.value = 0f;
        menu.sJauge = slider;
        menu.iPerfect = Widgets.Picture(go, "iPerfect", FightIcons.Special, new Vector2(0f, 860f), new Vector2(300f, 300f));
        Widgets.Headline(menu.iPerfect.gameObject, "tPerfect", "Perfect!", new Vector2(0f, -170f), new Vector2(600f, 120f), 90f, Widgets.Play, 10f);
        menu.trash = Widgets.Full(go, "Trash").transform;
        menu.chargeTemplate = world.Templates.Get(CHARGE_TEMPLATE) ?? world.Templates.Register(CHARGE_TEMPLATE, BuildCharge);
        go.SetActive(false);
    }

    // A glowing orb with a star in it: tap it before it falls away.
    private static GameObject BuildCharge(World world)
    {
        var go = new GameObject(world, "Charge");
        RectTransform.Of(go).sizeDelta = new Vector2(170f, 170f);
        // A radius of 85 on a 170 square makes a circle. Unlike the decorative fills, this one
        // keeps its raycastTarget as it comes, because the button needs a surface to be tapped.
        Widgets.Fill(go, FightIcons.Gold, 85f, 10f);
        Widgets.Picture(go, "Star", FightIcons.Special, Vector2.Zero, new Vector2(130f, 130f));
        UltimateCharge charge = go.AddComponent<UltimateCharge>();
        // UltimateCharge has to exist before this line, as the listener is bound to that very
        // component.
        go.AddComponent<Button>().onClick.AddListener(charge.Touch);
        go.AddComponent<ChargeBody>();
        return go;
    }

    /// <summary>
    /// Lays out a button in proportion to its size. For the 420 × 370 attack button the icon is
    /// about 192 wide and centred 44 above the middle, reaching down to −52; the label is centred
    /// at −118 and reaches up to −70, so the two do not touch. Corner rounding follows the width,
    /// icon and text the height.
    /// </summary>
    private static Button BigButton(GameObject parent, string name, string label, Vector2 center, Vector2 size, Color color, Sprite icon)
    {
        GameObject go = Widgets.Box(parent, name, center, size);
        Widgets.Fill(go, color, size.X * 0.28f, 12f);
        Button button = go.AddComponent<Button>();

        // The icon is the button's first child: the fight greys it when the button is locked by level.
        Widgets.Picture(go, "Icon", icon, new Vector2(0f, size.Y * 0.12f), new Vector2(size.Y * 0.52f, size.Y * 0.52f));
        Widgets.Label(go, "Label", label, new Vector2(0f, -size.Y * 0.32f), new Vector2(size.X - 20f, size.Y * 0.26f), size.Y * 0.16f, Widgets.Ink);
        return button;
    }

    /// <summary>
    /// Adds a round count badge, placed from the parent's centre, and returns its text. On the
    /// 330-wide cookie button, a centre of 120 lets the 110-wide badge stick out 10 past the edge.
    /// </summary>
    private static Text Badge(GameObject parent, string name, Vector2 center, Color color)
    {
        GameObject go = Widgets.Box(parent, name + "Badge", center, new Vector2(110f, 110f));
        Widgets.Fill(go, color, 55f, 8f).raycastTarget = false;
        Text t = Widgets.Label(go, name, "0", Vector2.Zero, new Vector2(100f, 100f), 58f, Widgets.Ink);
        return t;
    }

    // An item count pill: its picture and "× n"; the count's parent is the pill, shown only while n is not 0.
    private static Text Counter(GameObject parent, string pillName, string name, Vector2 center, Sprite icon)
    {
        GameObject pill = Widgets.Box(parent, pillName, center, new Vector2(220f, 110f));
        Widgets.Fill(pill, Color.white, 55f, 8f).raycastTarget = false;
        // The icon spans x from −100 to −10 and the number from −10 to 100, so widening either
        // makes them overlap.
        Widgets.Picture(pill, "Icon", icon, new Vector2(-55f, 0f), new Vector2(90f, 90f));
        return Widgets.Label(pill, name, "0", new Vector2(45f, 0f), new Vector2(110f, 100f), 60f, Widgets.Ink);
    }
}
