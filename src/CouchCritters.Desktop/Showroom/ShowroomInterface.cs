/*
 * Builds two separate canvases in one call: a flat one with a title and a panel of widgets, and a
 * world-space stats bar above the critter. Build drives everything and keeps no state; the helpers
 * nest, with Panel, Label, Caption and SliderAt all placing their objects through Element and then
 * adding the graphics. The critter and the chimes must exist beforehand, because the bar reads the
 * critter's position and the buttons bind to the chimes. Children are made after the image they
 * sit on, so that they draw over it.
 */
using System.Numerics;
using CouchCritters.Engine;

namespace CouchCritters.Desktop.Showroom;

/// <summary>The showroom's interface: a title, buttons in each state, every fill, a slider, text sizes, a world bar.</summary>
internal static class ShowroomInterface
{
    /// <summary>
    /// Serves as the text colour on light backgrounds and as the default outline in Panel and
    /// Label, so a change here shows in nearly all the widgets.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(40, 44, 84);
    private static readonly Color Paper = Color.FromBytes(255, 250, 238);
    private static readonly Color Orange = Color.FromBytes(255, 150, 50);
    private static readonly Color Track = Color.FromBytes(214, 220, 236);

    public static void Build(World world, Transform critter, Chimes chimes)
    {
        var root = new GameObject(world, "Interface");
        root.AddComponent<Canvas>();
        Transform canvas = root.transform;

        // Title ribbon at the top.
        Image title = Panel(world, "Title", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(900f, 200f), Orange, 100f);
        Label(world, "Title Text", title.transform, "Showroom", 110f, Color.white, outline: 8f);

        // The lower panel with the widgets.
        Image panel = Panel(world, "Panel", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(1160f, 1040f), Paper, 70f);
        // The widgets are placed from the panel's centre with y pointing up, so the rows run down
        // from 400 (buttons) through 130 (fills) and -110 (slider) to -430 (large text).
        Transform p = panel.transform;

        // The index also picks the look in the loop below (1 hover, 2 pressed, 3 disabled), so a
        // new order here needs the same change there.
        string[] states = ["Normal", "Hover", "Pressed", "Disabled"];
        // Bolder tints than the default, so the four states read apart at a glance.
        ColorBlock block = ColorBlock.defaultColorBlock;
        block.highlightedColor = new Color(1.18f, 1.18f, 1.18f);
        block.pressedColor = new Color(0.72f, 0.72f, 0.72f);
        for (int i = 0; i < states.Length; i++)
        {
            // Gives columns at x = -405, -135, 135 and 405. Buttons 240 wide leave gaps of 30, and
            // the outer edges at 525 stay inside the panel's half width of 580. The fill samples
            // reuse these columns.
            var pos = new Vector2(-405f + (270f * i), 400f);
            Image face = Panel(world, states[i] + " Button", p, new Vector2(0.5f, 0.5f), pos, new Vector2(240f, 130f), Color.FromBytes(80, 200, 120), 44f);
            Button b = face.gameObject.AddComponent<Button>();
            b.targetGraphic = face;
            b.colors = block;
            // All the buttons share one handler. Ring does nothing until Chimes has woken and made
            // its source and clip, so it can be bound here before that.
            b.onClick.AddListener(chimes.Ring);

            // Hover and pressed are shown with their state's tint baked in, so the picture holds still.
            if (i == 1)
            {
                // The tint multiplies the face colour set by Panel: a green of 200 becomes 236,
                // still below 255, so no channel is cut off.
                face.color = face.color * block.highlightedColor;
                face.outlineColor = Color.white;
            }
            else if (i == 2)
            {
                face.color = face.color * block.pressedColor;
                // Scaling the transform shrinks the label with the face, since the label is its
                // child.
                face.transform.localScale = new Vector3(0.94f, 0.94f, 1f);
            }
            else if (i == 3)
            {
                // No tint is baked in for this state; its look is left to the button and its
                // colour block.
                b.interactable = false;
            }

            // Made last so the text draws over the face; it stretches over the whole button.
            Label(world, "Label", face.transform, states[i], 46f, Color.white, outline: 4f);
        }

        // Fills: horizontal, vertical, radial, and a simple image, each over its track.
        FillSample(world, p, new Vector2(-405f, 130f), FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.7f, Color.FromBytes(255, 90, 110), "Horizontal");
        // The origin travels as a plain int because each fill method has its own origin enum; the
        // enum cast here must be the one that belongs to the method beside it.
        FillSample(world, p, new Vector2(-135f, 130f), FillMethod.Vertical, (int)OriginVertical.Bottom, 0.55f, Color.FromBytes(70, 170, 255), "Vertical");
        FillSample(world, p, new Vector2(135f, 130f), FillMethod.Radial360, (int)Origin360.Top, 0.65f, Color.FromBytes(255, 196, 40), "Radial");
        Image simple = Panel(world, "Simple", p, new Vector2(0.5f, 0.5f), new Vector2(405f, 130f), new Vector2(170f, 170f), Color.FromBytes(172, 122, 255), 30f);
        Caption(world, simple.transform, "Simple");
        // The star is a child of the tile, 150 units in a tile of 170, which leaves a rim of 10
        // around it.
        RectTransform starRect = Element(world, "Star", simple, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        Image star = starRect.gameObject.AddComponent<Image>();
        star.sprite = StarIcon.Create();
        star.preserveAspect = true;
        star.raycastTarget = false;

        // A slider at 60 %.
        Slider slider = SliderAt(world, p, new Vector2(0f, -110f), new Vector2(900f, 56f));
        // Set only after SliderAt has wired the fill and handle rects, so the slider already has
        // both parts to place.
        slider.value = 0.6f;

        // Text at several sizes.
        Label(world, "Small", Element(world, "Small Row", p, new Vector2(0.5f, 0.5f), new Vector2(0f, -230f), new Vector2(1060f, 60f)), "Small text, 40 units: a quick brown fox", 40f, Ink);
        // Label stretches over its parent and takes no position of its own, so each text size
        // first gets a row element that fixes its place and height.
        Label(world, "Medium", Element(world, "Medium Row", p, new Vector2(0.5f, 0.5f), new Vector2(0f, -320f), new Vector2(1060f, 80f)), "Medium text at 64", 64f, Ink);
        Label(world, "Large", Element(world, "Large Row", p, new Vector2(0.5f, 0.5f), new Vector2(0f, -430f), new Vector2(1060f, 120f)), "Big 96!", 96f, Orange, outline: 5f, outlineColor: Ink);

        WorldBar(world, critter);
    }

    private static void FillSample(World world, Component parent, Vector2 at, FillMethod method, int origin, float amount, Color color, string caption)
    {
        // 85 is half of the 170-unit track, which rounds the square into a full disc for the
        // radial sample; the others keep slightly rounded corners.
        float radius = method == FillMethod.Radial360 ? 85f : 24f;
        Image track = Panel(world, caption + " Track", parent, new Vector2(0.5f, 0.5f), at, new Vector2(170f, 170f), Track, radius);
        // Anchors from corner to corner with no extra size make the fill cover the track exactly.
        // The visible share comes from fillAmount alone, not from the rect's width.
        RectTransform fill = Element(world, caption + " Fill", track.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Image img = fill.gameObject.AddComponent<Image>();
        img.color = color;
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        // Must match the track's radius, or the corners of the fill would stick out past it.
        img.cornerRadius = radius;
        img.raycastTarget = false;
        Caption(world, track.transform, caption);
    }

    private static void Caption(World world, Component under, string text)
    {
        // Hangs from the middle of the parent's bottom edge, 40 units down, so it sits below the
        // sample whatever the parent's height.
        RectTransform r = Element(world, text + " Caption", under, new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(260f, 50f));
        Label(world, "Caption", r, text, 36f, Ink);
    }

    private static Slider SliderAt(World world, Component parent, Vector2 at, Vector2 size)
    {
        // Half the height as corner radius gives the track round ends: 28 for the 56-unit slider
        // built above.
        Image track = Panel(world, "Slider", parent, new Vector2(0.5f, 0.5f), at, size, Track, size.Y / 2f);
        Slider slider = track.gameObject.AddComponent<Slider>();
        RectTransform area = Element(world, "Fill Area", track.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Both anchors lie on the left edge and the size is zero, so the fill has no width of its
        // own here; the slider gets it as fillRect.
        RectTransform fill = Element(world, "Fill", area, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        Image fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.color = Color.FromBytes(80, 200, 120);
        fillImage.cornerRadius = size.Y / 2f;
        fillImage.raycastTarget = false;
        // The anchors span the track's height and the size adds 40 to it: 56 + 40 = 96, equal to
        // the width. With the corner radius of 48 the handle is a circle; another track height
        // would make it oval.
        RectTransform handle = Element(world, "Handle", area, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(96f, 40f));
        Image handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.color = Color.white;
        handleImage.cornerRadius = 48f;
        handleImage.outlineColor = Ink;
        handleImage.outlineWidth = 8f;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = handleImage;
        return slider;
    }

    private static void WorldBar(World world, Transform critter)
    {
        var bar = new GameObject(world, "Stats Bar");
        Canvas canvas = bar.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        RectTransform r = RectTransform.Of(bar);
        // Sizes on this canvas are world units, not interface units, hence fractions such as a
        // font size of 0.3 below.
        r.sizeDelta = new Vector2(2f, 0.32f);
        // Read once and not parented to the critter, so the bar stays where it is if the critter
        // moves later.
        bar.transform.position = critter.position + new Vector3(0f, 2.45f, 0f);
        // A fixed tilt, close to the scene camera's downward pitch of about 28 degrees, so the bar
        // faces the viewer; it does not follow a moved camera.
        bar.transform.rotation = Rotation.Euler(25f, 0f, 0f);

        RectTransform back = Element(world, "Back", bar.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        back.gameObject.AddComponent<Image>().color = Ink;
        // A negative size shrinks a stretched rect: 2 by 0.32 becomes 1.92 by 0.24, and the dark
        // back shows around it as a frame.
        RectTransform inner = Element(world, "Health", back, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-0.08f, -0.08f));
        Image health = inner.gameObject.AddComponent<Image>();
        health.color = Color.FromBytes(90, 230, 110);
        health.type = ImageType.Filled;
        health.fillMethod = FillMethod.Horizontal;
        health.fillAmount = 0.72f;

        RectTransform name = Element(world, "Name", bar.transform, new Vector2(0.5f, 1f), new Vector2(0f, 0.24f), new Vector2(2.4f, 0.4f));
        Label(world, "Name Text", name, "Pinky  Lv 12", 0.3f, Color.white, outline: 0.03f);
    }

    /// <summary>
    /// Sets the same dark outline for each panel; callers that want another, such as the hover
    /// button, change it on the returned image.
    /// </summary>
    private static Image Panel(World world, string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius)
    {
        RectTransform r = Element(world, name, parent, anchor, position, size);
        Image img = r.gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        img.outlineColor = Ink;
        img.outlineWidth = 9f;
        return img;
    }

    /// <summary>
    /// Fills the parent's rect, so the parent decides where the text goes. The size and outline are
    /// in the canvas's own units, and a null outlineColor means Ink.
    /// </summary>
    private static Text Label(World world, string name, Component parent, string text, float size, Color color, float outline = 0f, Color? outlineColor = null)
    {
        RectTransform r = Element(world, name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Text t = r.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.bold = true;
        // Keeps the text from catching the pointer, so a press on a button's label reaches the
        // button face.
        t.raycastTarget = false;
        t.outlineWidth = outline;
        t.outlineColor = outlineColor ?? Ink;
        return t;
    }

    /// <summary>
    /// With both anchors at one point, size is the element's real size; in the overload below, size
    /// is added to the span between the anchors.
    /// </summary>
    private static RectTransform Element(World world, string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Element(world, name, parent, anchor, anchor, position, size);

    private static RectTransform Element(World world, string name, Component parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(world, name);
        RectTransform r = RectTransform.Of(go);
        // False keeps the local values instead of the world ones, so a child takes on its parent's
        // place, turn and scale. The anchors and offsets are set afterwards, relative to this
        // parent.
        go.transform.SetParent(parent.transform, false);
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.anchoredPosition = position;
        r.sizeDelta = size;
        return r;
    }
}
