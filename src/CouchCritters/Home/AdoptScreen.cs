/*
 * Build makes the adoption screen in code and hands its working parts to MenuAdopt, which keeps
 * the references to the slots, bar, buttons, caption, stage, spot and effects. It sets the offers
 * and the button template first, then lays out the flat view under the menu's object and the 3D
 * stage under the game's, so the two can be shown and hidden apart. The stage, caption and
 * legendaries view are left inactive until something turns them on. The egg and video pictures go
 * through SpriteCache by key, while the sunburst is painted once and shared through a static Lazy.
 */
using CouchCritters.Ui.Painting;
using CouchCritters.Core;
using static CouchCritters.Ui.Painting.Shapes;
using CouchCritters.Ui;
using CouchCritters.Monsters;

namespace CouchCritters.Home;

/// <summary>
/// Builds the adoption screen: a card with the five offers (portrait, name and egg of each species), the
/// adoption bar and the new-offer button, the back button; the adoption button template; and the adoption
/// stage, a turntable under its own camera and light, far from the map.
/// </summary>
public static class AdoptScreen
{
    /// <summary>
    /// Key of the offer button in the world's template store; building the screen again in the same
    /// world finds the template under this name instead of registering a second one.
    /// </summary>
    public const string BUTTON_TEMPLATE = "Home/ButtonMonster";

    /// <summary>Where the stage stands, well away from every map.</summary>
    public static readonly Vector3 STAGE_ORIGIN = new(0f, 400f, 0f);

    public static readonly Vector2 CARD = new(1140f, 2240f);
    /// <summary>
    /// One offer row; at 280 high against a step of 306 it leaves a gap of 26 between neighbours.
    /// </summary>
    public static readonly Vector2 OFFER = new(1020f, 280f);
    public const float OFFER_STEP = 306f;

    /// <summary>
    /// Serves both as the camera's background and as the far end of the sunburst's gradient, so the
    /// backdrop blends into whatever the camera shows around it.
    /// </summary>
    public static readonly Color StageSky = Color.FromBytes(176, 206, 255);
    public static readonly Color SkyLow = Color.FromBytes(255, 214, 232);
    public static readonly Color Floor = Color.FromBytes(246, 160, 196);
    public static readonly Color Plinth = Color.FromBytes(160, 128, 236);
    public static readonly Color TableTop = Color.FromBytes(255, 240, 214);

    /// <summary>The stage camera's place and the point it looks at (stage coordinates).</summary>
    public static readonly Vector3 EYE = new(0f, 2.5f, -5.8f);
    /// <summary>
    /// The table's top face lies at 0.36, so this aims about half a unit above it, at the body of
    /// what stands there rather than its feet.
    /// </summary>
    public static readonly Vector3 LOOK_AT = new(0f, 0.9f, 0f);
    /// <summary>
    /// Sets the scale of the whole turntable: the plinth is 0.3 wider, the rim runs exactly on this
    /// radius and the studs sit 0.2 inside it.
    /// </summary>
    public const float TABLE_RADIUS = 1.15f;

    /// <summary>
    /// Expects the menu to be attached to an object already, since the world and the parent of the
    /// view both come from it.
    /// </summary>
    public static void Build(Game game, MenuAdopt menu)
    {
        World world = menu.gameObject.world;
        menu.bMonsters = MonsterAdopt.FromCatalogue(world);
        // The lookup comes first so that a template already registered in this world is kept;
        // BuildButton is only handed over when none exists.
        menu.buttonTemplate = world.Templates.Get(BUTTON_TEMPLATE) ?? world.Templates.Register(BUTTON_TEMPLATE, BuildButton);
        BuildView(menu);
        BuildStage(game, menu);
    }

