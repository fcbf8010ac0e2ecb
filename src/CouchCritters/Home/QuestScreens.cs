/*
 * Builds the quest interface in code and wires it together. Build makes the panel, registers Row
 * as the template for quest rows, hands over the quest list if there is one, adds the head-up
 * button and hooks LoadQuests to the world's rebuild. Row fills in the widget properties that
 * QuestBloc later drives, so the starting texts and pictures here only last until SetupQuest.
 * Panel, button and dot are all left inactive for other code to show.
 */
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Ui;
using CouchCritters.Shared;

namespace CouchCritters.Home;

/// <summary>
/// The quest panel (a card under the head-up buttons, the street still in view), its row template, and the
/// head-up quest button with its dot. The panel takes the checked quest file, and loads its quest on every
/// world rebuild.
/// </summary>
public static class QuestScreens
{
    public const string ROW_TEMPLATE = "UI/QuestBloc";

    /// <summary>
    /// In canvas units; a row is 100 narrower than the card, which leaves 50 on each side.
    /// </summary>
    public static readonly Vector2 CARD = new(1120f, 600f);
    public static readonly Vector2 ROW = new(1020f, 300f);
    public const float ROUND = 230f;

    /// <summary>
    /// The game's hud must exist before this is called, since the quest button is attached to it.
    /// </summary>
    public static MenuQuests Build(Game game, GameObject canvas)
    {
        World world = canvas.world;
        GameObject root = Widgets.Full(canvas, "MenuQuests");
        MenuQuests menu = root.AddComponent<MenuQuests>();
        // Hung from the canvas's top centre: the card's middle lies 500 + 300 = 800 below the
        // edge, so its top starts 500 down and clears the buttons.
        GameObject panel = Widgets.Anchored(root, "Panel", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -500f - (CARD.Y / 2f)), CARD);
        Widgets.DropShadow(panel, Vector2.Zero, CARD, 70f);
        GameObject card = Widgets.Box(panel, "Card", Vector2.Zero, CARD);
        Widgets.Fill(card, Widgets.Cream, 70f, 12f).raycastTarget = true;
        // Straddles the card's top edge: centred at 300 + 8 = 308 and 110 high, it spans 253 to
        // 363.
        GameObject tab = Widgets.Box(card, "Tab", new Vector2(0f, (CARD.Y / 2f) + 8f), new Vector2(560f, 110f));
        Widgets.Fill(tab, Widgets.Calm, 55f, 10f).raycastTarget = false;
        Widgets.Headline(tab, "tTitle", "Quests", new Vector2(0f, 2f), new Vector2(540f, 100f), 64f, Color.white, 8f);
        GameObject rows = Widgets.Box(card, "Quests", new Vector2(0f, 30f), ROW);
        Widgets.Label(card, "tHint", "Claim a reward to get the next quest", new Vector2(0f, -(CARD.Y / 2f) + 75f), new Vector2(1000f, 70f), 44f, Widgets.Ink.WithAlpha(0.65f), bold: false);
        // The parent and the template are set before Use, so the panel has both by the time it
        // receives quests.
        menu.questsParent = rows.transform;
        menu.questBlocTemplate = world.Templates.Register(ROW_TEMPLATE, Row);
        // Without a usable list the panel and button are still built, so the rest of the game can
        // rely on them.
        if (QuestList.Of(world) is { } list)
        {
            menu.Use(list);
        }

