using CouchCritters.Ui.Painting;
using CouchCritters.Ui;

namespace CouchCritters.Services;

/// <summary>
/// The settings panel: a rounded card over a dimmed screen with a header, the sound-effect, music and
/// vibration toggles, the reduced-motion, larger-text and fight-speed choices, the street's aim assist and edge arrow (each an icon, its text state and a switch), the
/// language switch, where the saves
/// live, the version line and the close button.
/// </summary>
internal static class SettingsPanel
{
    public static readonly Vector2 CardSize = new(1100f, 1980f);

    // A little above the middle, so the close button sits clear of the title's Play button under the dim.
    private static readonly Vector2 CardCenter = new(0f, 140f);

    private static readonly Vector2 RowSize = new(1000f, 130f);

    private const float ROW_STEP = 140f;

    public static void Build(SettingManager s, int sortingOrder)
    {
        GameObject go = s.gameObject;
        Widgets.Canvas(go, sortingOrder);
        GameObject panel = Widgets.ModalCard(go, "Panel", CardSize, center: CardCenter);

        GameObject header = Widgets.Box(panel, "Header", new Vector2(0f, 880f), new Vector2(1000f, 200f));
        Widgets.Fill(header, Widgets.Ocean, 60f, 10f).raycastTarget = false;
        Widgets.Picture(header, "Icon", Icons.Gear, new Vector2(-330f, 0f), new Vector2(140f, 140f));
        Widgets.Headline(header, "tTitle", "Settings", new Vector2(50f, 0f), new Vector2(640f, 180f), 104f, Color.white, 10f);

        GameObject buttons = Widgets.Box(panel, "panelBts", new Vector2(0f, 142.5f), new Vector2(1000f, 1260f));
        s.panelBts = buttons;
        s.bSoundEffect = Toggle(buttons, "bSoundEffect", "Sound effects", Row(0), Widgets.Berry);
        s.bSoundMusic = Toggle(buttons, "bSoundMusic", "Music", Row(1), Widgets.Sunny);
        s.bVibration = Toggle(buttons, "bVibration", "Vibration", Row(2), Widgets.Calm);
        s.bReducedMotion = Toggle(buttons, "bReducedMotion", "Reduced motion", Row(3), Widgets.Ocean);
        s.bLargerText = Toggle(buttons, "bLargerText", "Larger text", Row(4), Widgets.Play);
        s.bFightSpeed = Toggle(buttons, "bFightSpeed", SettingManager.FIGHT_SPEED, Row(5), Widgets.Berry);
        s.bAimAssist = Toggle(buttons, "bAimAssist", "Aim assist", Row(6), Widgets.Ocean);
        s.bStreetArrow = Toggle(buttons, "bStreetArrow", "Street arrow", Row(7), Widgets.Sunny);
        s.bLang = Widgets.Button(buttons, "bLang", "Language", Row(8), RowSize, Color.white);

        GameObject saves = Widgets.Box(panel, "Saves", new Vector2(0f, -580f), new Vector2(1000f, 170f));
        Widgets.Fill(saves, Color.white.WithAlpha(0.6f), 30f).raycastTarget = false;
        s.tSaves = Widgets.Label(saves, "tSaves", string.Empty, Vector2.Zero, new Vector2(950f, 160f), 36f, Widgets.Ink, bold: false);
        ShrinkToFit fit = s.tSaves.gameObject.AddComponent<ShrinkToFit>();
        fit.largest = 38f;

        s.bDataPrivacy = Widgets.Button(panel, "bDataPrivacy", "Data privacy", new Vector2(0f, -580f), new Vector2(560f, 100f), Color.white);

        // The version line is a button only to match the panel's fields; it has no panel of its own, so it
        // does not draw as a greyed-out control.
        GameObject version = Widgets.Box(panel, "bVersion", new Vector2(0f, -705f), new Vector2(1000f, 70f));
        s.bVersion = version.AddComponent<Button>();
        s.tVersion = Widgets.Label(version, "tVersion", string.Empty, Vector2.Zero, new Vector2(1000f, 70f), 36f, Widgets.Ink, bold: false);

        s.bClose = Widgets.Button(panel, "bClose", "Close", new Vector2(0f, -835f), new Vector2(560f, 150f), Widgets.Calm, Icons.Close);
        s.bClose.isDefault = true;
    }

    // The rows from the top of the toggle box down, evenly spaced about its middle.
    private static Vector2 Row(int i) => new(0f, ROW_STEP * (4 - i));

    /// <summary>A toggle row: a coloured badge with the feature's icon, the label the panel writes the state into, and a switch.</summary>
    private static Button Toggle(GameObject parent, string name, string feature, Vector2 centre, Color badgeColor)
    {
        GameObject go = Widgets.Box(parent, name, centre, RowSize);
        Widgets.Fill(go, Color.white, 45f, 10f);
        Button button = go.AddComponent<Button>();
        Text label = Widgets.Label(go, "Label", feature + ": On", new Vector2(-30f, 0f), new Vector2(560f, RowSize.Y), 48f, Widgets.Ink);
        label.alignment = TextAnchor.MiddleLeft;

        GameObject badge = Widgets.Box(go, "Badge", new Vector2(-420f, 0f), new Vector2(116f, 116f));
        Widgets.Fill(badge, badgeColor, 58f, 8f).raycastTarget = false;
        Image icon = Widgets.Picture(badge, "Icon", Icons.ForToggle(feature, true), Vector2.Zero, new Vector2(96f, 96f));

        // Both states are painted now, so the first switch does not add to the atlas mid-game.
        _ = Icons.ForToggle(feature, false);
        _ = Icons.Close;

        GameObject track = Widgets.Box(go, "Switch", new Vector2(375f, 0f), new Vector2(180f, 92f));
        Image trackImage = Widgets.Fill(track, Widgets.Calm, 46f, 8f);
        trackImage.raycastTarget = false;
        GameObject knob = Widgets.Box(track, "Knob", new Vector2(ToggleMark.KNOB_TRAVEL, 0f), new Vector2(76f, 76f));
        Widgets.Fill(knob, Color.white, 38f, 7f).raycastTarget = false;
        Image mark = Widgets.Picture(knob, "Mark", Icons.Check, Vector2.Zero, new Vector2(54f, 54f));

        ToggleMark toggle = go.AddComponent<ToggleMark>();
        toggle.feature = feature;
        toggle.icon = icon;
        toggle.track = trackImage;
        toggle.knob = RectTransform.Of(knob);
        toggle.knobMark = mark;
        return button;
    }
}
