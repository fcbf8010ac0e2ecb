/*
 * Assembles the services tree: an MVManager root, one child object per manager, and the interface
 * of the three that show a screen. Build creates the managers first, then hands the settings,
 * no-internet and quit objects to their own Build methods, which make the widgets and wire them
 * up. All three screens start inactive. The settings screen lives on its manager's own object,
 * while the other two are child panels that can be hidden with their managers left active.
 */
using CouchCritters.Services;

namespace CouchCritters.Content;

/// <summary>Builds the services facade with every manager on a child object, with the settings panel and the overlays.</summary>
public static class ServicesBuilder
{
    /// <summary>
    /// Canvas sorting orders: higher draws on top and takes the pointer first, so the quit question
    /// covers the no-internet notice, and both cover the settings.
    /// </summary>
    public const int SETTINGS_ORDER = 50;
    public const int NO_INTERNET_ORDER = 90;
    public const int QUIT_ORDER = 100;

    /// <summary>
    /// The build scope stays open until the method returns, so the whole tree, including switching
    /// the screens off, is put together inside it.
    /// </summary>
    public static MVManager Build(World world, MVConfig config)
    {
        using BuildScope scope = world.BeginBuild();
        var root = new GameObject(world, "MVManager");
        MVManager facade = root.AddComponent<MVManager>();
        // The configuration is set before any manager child is added.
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
        QuitConfirmation quit = Child<QuitConfirmation>(root, "QuitConfirmation");
        facade.quitConfirmation = quit;

        BuildSettings(settings);
        // This switches off the manager's own object, since its canvas sits there; activating that
        // same object is what shows the panel.
        settings.gameObject.SetActive(false);
        noInternet.canvas = BuildNoInternet(noInternet.gameObject);
        quit.panel = BuildQuit(quit);
        return facade;
    }

    /// <summary>
    /// Fills in the widget references the SettingManager holds. The dim layer is added before the
    /// panel so that it draws underneath.
    /// </summary>
    private static void BuildSettings(SettingManager s)
    {
        GameObject go = s.gameObject;
        Widgets.Canvas(go, SETTINGS_ORDER);
        GameObject dim = Widgets.Full(go, "Dim");
        Widgets.Fill(dim, Widgets.Dim);
        GameObject panel = Widgets.Box(go, "Panel", Vector2.Zero, new Vector2(1080, 1500));
        Widgets.Fill(panel, Widgets.Cream, 80f, 14f);
        Widgets.Label(panel, "tTitle", "Settings", new Vector2(0, 600), new Vector2(900, 160), 110f, Widgets.Ink);

        // Positions inside this box count from its own centre, which is 160 above the panel's: the
        // first button at 250 lies at 410 in panel units. Rows are 180 apart and 150 high, leaving
        // gaps of 30.
        GameObject buttons = Widgets.Box(panel, "panelBts", new Vector2(0, 160), new Vector2(900, 700));
        s.panelBts = buttons;
        s.bSoundEffect = Widgets.Button(buttons, "bSoundEffect", "Sound effects: On", new Vector2(0, 250), new Vector2(820, 150), Color.white);
        s.bSoundMusic = Widgets.Button(buttons, "bSoundMusic", "Music: On", new Vector2(0, 70), new Vector2(820, 150), Color.white);
        s.bVibration = Widgets.Button(buttons, "bVibration", "Vibration: On", new Vector2(0, -110), new Vector2(820, 150), Color.white);
        s.bLang = Widgets.Button(buttons, "bLang", "Language", new Vector2(0, -290), new Vector2(820, 150), Color.white);

        s.tSaves = Widgets.Label(panel, "tSaves", string.Empty, new Vector2(0, -330), new Vector2(980, 200), 40f, Widgets.Ink, bold: false);
        s.bDataPrivacy = Widgets.Button(panel, "bDataPrivacy", "Data privacy", new Vector2(0, -470), new Vector2(600, 110), Color.white);
        s.bVersion = Widgets.Button(panel, "bVersion", string.Empty, new Vector2(0, -560), new Vector2(900, 90), Widgets.Cream);
        // Widgets.Button gives every button an outline; without it this cream button blends into
        // the cream panel and reads as plain text.
        s.bVersion.GetComponent<Image>()!.outlineWidth = 0f;
        // The text found is the label Widgets.Button made, created empty here. Its size would be
        // 90 * 0.42 = 37.8, so it is set to 40 explicitly.
        s.tVersion = s.bVersion.GetComponentInChildren<Text>();
        s.tVersion!.fontSize = 40f;
        s.bClose = Widgets.Button(panel, "bClose", "Close", new Vector2(0, -690), new Vector2(520, 130), Widgets.Calm);
    }

    /// <summary>
    /// The canvas goes on a new child, so hiding it leaves the manager's object active.
    /// </summary>
    private static GameObject BuildNoInternet(GameObject parent)
    {
        GameObject go = Widgets.Full(parent, "NoInternetCanvas");
        Widgets.Canvas(go, NO_INTERNET_ORDER);
        Widgets.Fill(go, Widgets.Dim);
        GameObject box = Widgets.Box(go, "Box", Vector2.Zero, new Vector2(1000, 520));
        Widgets.Fill(box, Widgets.Cream, 70f, 14f);
        Widgets.Label(box, "tTitle", "No internet connection", new Vector2(0, 90), new Vector2(920, 150), 76f, Widgets.Ink);
        Widgets.Label(box, "tHint", "Check your connection: the game goes on when it is back.", new Vector2(0, -100), new Vector2(900, 200), 46f, Widgets.Ink, bold: false);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Returns the hidden panel for the caller to store; its two buttons call back into the given
    /// QuitConfirmation.
    /// </summary>
    private static GameObject BuildQuit(QuitConfirmation quit)
    {
        GameObject go = Widgets.Full(quit.gameObject, "QuitPanel");
        Widgets.Canvas(go, QUIT_ORDER);
        Widgets.Fill(go, Widgets.Dim);
        GameObject box = Widgets.Box(go, "Box", Vector2.Zero, new Vector2(1000, 560));
        Widgets.Fill(box, Widgets.Cream, 70f, 14f);
        Widgets.Label(box, "tTitle", "Quit the game?", new Vector2(0, 130), new Vector2(900, 150), 90f, Widgets.Ink);
        // Centres at -230 and 230 with a width of 400 leave 60 units between the buttons.
        Widgets.Button(box, "bQuit", "Quit", new Vector2(-230, -120), new Vector2(400, 150), Widgets.Play).onClick.AddListener(quit.Confirm);
        Widgets.Button(box, "bCancel", "Cancel", new Vector2(230, -120), new Vector2(400, 150), Widgets.Calm).onClick.AddListener(quit.Close);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The object is parented before the component is added, so the component is attached to an
    /// object already in the tree.
    /// </summary>
    private static T Child<T>(GameObject parent, string name)
        where T : Component, new()
    {
        var go = new GameObject(parent.world, name);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<T>();
    }
}
