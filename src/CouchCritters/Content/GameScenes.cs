using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Ui;

namespace CouchCritters.Content;

/// <summary>The game's scenes: "Launch" (first) and "Game". The desktop calls <see cref="Register(World, GameOptions?)"/> once per world, then registers the picture scenes.</summary>
public static class GameScenes
{
    public const string LAUNCH = "Launch";
    public const string GAME = Enter.GAME_SCENE;

    /// <summary>Set to 1, the game scene opens with the settings panel showing (for screenshots of the panel); set to "controls", on its Controls page.</summary>
    public const string OPEN_SETTINGS_VARIABLE = "COUCHCRITTERS_OPEN_SETTINGS";

    /// <summary>Registers the scenes and the content loaders; <paramref name="options"/> come from the command line.</summary>
    public static void Register(World world, GameOptions? options = null) =>
        Register(world, options, Environment.GetEnvironmentVariable(OPEN_SETTINGS_VARIABLE) is "1" or "controls");

    /// <summary>As <see cref="Register(World, GameOptions?)"/>; with <paramref name="openSettings"/> the first game scene opens on the settings panel.</summary>
    internal static void Register(World world, GameOptions? options, bool openSettings)
    {
        GameServices services = GameServices.Of(world);
        if (options is not null)
        {
            services.options = options;
        }

        world.Resources.AddLoader(new SoundPresetLoader(services.options.contentFolder));
        world.Resources.AddLoader(new MapFileLoader(services.options.contentFolder, world));
        world.Resources.AddLoader(new ParticlePresetLoader(services.options.contentFolder));
        world.Scenes.Register(LAUNCH, BuildLaunch);
        world.Scenes.Register(GAME, w => BuildGame(w, openSettings, mapNextFrame: true));
    }

    /// <summary>Builds the game scene in <paramref name="world"/> (the picture scenes start from it); it opens the settings when the variable asks.</summary>
    public static void BuildGame(World world) =>
        BuildGame(world, Environment.GetEnvironmentVariable(OPEN_SETTINGS_VARIABLE) is "1" or "controls", mapNextFrame: false);

    private static void BuildLaunch(World world)
    {
        // The game scene's clips are synthesised while the launch screen shows, not in the frame that builds it.
        world.Resources.Prefetch<AudioClip>(SoundResourcesManager.EFFECTS_FOLDER);
        world.Resources.Prefetch<AudioClip>(SoundResourcesManager.MUSICS_FOLDER);
        var root = new GameObject(world, "Launch");
        Enter enter = root.AddComponent<Enter>();

        // The launch screen speaks the player's language too, before the services are up.
        if (GameServices.Of(world).Get<ITranslator>() is null)
        {
            var texts = new GameObject(world, "LaunchTexts");
            texts.transform.SetParent(root.transform, false);
            texts.AddComponent<I18nManager>();
        }

        var camera = new GameObject(world, "Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = Widgets.Sky;
        enter.tLoading = LaunchScreen.Build(root);
    }

    // The game as the scene shows the title over the world and builds the map a frame later (mapNextFrame); a picture
    // scene goes on from the built game at once, so it gets its map in the same frame.
    private static void BuildGame(World world, bool openSettings, bool mapNextFrame)
    {
        GameServices services = GameServices.Of(world);

        // The monsters come from the catalogue: without a valid one the game stays on a screen that says so.
        if (SpeciesCatalogue.Of(world) is null)
        {
            BrokenContentScreen.Build(world, "The monster catalogue is damaged.\nReinstall the game; the log says what is wrong.");
            return;
        }

        if (services.facadeInstance == null)
        {
            string configPath = Path.Combine(services.options.contentFolder, "Config", "services.json");
            MVManager facade = ServicesBuilder.Build(world, MVConfig.Load(configPath));
            if (openSettings)
            {
                SettingManager? settings = facade.GetComponentInChildren<SettingManager>(includeInactive: true);
                settings?.Show();
                if (Environment.GetEnvironmentVariable(OPEN_SETTINGS_VARIABLE) == "controls")
                {
                    settings?.OnControls();
                }
            }
        }

        bool hostAnswers = services.hostActivity is not null || world.Application.platform == RuntimePlatform.Android;
        if (hostAnswers && EngineObject.FindObjectOfType<AndroidHelper>() is null)
        {
            var helper = new GameObject(world, "AndroidHelper");
            helper.AddComponent<AndroidHelper>();
        }

        // A map that cannot be built leaves the game on a screen that names its file, as the catalogue does.
        string contentFolder = services.options.contentFolder;
        Game game = GameBuilder.Build(world);
        game.onMapMissing += path => BrokenContentScreen.Replace(world, MapFiles.Refusal(contentFolder, path));

        // The scene's own build, its starts and the map would make one long frame: the map comes in the next.
        game.firstRebuildNextFrame = mapNextFrame;
    }
}