    /// <summary>
    /// The card goes inside adoptView, but the back button, caption and legendaries view hang
    /// directly on the menu's object, so hiding adoptView leaves them as they are.
    /// </summary>
    private static void BuildView(MenuAdopt menu)
    {
        GameObject go = menu.gameObject;
        GameObject view = Widgets.Full(go, "AdoptView");
        menu.adoptView = view;
        GameObject card = Widgets.ModalCard(view, "Card", CARD);
        // The shadow is a sibling of the card, not its child, so it does not follow this move.
        // Both are placed by hand, the shadow 26 lower; change the two offsets together. The
        // lookup needs ModalCard to have made a child named Shadow.
        RectTransform.Of(card).anchoredPosition = new Vector2(0f, -120f);
        RectTransform.Of(view.transform.Find("Shadow")!.gameObject).anchoredPosition = new Vector2(0f, -146f);

        Widgets.Headline(card, "tTitle", "Adopt a critter!", new Vector2(0f, 1000f), new Vector2(1080f, 160f), 110f, Widgets.Berry, 12f);
        Widgets.Label(card, "tHint", "Pick one and watch its egg hatch", new Vector2(0f, 880f), new Vector2(1060f, 90f), 52f, Widgets.Ink, bold: false);

        GameObject content = Widgets.Box(card, "Content", new Vector2(0f, 90f), new Vector2(OFFER.X, OFFER_STEP * MenuAdopt.ADOPTABLES_QUANTITY));
        menu.content = content.transform;
        var slots = new Vector2[MenuAdopt.ADOPTABLES_QUANTITY];
        for (int i = 0; i < slots.Length; i++)
        {
            // Centres the column on the content box, first offer on top: with five slots the
            // middle index is 2, so the heights are 612, 306, 0, -306 and -612. Another quantity
            // stays centred too, as the box height uses the same count.
            slots[i] = new Vector2(0f, ((slots.Length - 1) / 2f - i) * OFFER_STEP);
        }

        menu.slots = slots;

        // The adoption bar: how far the next egg is.
        Widgets.Label(card, "tProgress", "Next egg", new Vector2(-300f, -820f), new Vector2(360f, 70f), 48f, Widgets.Ink);
        GameObject track = Widgets.Box(card, "Track", new Vector2(140f, -820f), new Vector2(560f, 70f));
        Widgets.Fill(track, Widgets.Stone, 35f, 8f).raycastTarget = false;
        // The bar is 12 smaller than its track both ways, which leaves an even margin of 6 around
        // it.
        GameObject fill = Widgets.Box(track, "iAdopt", Vector2.Zero, new Vector2(548f, 58f));
        Image bar = Widgets.Fill(fill, Widgets.Sunny, 29f);
        // A filled image is revealed from one side by its fill amount, so progress is shown
        // without resizing the bar or squashing its round ends.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.raycastTarget = false;
        menu.iAdopt = bar;
        Widgets.Picture(card, "iEgg", HudIcons.Egg, new Vector2(455f, -820f), new Vector2(110f, 110f));

        menu.bRefresh = Widgets.Button(card, "bRefresh", "New eggs", new Vector2(0f, -990f), new Vector2(640f, 160f), Widgets.Ocean, VideoGlyph);

        // Anchored to the top left corner with a centred pivot, so the offset is the 48 margin
        // plus half the 190 size, 95, on each axis.
        GameObject back = Widgets.Anchored(go, "bBack", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(48f + 95f, -48f - 95f), new Vector2(190f, 190f));
        Widgets.Fill(back, Color.white, 95f, 10f);
        menu.bBack = back.AddComponent<Button>();
        Widgets.Picture(back, "Icon", HudIcons.Back, Vector2.Zero, new Vector2(118f, 118f));

        // A caption over the stage while an egg hatches or a monster evolves.
        GameObject caption = Widgets.Anchored(go, "StageCaption", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -330f), new Vector2(1200f, 220f));
        // The text sits on an object inside the caption, and it is the caption that is switched
        // off; setting the text alone shows nothing until that parent is activated.
        menu.tStage = Widgets.Headline(caption, "tStage", "", Vector2.Zero, new Vector2(1200f, 220f), 112f, Color.white, 14f);
        caption.SetActive(false);

