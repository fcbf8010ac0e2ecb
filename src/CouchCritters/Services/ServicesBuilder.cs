/*
 * Builds one root object carrying the facade, then hangs each manager on a child object of its
 * own. Once the children exist, the settings panel, the Controls page and three overlays are built
 * and handed to the components that show and hide them. Those screens start hidden, and their
 * owners switch them on later. The sorting orders decide which screen covers which when several
 * are open.
 */
using CouchCritters.Ui.Painting;
using CouchCritters.Ui;

namespace CouchCritters.Services;

/// <summary>Builds the services facade with every manager on a child object, with the settings panel and the overlays.</summary>
public static class ServicesBuilder
{
    public const int SETTINGS_ORDER = 50;

    /// <summary>The Controls page opens over the settings.</summary>
    public const int CONTROLS_ORDER = 55;
    /// <summary>
    /// Above settings and Controls (90 over 50 and 55), so a lost connection covers both, yet below
    /// the save banner at 95 and the quit box at 100.
    /// </summary>
    public const int NO_INTERNET_ORDER = 90;
    public const int SAVE_WARNING_ORDER = 95;
    public const int QUIT_ORDER = 100;

    public static MVManager Build(World world, MVConfig config)
    {
        using BuildScope scope = world.BeginBuild();
        // The build scope opened above stays open until the method returns, so the panels are
        // wired inside it.
        var root = new GameObject(world, "MVManager");
        MVManager facade = root.AddComponent<MVManager>();
        // Set before the managers are added, because SettingManager reads it through the facade to
        // choose which toggles to show and falls back to a default MVConfig without it.
        facade.mvConfig = config;
        Child<MVDataManager>(root, "MVDataManager");
        Child<ABTestingManager>(root, "ABTestingManager");
        Child<AdsManager>(root, "AdsManager");
        Child<AnalyticsManager>(root, "AnalyticsManager");
        Child<GDPRManager>(root, "GDPRManager");
        Child<I18nManager>(root, "I18nManager");
        NoInternetManager noInternet = Child<NoInternetManager>(root, "NoInternetManager");
        Child<PushNotificationManager>(root, "PushNotificationManager");
        Child<RateManager>(root, "RateManager");
        Child<RequestManager>(root, "RequestManager");
        SettingManager settings = Child<SettingManager>(root, "SettingManager");
        Child<SoundManager>(root, "SoundManager");
        Child<VibrationManager>(root, "VibrationManager");
        Child<ControlsManager>(root, "ControlsManager");
        SaveWarning saveWarning = Child<SaveWarning>(root, "SaveWarning");
        QuitConfirmation quit = Child<QuitConfirmation>(root, "QuitConfirmation");
        facade.quitConfirmation = quit;

        // Fills the button, slider and text fields that SettingManager's Awake and Start use.
        // Start attaches its listeners once and skips null fields, so a control assigned after
        // that would stay dead.
        SettingsPanel.Build(settings, SETTINGS_ORDER);
        // Parented to the root, not to the settings object, so hiding the settings does not hide
        // this page; SettingManager.Hide closes it explicitly.
        settings.controlsPage = ControlsPanel.Build(root, CONTROLS_ORDER);
        settings.gameObject.SetActive(false);
        noInternet.canvas = BuildNoInternet(noInternet.gameObject);
        quit.panel = BuildQuit(quit);
        BuildSaveWarning(saveWarning);
        return facade;
    }

