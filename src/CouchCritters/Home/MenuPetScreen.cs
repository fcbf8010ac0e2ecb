using CouchCritters.Ui.Painting;
using CouchCritters.Ui;

namespace CouchCritters.Home;

/// <summary>
/// The pet menu's widgets: a rounded card at the bottom of the screen with big buttons (candy with its count,
/// train with the energy bar, evolve with its level banner, hide, go out), the revive button above it when
/// the monster is knocked out, and the training gauge that opens over the card.
/// </summary>
public static class MenuPetScreen
{
    public static readonly Vector2 CardSize = new(1160f, 720f);
    public const float CARD_BOTTOM = 60f;
    /// <summary>
    /// The width the gauge is shown at whatever the screen's width; SizeGreen scales the gauge to
    /// reach it.
    /// </summary>
    public const float GAUGE_WIDTH = 1000f;

    // Darker than the green, so the zone stands out in grey as well as in colour.
    public static readonly Color Track = Color.FromBytes(200, 70, 62);

    /// <summary>The bold marks at the green zone's two ends: the zone's edges read without its colour.</summary>
    public static readonly Color EdgeMark = Widgets.Ink;
    public static readonly Color Green = Color.FromBytes(90, 210, 110);

    public const float EDGE_MARK_WIDTH = 14f;

    public static MenuPet Build(GameObject canvas)
    {
        GameObject root = Widgets.Full(canvas, "MenuPet");
        MenuPet pet = root.AddComponent<MenuPet>();

        GameObject card = BottomPanel(root, "Card", CARD_BOTTOM, CardSize);
        Widgets.DropShadow(card, Vector2.Zero, CardSize, 70f);
        GameObject face = Widgets.Box(card, "Face", Vector2.Zero, CardSize);
        Widgets.Fill(face, Widgets.Cream, 70f, 12f).raycastTarget = true;

        pet.bCandy = Widgets.Button(face, "bCandy", "Candy", new Vector2(-285f, 215f), new Vector2(540f, 210f), Widgets.Berry, PetIcons.Candy);
        GameObject count = Widgets.Box(pet.bCandy.gameObject, "Count", new Vector2(215f, 100f), new Vector2(150f, 104f));
        LiftLabel(pet.bCandy.gameObject, -16f);

        // The word keeps clear of the icon on the left and sits below the count badge at the top right,
        // however long it is in a language (a longer word gets smaller type).
        if (pet.bCandy.transform.Find("Label") is { } candyLabel)
        {
            RectTransform rt = RectTransform.Of(candyLabel.gameObject);
            rt.anchoredPosition = new Vector2(88f, rt.anchoredPosition.Y - 10f);
            rt.sizeDelta = new Vector2(320f, 150f);
        }
        Widgets.Fill(count, Widgets.Cream, 52f, 8f).raycastTarget = false;
        pet.tCandies = Widgets.Label(count, "tCandies", "0", Vector2.Zero, new Vector2(140f, 100f), 66f, Widgets.Ink);
        GameObject why = Widgets.Box(pet.bCandy.gameObject, "bCandyWhy", Vector2.Zero, new Vector2(540f, 210f));
        Widgets.Fill(why, Color.clear).raycastTarget = true;
        pet.bCandyWhy = why.AddComponent<Button>();
        why.SetActive(false);

        pet.bTraining = Widgets.Button(face, "bTraining", "Train", new Vector2(285f, 215f), new Vector2(540f, 210f), Widgets.Sunny, PetIcons.Dumbbell);
        LiftLabel(pet.bTraining.gameObject, 26f);
        GameObject energy = Widgets.Box(pet.bTraining.gameObject, "Energy", new Vector2(80f, -62f), new Vector2(300f, 40f));
        Widgets.Fill(energy, new Color(0.12f, 0.16f, 0.27f, 0.3f), 20f).raycastTarget = false;
        GameObject fill = Widgets.Box(energy, "iTraining", Vector2.Zero, new Vector2(300f, 40f));
        Image bar = Widgets.Fill(fill, Widgets.Calm, 20f, 5f);
        bar.raycastTarget = false;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillOrigin = (int)OriginHorizontal.Left;
        pet.iTraining = bar;

        pet.bEvolve = Widgets.Button(face, "bEvolve", "Evolve", new Vector2(-110f, -10f), new Vector2(760f, 190f), Widgets.Ocean, PetIcons.Star);
        GameObject banner = Widgets.Box(pet.bEvolve.gameObject, "instantEvolveBanner", new Vector2(335f, 62f), new Vector2(200f, 86f));
        LiftLabel(pet.bEvolve.gameObject, -14f);
        banner.transform.localRotation = Rotation.Euler(0f, 0f, -8f);
        Widgets.Fill(banner, Widgets.Sunny, 34f, 8f).raycastTarget = false;
        Widgets.Label(banner, "tLevel", "Lv 10", Vector2.Zero, new Vector2(200f, 80f), 52f, Widgets.Ink);
        pet.instantEvolveBanner = banner;

        pet.bHide = RoundButton(face, "bHide", new Vector2(420f, -10f), 190f, Widgets.Stone, PetIcons.EyeOpen, out Image picture);
        pet.hidePicture = picture;
        pet.iHide = PetIcons.EyeOpen;
        pet.iUnhide = PetIcons.EyeClosed;

        pet.bGoOut = Widgets.Button(face, "bGoOut", "Go out!", new Vector2(0f, -235f), new Vector2(1100f, 200f), Widgets.Play, PetIcons.Door);

        GameObject heal = BottomPanel(root, "Revive", CARD_BOTTOM + CardSize.Y + 40f, new Vector2(800f, 210f));
        pet.bHealing = Widgets.Button(heal, "bHealing", "Revive", Vector2.Zero, new Vector2(800f, 210f), Widgets.Calm, PetIcons.Heart);

        GameObject tip = Widgets.Box(face, "Tip", new Vector2(0f, (CardSize.Y / 2f) + 70f), new Vector2(1100f, 110f));
        Widgets.Fill(tip, Widgets.Ink.WithAlpha(0.85f), 55f).raycastTarget = false;
        pet.tTip = Widgets.Label(tip, "tTip", string.Empty, Vector2.Zero, new Vector2(1060f, 100f), 46f, Color.white);
        tip.SetActive(false);

        NameField.Build(root, face, pet, new Vector2(-330f, (CardSize.Y / 2f) + 30f));
        pet.trainingJauge = BuildTraining(root);
        BuildPointer(canvas);
        return pet;
    }