        menu.legendariesAdoptView = Widgets.Full(go, "LegendariesAdoptView");
        menu.legendariesAdoptView.SetActive(false);
    }

    // One offer: the species' portrait in a medallion of its colour, its name, and the egg it will hatch from.
    private static GameObject BuildButton(World world)
    {
        // The name, portrait and egg tint are blank or neutral here; ButtonMonster holds the
        // references through which each copy gets its own species.
        var root = new GameObject(world, "ButtonMonster");
        RectTransform.Of(root).sizeDelta = OFFER;
        Widgets.Fill(root, Color.white, 70f, 10f);
        Button button = root.AddComponent<Button>();
        ButtonMonster b = root.AddComponent<ButtonMonster>();
        b.button = button;

        GameObject medallion = Widgets.Box(root, "Outline", new Vector2((-OFFER.X / 2f) + 150f, 0f), new Vector2(240f, 240f));
        b.outline = Widgets.Fill(medallion, Color.white, 120f, 10f);
        b.outline.raycastTarget = false;
        b.image = Widgets.Picture(medallion, "Image", Icons.Play, new Vector2(0f, 4f), new Vector2(220f, 220f));
        b.tName = Widgets.Label(root, "tName", "", new Vector2(30f, 32f), new Vector2(520f, 100f), 74f, Widgets.Ink);
        Widgets.Label(root, "tHatch", "Tap to hatch", new Vector2(30f, -62f), new Vector2(520f, 60f), 44f, Color.FromBytes(90, 100, 130), bold: false);
        Image egg = Widgets.Picture(root, "iEgg", PlainEgg, new Vector2((OFFER.X / 2f) - 120f, 0f), new Vector2(170f, 170f));
        b.egg = egg;
        return root;
    }

    /// <summary>
    /// Positions below are local to the stage, so the whole set moves with STAGE_ORIGIN.
    /// </summary>
    private static void BuildStage(Game game, MenuAdopt menu)
    {
        World world = game.gameObject.world;
        var stage = new GameObject(world, "AdoptScene");
        stage.transform.SetParent(game.transform, false);
        stage.transform.localPosition = STAGE_ORIGIN;
        menu.adoptScene = stage;

        GameObject eye = Child(stage.transform, "StageCamera", EYE);
        // Both points are in stage coordinates, so their difference (0, -1.6, 5.8) is the view
        // direction wherever the stage stands, as long as the stage itself is not rotated. It
        // tilts the camera down by about 15 degrees.
        eye.transform.rotation = Rotation.LookRotation(LOOK_AT - EYE);
        Camera camera = eye.AddComponent<Camera>();
        camera.backgroundColor = StageSky;
        camera.fieldOfView = 44f;
        // Far enough for the backdrop, 14.8 ahead of the camera, and far short of the 400 that
        // separate the stage from the ground level of the game.
        camera.farClipPlane = 60f;
        camera.depth = 1f;

        GameObject sun = Child(stage.transform, "StageSun", Vector3.Zero);
        sun.transform.rotation = Rotation.Euler(38f, -24f, 0f);
        Light light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.97f, 0.92f);

        // The brightest light wins: while the stage shows, its own sun lights it.
        light.intensity = 0.9f;

        GameObject backdrop = Shape(stage.transform, "Backdrop", PrimitiveMeshes.Quad(17f, 17f), new Vector3(0f, 4.2f, 9f), Vector3.One, Color.white);
        // Shape gives each piece a material of its own, so the texture and the unlit flag reach
        // only the backdrop. Unlit keeps the painted colours as they are, whatever the sun's
        // angle.
        Material back = backdrop.GetComponent<MeshRenderer>()!.sharedMaterial!;
        back.mainTexture = Sunburst.Value;
        back.unlit = true;

        // Each cylinder is placed at half its height so the pieces stack without gaps: the floor's
        // top is at 0, the plinth fills 0 to 0.16, and the turntable starts at 0.16 with a top 0.2
        // thick.
        Shape(stage.transform, "Floor", PrimitiveMeshes.Cylinder(12f, 0.04f, 48), new Vector3(0f, -0.02f, 0f), Vector3.One, Floor);
        Shape(stage.transform, "Plinth", PrimitiveMeshes.Cylinder(TABLE_RADIUS + 0.3f, 0.16f, 48), new Vector3(0f, 0.08f, 0f), Vector3.One, Plinth);

        GameObject table = Child(stage.transform, "Turntable", new Vector3(0f, 0.16f, 0f));
        table.AddComponent<Turntable>();
        Shape(table.transform, "Top", PrimitiveMeshes.Cylinder(TABLE_RADIUS, 0.2f, 48), new Vector3(0f, 0.1f, 0f), Vector3.One, TableTop);
        Shape(table.transform, "Rim", PrimitiveMeshes.Torus(TABLE_RADIUS, 0.07f, 48, 10), new Vector3(0f, 0.2f, 0f), Vector3.One, Widgets.Berry);
        Color[] studs = [Widgets.Sunny, Widgets.Sky, Widgets.Calm, Widgets.Berry];
        for (int i = 0; i < 12; i++)
        {
            // Twelve studs 30 degrees apart; the four colours repeat three times round. Stud 3,
            // for example, is at 90 degrees, so it lands at x 0, z 0.95 in Berry.
            float a = i * MathF.PI * 2f / 12f;
            Shape(table.transform, "Stud", PrimitiveMeshes.Sphere(0.08f, 12, 8), new Vector3(MathF.Cos(a) * (TABLE_RADIUS - 0.2f), 0.22f, MathF.Sin(a) * (TABLE_RADIUS - 0.2f)), Vector3.One, studs[i % studs.Length]);
        }

        // A child of the table at the height of its top face, so whatever is put on the spot
        // stands on the table and turns with it.
        GameObject spot = Child(table.transform, "Spot", new Vector3(0f, 0.2f, 0f));
        menu.spot = spot.transform;

        // The drifting motes reuse the evolve effect with a wider, slow, steady emission that
        // starts by itself. The glow is its first child, which must exist; its steady rate is set
        // to 0. The effects stored on the menu below are separate copies and keep their own
        // settings.
        ParticleSystem motes = StageEffects.Evolve(stage.transform, new Vector3(0f, 0.2f, 0f));
        motes.gameObject.name = "Motes";
        motes.main.playOnAwake = true;
        motes.shape.radius = 2.6f;
        motes.emission.rateOverTime = 5f;
        motes.main.startColor = new ColorRange(Color.white, Widgets.Sunny);
        ParticleSystem moteGlow = motes.transform.GetChild(0).GetComponent<ParticleSystem>()!;
        moteGlow.main.playOnAwake = true;
        moteGlow.emission.rateOverTime = 0f;

        menu.effectEvolve = StageEffects.Evolve(stage.transform, new Vector3(0f, 0.3f, 0f));
        menu.effectEvolveExplode = StageEffects.EvolveExplode(stage.transform, new Vector3(0f, 1.0f, 0f));
        // Hidden last, once everything is in place; the camera and sun then stay out of the way of
        // the map's own until the stage is activated.
        stage.SetActive(false);
    }

    // A white egg with an ink rim: tinted, it shows the colour of the egg an offer hatches from.
    private static Sprite PlainEgg => SpriteCache.Get("Adopt.PlainEgg", () =>
    {
        // A wide ellipse from y 18 to 94 joined with a narrower, taller one from 26 to 118 gives
        // one outline, broad at one end and slim at the other. Painting the union as a single
        // shape keeps the ink rim from crossing the inside.
        Distance egg = Union(Ellipse(new Vector2(64, 56), new Vector2(40, 38)), Ellipse(new Vector2(64, 72), new Vector2(32, 46)));
        var t = new Texture2D(Icons.Size, Icons.Size, "Adopt.PlainEgg");
        Paint.Outlined(t, egg, Paint.Vertical(Color.FromBytes(225, 225, 225), Color.white, 20f, 110f), Icons.Ink, Icons.Rim);
        Paint.Fill(t, Circle(new Vector2(50, 80), 8f), Color.white);
        Paint.Fill(t, Circle(new Vector2(78, 60), 10f), Color.white);
        Paint.Fill(t, Circle(new Vector2(56, 40), 6f), Color.white);
        Paint.Fill(t, Ellipse(new Vector2(50, 96), new Vector2(8, 12)), Color.white.WithAlpha(0.8f));
        return Paint.Finish(t);
    });

    // A small screen with a play mark: the offer is renewed for a watched video.
    private static Sprite VideoGlyph => SpriteCache.Get("Adopt.Video", () =>
    {
        var t = new Texture2D(Icons.Size, Icons.Size, "Adopt.Video");
        Paint.Outlined(t, RoundedRect(new Vector2(12, 26), new Vector2(116, 102), 16f), Icons.White, Icons.Ink, Icons.Rim);
        Paint.Fill(t, Rounded(Polygon(new Vector2(52, 44), new Vector2(52, 84), new Vector2(86, 64)), 3f), Widgets.Berry);
        return Paint.Finish(t);
    });

    // Soft rays from a warm glow, behind the stage.
    private static readonly Lazy<Texture2D> Sunburst = new(() =>
    {
        const int size = 512;
        var t = new Texture2D(size, size, "Adopt.Sunburst");
        var c = new Vector2(size / 2f, size * 0.4f);
        // The rectangle overshoots the texture by 4 on each side, so its own edges never show.
        // Layers are painted in order: gradient, rays, then the glow, which covers the point where
        // the rays meet.
        Paint.Fill(t, RoundedRect(new Vector2(-4, -4), new Vector2(size + 4, size + 4), 0f), Paint.Vertical(SkyLow, StageSky, size * 0.3f, size));
        for (int i = 0; i < 16; i += 2)
        {
            // Stepping by 2 paints every other sixteenth: eight rays of 22.5 degrees with equal
            // gaps, so i = 2 covers 45 to 67.5 degrees. The farthest corner is about 400 from the
            // centre and the rays reach at least 502, so none ends inside the picture.
            float a0 = i * MathF.PI * 2f / 16f;
            float a1 = (i + 1) * MathF.PI * 2f / 16f;
            Vector2 p0 = c + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * size);
            Vector2 p1 = c + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * size);
            Paint.Fill(t, Polygon(c, p0, p1), Color.white.WithAlpha(0.3f));
        }

        Paint.Soft(t, Circle(c, 50f), Color.FromBytes(255, 246, 220).WithAlpha(0.9f), 90f);
        return Paint.Finish(t);
    });

    /// <summary>
    /// Parents without keeping the world position, then sets the local one, so the given point is
    /// always relative to the parent.
    /// </summary>
    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(parent.gameObject.world, name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>
    /// Makes a new material per call, even for equal colours, so a piece can be recoloured without
    /// touching the others.
    /// </summary>
    private static GameObject Shape(Transform parent, string name, Mesh mesh, Vector3 localPosition, Vector3 scale, Color color)
    {
        GameObject go = Child(parent, name, localPosition);
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = color };
        return go;
    }
}
