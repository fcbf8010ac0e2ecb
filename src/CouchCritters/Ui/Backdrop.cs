/*
 * Builds a decorative stack of interface objects under one root and returns that root. Build
 * creates the layers from back to front, sky first and front hill last, because a later sibling is
 * drawn over an earlier one. The helpers place each layer against an edge, corner or middle of its
 * parent and hand the movement to IdleMotion and Blink. Nothing here runs per frame: once built,
 * those components animate themselves while their objects are active.
 */
using CouchCritters.Ui.Painting;

namespace CouchCritters.Ui;

/// <summary>
/// The painted day-sky backdrop behind the launch and title screens: sky, sun, drifting clouds, two rolling
/// hills and, on request, critters peeking over the far hill. It is one object ("Backdrop") under the screen,
/// so a real 3D scene can take its place by hiding it.
/// </summary>
internal static class Backdrop
{
    public const string NAME = "Backdrop";

    /// <summary>Height of the front hill's band, in canvas units from the bottom edge.</summary>
    public const float FRONT_HILL_HEIGHT = 980f;

    /// <summary>Height of the far hill's band.</summary>
    public const float BACK_HILL_HEIGHT = 1300f;

    public static readonly CritterLook Sunny = new(Color.FromBytes(255, 160, 70), Color.FromBytes(255, 230, 186), EarKind.Round, 0.6f);
    public static readonly CritterLook Plum = new(Color.FromBytes(176, 136, 255), Color.FromBytes(236, 224, 255), EarKind.Pointed, 0f);
    public static readonly CritterLook Mint = new(Color.FromBytes(84, 212, 170), Color.FromBytes(214, 250, 232), EarKind.Antennae, -0.6f);

    /// <summary>
    /// With critters false the three peekers are skipped and the rest stays the same. The caller
    /// owns the returned root, and hiding it also stops the idle motions below it.
    /// </summary>
    public static GameObject Build(GameObject parent, bool critters)
    {
        GameObject root = Widgets.Full(parent, NAME);
        Widgets.Fill(root, Widgets.Sky).raycastTarget = false;

        // Anchors from (0, 0) to (1, 0.62) with no extra size stretch the haze over the lower 62
        // percent of the root at whatever size it has.
        GameObject haze = Widgets.Anchored(root, "Haze", Vector2.Zero, new Vector2(1f, 0.62f), new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        Image hazeImage = haze.AddComponent<Image>();
        hazeImage.sprite = Scenery.Haze;
        hazeImage.color = Color.white.WithAlpha(0.75f);
        hazeImage.raycastTarget = false;

        GameObject sun = Widgets.Anchored(root, "Sun", Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-230f, -270f), new Vector2(400f, 400f));
        Image sunImage = sun.AddComponent<Image>();
        sunImage.sprite = Scenery.Sun;
        sunImage.raycastTarget = false;
        // IdleMotion breathes twice per period, so the sun swells from 400 to 420 units and back
        // every 4 seconds.
        IdleMotion glow = sun.AddComponent<IdleMotion>();
        glow.pulse = 0.05f;
        glow.period = 8f;

        // The rainbow's feet stand at 800, inside the far hill's 1300-unit band, so the hills
        // created later can overlap them; its top reaches 1380.
        GameObject rainbow = Widgets.Anchored(root, "Rainbow", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-40f, 800f), new Vector2(1160f, 580f));
        Image rainbowImage = rainbow.AddComponent<Image>();
        rainbowImage.sprite = Scenery.Rainbow;
        rainbowImage.color = Color.white.WithAlpha(0.85f);
        rainbowImage.raycastTarget = false;

        Cloud(root, "Cloud1", new Vector2(-330f, 1120f), 420f, 11f, 0.0f);
        Cloud(root, "Cloud2", new Vector2(300f, 640f), 340f, 14f, 0.35f);
        Cloud(root, "Cloud3", new Vector2(-360f, 260f), 300f, 12f, 0.7f);
        Cloud(root, "Cloud4", new Vector2(400f, -160f), 240f, 9f, 0.2f);

        // The far hill must come before the critters and the front hill after them, or they would
        // not be layered between the two.
        Hill(root, "HillBack", Scenery.Hill("HillBack", Scenery.MeadowLight, Scenery.MeadowDark, 0.28f, false, 533), BACK_HILL_HEIGHT);
        if (critters)
        {
            Peeker(root, "CritterSunny", Sunny, new Vector2(-350f, 690f), 330f, 0.0f);
            Peeker(root, "CritterPlum", Plum, new Vector2(0f, 790f), 370f, 0.4f);
            Peeker(root, "CritterMint", Mint, new Vector2(350f, 760f), 310f, 0.75f);
        }

        Hill(root, "HillFront", Scenery.Hill("HillFront", Scenery.GrassLight, Scenery.GrassDark, 0.72f, true, 402), FRONT_HILL_HEIGHT);
        return root;
    }

    /// <summary>A critter resting on the ground at <paramref name="bottomCentre"/> (canvas units from the bottom middle), bobbing gently.</summary>
    public static GameObject Peeker(GameObject parent, string name, CritterLook look, Vector2 bottomCentre, float size, float phase)
    {
        // The pivot is the centre, so lifting it by 0.32 of the size leaves the picture's lower
        // edge 0.18 below the given point: size 330 at 690 puts the edge at 630.6.
        GameObject go = Widgets.Anchored(parent, name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), bottomCentre + new Vector2(0f, size * 0.32f), new Vector2(size, size));
        Image image = go.AddComponent<Image>();
        image.sprite = CritterFace.Get(name, look);
        image.raycastTarget = false;
        IdleMotion bob = go.AddComponent<IdleMotion>();
        bob.sway = new Vector2(0f, size * 0.06f);
        bob.period = 2.4f;
        bob.phase = phase;
        Blink blink = go.AddComponent<Blink>();
        blink.open = image.sprite;
        blink.shut = CritterFace.Get(name + "Shut", look with { sleepy = true });
        // Blink's offset is in seconds while phase is a fraction of a swing: 0.4 gives 1.08
        // seconds, so critters with different phases blink apart.
        blink.offset = phase * 2.7f;
        return go;
    }

    private static void Cloud(GameObject root, string name, Vector2 centre, float width, float period, float phase)
    {
        Image image = Widgets.Picture(root, name, Scenery.Cloud, centre, new Vector2(width, width / 2f));
        IdleMotion drift = image.gameObject.AddComponent<IdleMotion>();
        // One sine drives both axes, so a cloud slides along a slightly slanted line, up to 46
        // units either side of its centre.
        drift.sway = new Vector2(46f, 6f);
        drift.period = period;
        drift.phase = phase;
    }

    private static void Hill(GameObject root, string name, Sprite sprite, float height)
    {
        // The anchors span the full width, so the zero in the size adds nothing to it; only the
        // height is fixed, measured up from the bottom edge.
        GameObject go = Widgets.Anchored(root, name, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, height));
        Image image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
    }
}
