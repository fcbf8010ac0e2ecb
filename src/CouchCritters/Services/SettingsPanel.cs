using CouchCritters.Ui.Painting;
using CouchCritters.Ui;

namespace CouchCritters.Services;

/// <summary>
/// The settings panel: a rounded card over a dimmed screen with a header, the sound-effect and music toggles
/// each with its volume slider under it, the vibration toggle, the reduced-motion, larger-text and fight-speed
/// choices, the street's aim assist and edge arrow (each an icon, its text state and a switch), the language
/// switch, where the saves live, the version line, and the Controls and Close buttons.
/// </summary>
internal static class SettingsPanel
{
    public static readonly Vector2 CardSize = new(1100f, 1980f);

    // A little above the middle, so the close button sits clear of the title's Play button under the dim.
    private static readonly Vector2 CardCenter = new(0f, 140f);

    private static readonly Vector2 RowSize = new(1000f, 104f);

    private const float ROW_STEP = 112f;

    /// <summary>The slider's track: where a press or a drag sets the volume.</summary>
    public static readonly Vector2 TrackSize = new(420f, 30f);

    private const float TRACK_X = 230f;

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
        (s.sEffectVolume, s.tEffectVolume) = VolumeRow(buttons, "sEffectVolume", SettingManager.EFFECT_VOLUME, Row(1), Widgets.Berry);
        s.bSoundMusic = Toggle(buttons, "bSoundMusic", "Music", Row(2), Widgets.Sunny);
        (s.sMusicVolume, s.tMusicVolume) = VolumeRow(buttons, "sMusicVolume", SettingManager.MUSIC_VOLUME, Row(3), Widgets.Sunny);
        s.bVibration = Toggle(buttons, "bVibration", "Vibration", Row(4), Widgets.Calm);
        s.bReducedMotion = Toggle(buttons, "bReducedMotion", "Reduced motion", Row(5), Widgets.Ocean);
        s.bLargerText = Toggle(buttons, "bLargerText", "Larger text", Row(6), Widgets.Play);
        s.bFightSpeed = Toggle(buttons, "bFightSpeed", SettingManager.FIGHT_SPEED, Row(7), Widgets.Berry);
        s.bAimAssist = Toggle(buttons, "bAimAssist", "Aim assist", Row(8), Widgets.Ocean);
        s.bStreetArrow = Toggle(buttons, "bStreetArrow", "Street arrow", Row(9), Widgets.Sunny);
        s.bLang = Widgets.Button(buttons, "bLang", "Language", Row(10), RowSize, Color.white);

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