    private static GameObject BuildNoInternet(GameObject parent)
    {
        GameObject go = Widgets.Full(parent, "NoInternetCanvas");
        Widgets.Canvas(go, NO_INTERNET_ORDER);
        GameObject box = Widgets.ModalCard(go, "Box", new Vector2(1040f, 900f));
        GameObject badge = Widgets.Box(box, "Badge", new Vector2(0f, 240f), new Vector2(260f, 260f));
        Widgets.Fill(badge, Widgets.Berry, 130f, 10f).raycastTarget = false;
        Widgets.Picture(badge, "Icon", Icons.NoWifi, new Vector2(0f, 6f), new Vector2(200f, 200f));
        Widgets.Label(box, "tTitle", "No internet connection", new Vector2(0, -10f), new Vector2(960f, 150f), 72f, Widgets.Ink);
        Widgets.Label(box, "tHint", "Check your connection: the game goes on when it is back.", new Vector2(0, -200f), new Vector2(900f, 200f), 46f, Widgets.Ink, bold: false);
        GameObject waiting = Widgets.Box(box, "Waiting", new Vector2(0f, -350f), new Vector2(300f, 60f));
        for (int i = 0; i < 3; i++)
        {
            // The dots sit centred in a row, at x = -80, 0 and 80 for i = 0, 1 and 2.
            GameObject dot = Widgets.Box(waiting, "Dot" + i, new Vector2((i - 1) * 80f, 0f), new Vector2(40f, 40f));
            Widgets.Fill(dot, Widgets.Ocean, 20f, 6f).raycastTarget = false;
            IdleMotion hop = dot.AddComponent<IdleMotion>();
            hop.sway = new Vector2(0f, 12f);
            hop.period = 1.2f;
            // Phases of 0, 0.18 and 0.36 keep the three dots from moving in step.
            hop.phase = i * 0.18f;
        }

        go.SetActive(false);
        return go;
    }

    private static void BuildSaveWarning(SaveWarning warning)
    {
        GameObject go = Widgets.Full(warning.gameObject, "SaveWarningCanvas");
        Widgets.Canvas(go, SAVE_WARNING_ORDER);

        // Across the top, clear of the buttons below it; taps go through to the game.
        GameObject strip = Widgets.Box(go, "Banner", new Vector2(0f, 1240f), new Vector2(1200f, 150f));
        Widgets.Fill(strip, Widgets.Berry, 40f, 8f).raycastTarget = false;
        // This first text counts: SaveWarning rewrites it only when the fault differs from the
        // last one shown, so a first fault equal to that field's default leaves it standing.
        warning.tSave = Widgets.Label(strip, "tSave", SaveText.NotSaving(StorageFault.Failing), Vector2.Zero, new Vector2(1140f, 130f), 44f, Color.white);
        warning.tSave.raycastTarget = false;
        // The banner is the child canvas, not the component's own object, which stays active so
        // that its Update can show the banner again.
        warning.banner = go;
        go.SetActive(false);
    }

    private static GameObject BuildQuit(QuitConfirmation quit)
    {
        GameObject go = Widgets.Full(quit.gameObject, "QuitPanel");
        Widgets.Canvas(go, QUIT_ORDER);
        GameObject box = Widgets.ModalCard(go, "Box", new Vector2(1040f, 600f));
        Widgets.Label(box, "tTitle", "Quit the game?", new Vector2(0, 140), new Vector2(940, 150), 90f, Widgets.Ink);
        Widgets.Button(box, "bQuit", "Quit", new Vector2(-240, -120), new Vector2(440, 160), Widgets.Play, Icons.Close).onClick.AddListener(quit.Confirm);
        Button cancel = Widgets.Button(box, "bCancel", "Cancel", new Vector2(240, -120), new Vector2(440, 160), Widgets.Calm, Icons.Play);
        cancel.onClick.AddListener(quit.Close);

        // Enter keeps playing: quitting takes a deliberate choice.
        cancel.isDefault = true;
        // QuitConfirmation.isOpen reads this active flag, so the box counts as closed from the
        // start.
        go.SetActive(false);
        return go;
    }

    private static T Child<T>(GameObject parent, string name)
        where T : Component, new()
    {
        // Parented before the component is added, so the component has its parent from the start;
        // false keeps the child's local placement.
        var go = new GameObject(parent.world, name);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<T>();
    }
}