    /// <summary>The arrow at the screen's edge towards the nearest monster while none is in view.</summary>
    public static MonsterPointer BuildPointer(GameObject canvas)
    {
        // This root stays active so that MonsterPointer.LateUpdate keeps running; only the arrow
        // child is switched off and on. The arrow is placed at the centre because LateUpdate
        // writes its position as an offset from there.
        GameObject root = Widgets.Full(canvas, "MonsterPointer");
        MonsterPointer pointer = root.AddComponent<MonsterPointer>();
        Image arrow = Widgets.Picture(root, "Arrow", PetIcons.EdgeArrow, Vector2.Zero, new Vector2(170f, 170f));
        pointer.arrow = RectTransform.Of(arrow.gameObject);
        arrow.gameObject.SetActive(false);
        return pointer;
    }

    // The gauge panel sits over the card: the sliding pointer, the green zone that narrows with each hit,
    // the combo caption above, and a close button on its corner.
    private static Training BuildTraining(GameObject root)
    {
        var size = new Vector2(1160f, 420f);
        GameObject panel = BottomPanel(root, "Training", CARD_BOTTOM + CardSize.Y + 30f, size);
        Training training = panel.AddComponent<Training>();
        Widgets.DropShadow(panel, Vector2.Zero, size, 60f);
        GameObject face = Widgets.Box(panel, "Face", Vector2.Zero, size);
        Widgets.Fill(face, Widgets.Cream, 60f, 12f).raycastTarget = true;

        GameObject gauge = Widgets.Box(panel, "Gauge", new Vector2(0f, -60f), new Vector2(900f, 120f));
        Image track = Widgets.Fill(gauge, Track, 60f, 10f);
        track.raycastTarget = true;
        training.bGauge = gauge.AddComponent<Button>();
        training.jaugeL = Half(gauge, "jaugeL", left: true);
        training.jaugeR = Half(gauge, "jaugeR", left: false);
        Widgets.Fill(Widgets.Box(gauge, "Centre", Vector2.Zero, new Vector2(10f, 120f)), new Color(1f, 1f, 1f, 0.8f)).raycastTarget = false;
        Widgets.Fill(Widgets.Box(gauge, "GreenEdgeL", Vector2.Zero, new Vector2(EDGE_MARK_WIDTH, 150f)), EdgeMark, 4f).raycastTarget = false;
        Widgets.Fill(Widgets.Box(gauge, "GreenEdgeR", Vector2.Zero, new Vector2(EDGE_MARK_WIDTH, 150f)), EdgeMark, 4f).raycastTarget = false;

        GameObject arrow = Widgets.Box(gauge, "Arrow", new Vector2(0f, Training.ARROW_Y), new Vector2(110f, 120f));
        Widgets.Fill(Widgets.Box(arrow, "Needle", new Vector2(0f, -120f), new Vector2(16f, 170f)), Widgets.Ink, 8f).raycastTarget = false;
        Widgets.Picture(arrow, "Pointer", PetIcons.Pointer, Vector2.Zero, new Vector2(110f, 120f));
        training.arrow = arrow.transform;

        training.hint = Widgets.Label(panel, "tHint", Training.HINT, new Vector2(0f, -170f), new Vector2(1080f, 70f), 46f, Training.HINT_COLOR);

        Text combo = Widgets.Headline(panel, "combos", "Combo x2", new Vector2(0f, 330f), new Vector2(1100f, 170f), 128f, Color.white, 12f);
        combo.color = new Color(1f, 1f, 1f, 0f);
        training.combos = combo;

        GameObject back = Widgets.Box(panel, "bBack", new Vector2(540f, 190f), new Vector2(130f, 130f));
        Widgets.Fill(back, Widgets.Berry, 65f, 10f);
        training.bBack = back.AddComponent<Button>();
        Widgets.Picture(back, "Icon", Icons.Close, Vector2.Zero, new Vector2(84f, 84f));

        training.onJauge = fill => SizeGreen(training, fill);
        panel.SetActive(false);
        return training;
    }

