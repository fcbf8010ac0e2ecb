/*
 * Checks how the launch and game scenes start, hand over and reload, and how the services facade
 * is built and configured. Scenes are registered on a headless world before one is loaded, and
 * time moves only when a test steps the host. The facade lives in the world's services and
 * outlives a scene load, while the game is looked up again after each load.
 */
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Services;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Content;

public sealed class SceneTests
{
    [Fact]
    public void Launch_hands_over_to_the_game_scene_after_two_seconds()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.world, new GameOptions(contentRoot: GameFixture.ContentFolder));
        host.LoadScene(GameScenes.LAUNCH);

        // The two steps end at 1.9 and 2.1 seconds, one on each side of the two-second wait.
        host.StepSeconds(1.9f);
        Assert.Equal(GameScenes.LAUNCH, host.world.Scenes.activeScene);

        host.StepSeconds(0.2f);
        Assert.Equal(GameScenes.GAME, host.world.Scenes.activeScene);
        GameServices services = GameServices.Of(host.world);
        Assert.NotNull(services.facadeInstance);
        Assert.True(host.world.Log.capture.Contains(MVManager.INIT_LOG));

        // The facade is there as soon as the scene loads, but the title state is checked after a
        // first frame has run.
        host.Step();
        Assert.Equal(Game.States.Home, services.GAME!.state);
        Assert.Same(services.facadeInstance, services.GAME.mvManager);
    }

    [Fact]
    public void Every_frame_from_launch_to_title_draws_only_the_menu_its_state_shows()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.world, new GameOptions(contentRoot: GameFixture.ContentFolder));
        host.LoadScene(GameScenes.LAUNCH);

        int titleFrames = 0;
        // At 60 frames a second, 180 frames are three seconds: two for the launch screen and one
        // to spare. The loop ends early once three title frames have been checked.
        for (int frame = 0; frame < 180 && titleFrames < 3; frame++)
        {
            host.Step();
            if (host.world.Scenes.activeScene != GameScenes.GAME)
            {
                continue;
            }

            // What the renderer would draw at the end of this frame.
            string[] texts = host.world.UI.PrepareDraw().ToArray().Select(d => d.graphic).OfType<Text>().Select(t => t.text).ToArray();
            Assert.True(texts.Contains("Play"), $"frame {frame}: no title menu drawn");
            Assert.False(texts.Contains("Victory!") || texts.Contains("Knocked out!"), $"frame {frame}: {string.Join(", ", texts)}");
            titleFrames++;
        }

        // Without this the test would pass having checked nothing, if the game scene never came
        // up.
        Assert.Equal(3, titleFrames);
    }

    [Fact]
    public void Reloading_the_game_scene_keeps_one_facade_and_counts_one_launch()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.world, new GameOptions(contentRoot: GameFixture.ContentFolder));
        host.LoadScene(GameScenes.GAME);
        MVManager first = GameServices.Of(host.world).facadeInstance!;
        host.Step();

        host.LoadScene(GameScenes.GAME);
        host.Step();

        Assert.Same(first, GameServices.Of(host.world).facadeInstance);
        // Counts the world's root objects, so a second facade left behind by the reload would be
        // found even if the services still pointed at the first.
        Assert.Equal(1, host.world.roots.Count(r => r.GetComponent<MVManager>() is not null));
        Assert.Equal(1, first.GetPlayerLaunchCount());
        Assert.Equal(Game.States.Home, GameServices.Of(host.world).GAME!.state);
    }

    [Fact]
    public void A_second_facade_removes_itself_at_creation()
    {
        using var f = new GameFixture(withGame: false);
        MVManager second = ServicesBuilder.Build(f.world, new MVConfig());
        // Assert.Null looks at the reference alone, while == also honours an overload by which a
        // type reports a destroyed object as null.
        Assert.True(second == null);
        Assert.Same(f.facade, MVManager.instance);
        Assert.Equal(1, f.facade.GetPlayerLaunchCount());
    }

    [Fact]
    public void The_shipped_services_configuration_reads_cleanly()
    {
        using var host = new HeadlessHost();
        MVConfig config = MVConfig.Load(Path.Combine(GameFixture.ContentFolder, "Config", "services.json"));
        Assert.True(config.SoundEffect && config.SoundMusic && config.Vibration && config.BannerDisplayOnInit);
        // Must run before the missing file is loaded below, because that load logs an error.
        Assert.Equal(0, host.world.Log.capture.Count(LogLevel.Error));

        // A missing file does not throw: it gives a configuration with default values, such as an
        // interval of 20, and logs an error.
        MVConfig fallback = MVConfig.Load(Path.Combine(GameFixture.ContentFolder, "Config", "missing.json"));
        Assert.Equal(20, fallback.InterstitialInterval);
        Assert.True(host.world.Log.capture.Contains("[Servkit][CONFIG]", LogLevel.Error));
    }
}