        menu.dailyQuests = Button(game.hud!.gameObject, menu);
        game.onWorldRebuilt += menu.LoadQuests;
        root.SetActive(false);
        return menu;
    }

    // Under the back button at the top left: a round button with the quest scroll and the waiting dot.
    private static DailyQuests Button(GameObject hud, MenuQuests menu)
    {
        float size = HudLayout.CORNER_BUTTON;
        float x = HudLayout.MARGIN + (size / 2f);
        // Counts down from the top: the margin, one whole button, a gap of 40, then half of this
        // button to reach its centre. With a size of 100 and a margin of 20 that makes -20 - 100 -
        // 40 - 50 = -210.
        float y = -HudLayout.MARGIN - size - 40f - (size / 2f);
        GameObject go = Widgets.Anchored(hud, "DailyQuests", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size));
        Widgets.Fill(go, Widgets.Sunny, size / 2f, 10f);
        Button b = go.AddComponent<Button>();
        Widgets.Picture(go, "Icon", LootIcons.Scroll, Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f));
        GameObject dot = Widgets.Box(go, "notification", new Vector2(size * 0.36f, size * 0.36f), new Vector2(72f, 72f));
        Widgets.Fill(dot, Color.FromBytes(255, 70, 70), 36f, 7f).raycastTarget = false;
        Widgets.Label(dot, "Mark", "!", new Vector2(0f, 2f), new Vector2(60f, 64f), 52f, Color.white);
        dot.SetActive(false);
        DailyQuests daily = go.AddComponent<DailyQuests>();
        daily.bQuest = b;
        daily.menuQuest = menu;
        daily.notification = dot;
        go.SetActive(false);
        return daily;
    }

    /// <summary>
    /// Lays out three columns in the 1020-wide row, measured from its centre: the badge from -495
    /// to -265, the text and bar from -240 to 270, the claim button from 280 to 500. Widening one
    /// means moving its neighbours.
    /// </summary>
    private static GameObject Row(World world)
    {
        var go = new GameObject(world, "QuestBloc");
        RectTransform.Of(go).sizeDelta = ROW;
        QuestBloc row = go.AddComponent<QuestBloc>();

        // Made before the badge so that it is drawn behind it, 10 lower; a corner radius of half
        // the size turns both boxes into circles.
        GameObject shadow = Widgets.Box(go, "roundShadow", new Vector2(-380f, -10f), new Vector2(ROUND, ROUND));
        row.roundShadow = Widgets.Fill(shadow, Color.Lerp(Widgets.Sky, Color.black, 0.35f), ROUND / 2f);
        GameObject round = Widgets.Box(go, "round", new Vector2(-380f, 0f), new Vector2(ROUND, ROUND));
        row.round = Widgets.Fill(round, Widgets.Sky, ROUND / 2f, 10f);
        row.questIcon = Widgets.Picture(round, "questIcon", FightIcons.Attack, Vector2.Zero, new Vector2(ROUND * 0.66f, ROUND * 0.66f));
        row.rewardIcon = Widgets.Picture(round, "rewardIcon", PetIcons.Candy, new Vector2(0f, 14f), new Vector2(ROUND * 0.56f, ROUND * 0.56f));
        // A child of the reward icon, so it appears and disappears with it.
        row.tRewardQuantity = Widgets.Headline(row.rewardIcon.gameObject, "tRewardQuantity", "x1", new Vector2(0f, -(ROUND * 0.34f)), new Vector2(160f, 70f), 52f, Color.white, 7f);
        row.rewardIcon.gameObject.SetActive(false);

        row.tDescription = Widgets.Label(go, "tDescription", "Quest", new Vector2(10f, 70f), new Vector2(500f, 110f), 50f, Widgets.Ink);
        GameObject bar = Widgets.Box(go, "quantityBar", new Vector2(20f, -50f), new Vector2(500f, 80f));
        Image track = bar.AddComponent<Image>();
        track.sprite = StatsBarSprites.Pill;
        track.color = Widgets.Ink.WithAlpha(0.18f);
        track.raycastTarget = false;
        // 12 smaller than the track each way, which leaves a rim of 6 all round. The filled type
        // crops the pill horizontally by fillAmount, which QuestBloc sets from 0 to 1.
        Image fill = Widgets.Picture(bar, "maskFiller", StatsBarSprites.Pill, Vector2.Zero, new Vector2(488f, 68f));
        fill.preserveAspect = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.color = Widgets.Calm;
        fill.fillAmount = 0f;
        row.maskFiller = fill;
        // Added after the fill so the count stays readable on top of it.
        row.tQuestQuantity = Widgets.Label(bar, "tQuestQuantity", "0/1", new Vector2(0f, 2f), new Vector2(480f, 76f), 52f, Widgets.Ink);
        row.quantityBar = bar;
        // Takes the same spot as the bar; ActivateReward hides one and shows the other.
        Text hint = Widgets.Headline(go, "claimHint", "Complete!", new Vector2(20f, -50f), new Vector2(500f, 90f), 64f, QuestBloc.COMPLETE_COLOR, 8f);
        hint.gameObject.SetActive(false);
        row.claimHint = hint.gameObject;

        // Visible from the start as a preview of the reward, but a press does nothing until
        // CheckQuest adds the claim.
        GameObject claim = Widgets.Box(go, "bReward", new Vector2(390f, 0f), new Vector2(220f, 250f));
        Widgets.Fill(claim, Widgets.Sunny, 60f, 10f);
        row.bReward = claim.AddComponent<Button>();
        row.rewardIcon2 = Widgets.Picture(claim, "rewardIcon2", PetIcons.Candy, new Vector2(0f, 30f), new Vector2(140f, 140f));
        row.tRewardQuantity2 = Widgets.Label(claim, "tRewardQuantity2", "x1", new Vector2(0f, -78f), new Vector2(200f, 70f), 56f, Widgets.Ink);
        return go;
    }
}
