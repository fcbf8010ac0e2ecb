using CouchCritters.Core;
using CouchCritters.Services;

namespace CouchCritters.Content;

/// <summary>Builds the services facade with every manager on a child object, as the game scene holds it.</summary>
public static class ServicesBuilder
{
    public static MVManager Build(World world, MVConfig config)
    {
        using BuildScope scope = world.BeginBuild();
        var root = new GameObject(world, "MVManager");
        MVManager facade = root.AddComponent<MVManager>();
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
        settings.gameObject.SetActive(false);
        Child<SoundManager>(root, "SoundManager");
        Child<VibrationManager>(root, "VibrationManager");
        QuitConfirmation quit = Child<QuitConfirmation>(root, "QuitConfirmation");
        facade.quitConfirmation = quit;

        var overlay = new GameObject(world, "NoInternetCanvas");
        overlay.transform.SetParent(noInternet.transform, false);
        overlay.SetActive(false);
        noInternet.canvas = overlay;

        settings.panelBts = Plain(settings.gameObject, "panelBts");
        settings.bSoundEffect = Plain(settings.panelBts, "bSoundEffect");
        settings.bSoundMusic = Plain(settings.panelBts, "bSoundMusic");
        settings.bVibration = Plain(settings.panelBts, "bVibration");
        settings.bLang = Plain(settings.panelBts, "bLang");
        settings.bClose = Plain(settings.gameObject, "bClose");
        settings.bDataPrivacy = Plain(settings.gameObject, "bDataPrivacy");
        settings.bVersion = Plain(settings.gameObject, "bVersion");

        var quitPanel = new GameObject(world, "QuitPanel");
        quitPanel.transform.SetParent(quit.transform, false);
        quitPanel.SetActive(false);
        quit.panel = quitPanel;
        return facade;
    }

    private static T Child<T>(GameObject parent, string name)
        where T : Component, new()
    {
        var go = new GameObject(parent.world, name);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<T>();
    }

    private static GameObject Plain(GameObject parent, string name)
    {
        var go = new GameObject(parent.world, name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}