        s.bControls = Widgets.Button(panel, "bControls", ControlsPage.TITLE, new Vector2(-255f, -835f), new Vector2(470f, 150f), Color.white, Icons.Gear);
        s.bClose = Widgets.Button(panel, "bClose", "Close", new Vector2(255f, -835f), new Vector2(470f, 150f), Widgets.Calm, Icons.Close);
        s.bClose.isDefault = true;
    }

    // The rows from the top of the toggle box down, evenly spaced about its middle.
    private static Vector2 Row(int i) => new(0f, ROW_STEP * (5 - i));

    /// <summary>
    /// A volume row under its switch: the label the panel writes the level into (a number, so the level never
    /// rests on the fill alone) and a 0–100 slider whose fill and round handle show the same level.
    /// </summary>
    private static (Slider slider, Text label) VolumeRow(GameObject parent, string name, string feature, Vector2 centre, Color fillColor)
    {
        GameObject row = Widgets.Box(parent, name + "Row", centre, RowSize);
        Widgets.Fill(row, Color.white.WithAlpha(0.55f), 45f, 0f).raycastTarget = false;
        Text label = Widgets.Label(row, "Label", feature + ": 100", new Vector2(-250f, 0f), new Vector2(440f, RowSize.Y - 10f), 40f, Widgets.Ink);
        label.alignment = TextAnchor.MiddleLeft;
        ShrinkToFit fit = label.gameObject.AddComponent<ShrinkToFit>();
        fit.largest = 40f;
        fit.smallest = 26f;

        // The whole right half of the row takes the press, so the thin track is easy to hit.
        GameObject hit = Widgets.Box(row, name, new Vector2(TRACK_X, 0f), new Vector2(TrackSize.X + 60f, RowSize.Y));
        Widgets.Fill(hit, Color.white.WithAlpha(0f));
        GameObject track = Widgets.Box(hit, "Track", Vector2.Zero, TrackSize);
        Widgets.Fill(track, Widgets.Stone, TrackSize.Y / 2f, 5f).raycastTarget = false;
        GameObject fillArea = Widgets.Box(track, "FillArea", Vector2.Zero, TrackSize);
        GameObject fill = Widgets.Full(fillArea, "Fill");
        Widgets.Fill(fill, fillColor, TrackSize.Y / 2f, 5f).raycastTarget = false;
        GameObject handleArea = Widgets.Box(track, "HandleArea", Vector2.Zero, TrackSize);
        GameObject handle = Widgets.Box(handleArea, "Handle", Vector2.Zero, new Vector2(64f, 64f - TrackSize.Y));
        Widgets.Fill(handle, Color.white, 32f, 7f).raycastTarget = false;

        Slider slider = hit.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = MVDataManager.MAX_VOLUME;
        slider.wholeNumbers = true;
        slider.fillRect = RectTransform.Of(fill);
        slider.handleRect = RectTransform.Of(handle);
        slider.SetValueWithoutNotify(MVDataManager.DEFAULT_VOLUME);
        return (slider, label);
    }

    /// <summary>A toggle row: a coloured badge with the feature's icon, the label the panel writes the state into, and a switch.</summary>
    private static Button Toggle(GameObject parent, string name, string feature, Vector2 centre, Color badgeColor)
    {
        GameObject go = Widgets.Box(parent, name, centre, RowSize);
        Widgets.Fill(go, Color.white, 45f, 10f);
        Button button = go.AddComponent<Button>();
        Text label = Widgets.Label(go, "Label", feature + ": On", new Vector2(-30f, 0f), new Vector2(560f, RowSize.Y), 48f, Widgets.Ink);
        label.alignment = TextAnchor.MiddleLeft;

        // A long state ("unavailable", a longer language) steps the text down rather than out of the row.
        ShrinkToFit fit = label.gameObject.AddComponent<ShrinkToFit>();
        fit.largest = 48f;
        fit.smallest = 28f;

        GameObject badge = Widgets.Box(go, "Badge", new Vector2(-425f, 0f), new Vector2(96f, 96f));
        Widgets.Fill(badge, badgeColor, 48f, 7f).raycastTarget = false;
        Image icon = Widgets.Picture(badge, "Icon", Icons.ForToggle(feature, true), Vector2.Zero, new Vector2(80f, 80f));

        // Both states are painted now, so the first switch does not add to the atlas mid-game.
        _ = Icons.ForToggle(feature, false);
        _ = Icons.Close;

        GameObject track = Widgets.Box(go, "Switch", new Vector2(375f, 0f), new Vector2(180f, 84f));
        Image trackImage = Widgets.Fill(track, Widgets.Calm, 42f, 8f);
        trackImage.raycastTarget = false;
        GameObject knob = Widgets.Box(track, "Knob", new Vector2(ToggleMark.KNOB_TRAVEL, 0f), new Vector2(70f, 70f));
        Widgets.Fill(knob, Color.white, 35f, 7f).raycastTarget = false;
        Image mark = Widgets.Picture(knob, "Mark", Icons.Check, Vector2.Zero, new Vector2(50f, 50f));

        ToggleMark toggle = go.AddComponent<ToggleMark>();
        toggle.feature = feature;
        toggle.icon = icon;
        toggle.track = trackImage;
        toggle.knob = RectTransform.Of(knob);
        toggle.knobMark = mark;
        return button;
    }
}