    // Each half's fill runs from the centre outward; the picture shows the green reaching exactly as far as
    // the judgement does, (fill - 0.5) x 2 of the gauge's half-width, which is the arrow's travel / 0.76.
    private static void SizeGreen(Training training, float fill)
    {
        float travel = training.gameObject.world.Screen.width * Training.TRAVEL_PERCENT / 100f;
        float half = travel / Training.GAUGE_REACH;
        float green = (fill - 0.5f) * 2f * half;
        float width = fill > 0f ? green / fill : 0f;
        if (training.jaugeL != null)
        {
            RectTransform.Of(training.jaugeL!.gameObject).sizeDelta = new Vector2(width, 120f);
        }

        if (training.jaugeR != null)
        {
            RectTransform.Of(training.jaugeR!.gameObject).sizeDelta = new Vector2(width, 120f);
        }

        if (training.jaugeR != null && training.jaugeR!.transform.parent is { } gauge)
        {
            // The gauge is drawn stretched to the panel's width; the pointer and the centre mark keep their shape.
            RectTransform.Of(gauge.gameObject).sizeDelta = new Vector2(2f * half, 120f);
            float stretch = GAUGE_WIDTH / MathF.Max(1f, 2f * half);
            gauge.localScale = new Vector3(stretch, 1f, 1f);
            var unstretch = new Vector3(1f / stretch, 1f, 1f);
            if (training.arrow is { } arrow)
            {
                for (int i = 0; i < arrow.childCount; i++)
                {
                    arrow.GetChild(i).localScale = unstretch;
                }
            }

            if (gauge.Find("Centre") is { } centre)
            {
                centre.localScale = unstretch;
            }

            // The edge marks stand where the green ends on each side, unstretched like the centre line.
            PlaceEdge(gauge.Find("GreenEdgeL"), -green, unstretch);
            PlaceEdge(gauge.Find("GreenEdgeR"), green, unstretch);
        }
    }

    private static void PlaceEdge(Transform? edge, float x, Vector3 unstretch)
    {
        if (edge is null)
        {
            return;
        }

        edge.localScale = unstretch;
        RectTransform.Of(edge.gameObject).anchoredPosition = new Vector2(x, 0f);
        edge.gameObject.SetActive(MathF.Abs(x) > 1f);
    }

    /// <summary>
    /// The pivot is on the inner edge and the fill starts there too, so a change of width or fill
    /// moves only the outer edge: the left half grows leftward from the centre, the right half
    /// rightward.
    /// </summary>
    private static Image Half(GameObject gauge, string name, bool left)
    {
        GameObject go = Widgets.Anchored(gauge, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(left ? 1f : 0f, 0.5f), Vector2.Zero, new Vector2(400f, 120f));
        Image image = Widgets.Fill(go, Green);
        image.raycastTarget = false;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillOrigin = (int)(left ? OriginHorizontal.Right : OriginHorizontal.Left);
        return image;
    }

    /// <summary>
    /// Hands back the icon's image as well, because the menu swaps its sprite later. The icon takes
    /// 0.7 of the side: 133 for a side of 190.
    /// </summary>
    private static Button RoundButton(GameObject parent, string name, Vector2 center, float side, Color color, Sprite icon, out Image picture)
    {
        GameObject go = Widgets.Box(parent, name, center, new Vector2(side, side));
        Widgets.Fill(go, color, side * 0.3f, 10f);
        Button button = go.AddComponent<Button>();
        picture = Widgets.Picture(go, "Icon", icon, Vector2.Zero, new Vector2(side * 0.7f, side * 0.7f));
        return button;
    }

    /// <summary>
    /// Moves the button's child named Label up from where it stands, so a second call would add to
    /// the first; without such a child nothing happens.
    /// </summary>
    private static void LiftLabel(GameObject button, float by)
    {
        Transform? label = button.transform.Find("Label");
        if (label is not null)
        {
            RectTransform rt = RectTransform.Of(label.gameObject);
            rt.anchoredPosition += new Vector2(0f, by);
        }
    }

    /// <summary>
    /// Takes the height of the panel's lower edge above the bottom of the root and converts it for
    /// a centred pivot: the card, 720 high at 60, gets its middle at 420.
    /// </summary>
    private static GameObject BottomPanel(GameObject root, string name, float bottom, Vector2 size) =>
        Widgets.Anchored(root, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, bottom + (size.Y / 2f)), size);
}
