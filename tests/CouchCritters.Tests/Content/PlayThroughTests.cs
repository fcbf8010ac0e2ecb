/*
 * Plays one round in a headless world from the registered launch scene to the loss and back home.
 * The steps build on each other: the game is read only once its scene is active, and Retry is
 * tapped only after the loss. The stored level ends at 2 and the game count at 1, so a lost round
 * counts too.
 */
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Overworld;
using CouchCritters.Services;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Content;

public sealed class PlayThroughTests
{
    [Fact]
    public void From_launch_to_a_lost_game_and_back_home_with_the_level_counted()
    {
        using var host = new HeadlessHost(seed: 5);
        GameScenes.Register(host.world, new GameOptions(contentRoot: GameFixture.ContentFolder));
        host.LoadScene(GameScenes.LAUNCH);
        // Nothing is tapped here: the launch scene must move on to the game scene by itself within
        // the limit.
        host.RunUntil(() => host.world.Scenes.activeScene == GameScenes.GAME, 200);
        host.Step();
        Game game = GameServices.Of(host.world).GAME!;

        // A returning player: no adoption waiting, so Play goes straight to the house.
        GameServices.Of(host.world).DATAMANAGER!.SetFloat(Player.ADOPT, 0f);
        Assert.True(host.TapButton("bPlay"));
        Assert.True(host.TapButton("bProfile1"));
        Assert.Equal(Game.States.Playing, game.state);

        game.Lose();
        host.Step();
        Assert.True(host.TapButton("bRetry"));

        Assert.Equal(Game.States.Home, game.state);
        Assert.True(game.menuHome!.gameObject.activeSelf);
        Assert.Equal(2, GameServices.Of(host.world).DATAMANAGER!.GetLevel());
        Assert.Equal(1, host.world.Preferences.GetInt(MVManager.PLAYER_GAME_COUNT, 0));
    }
}
