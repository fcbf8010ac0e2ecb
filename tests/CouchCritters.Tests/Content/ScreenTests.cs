using CouchCritters.Content;
using CouchCritters.Services;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Content;

public sealed class ScreenTests
{
    [Fact]
    public void The_launch_screen_shows_the_name_over_the_day_sky()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.world, new GameOptions(contentRoot: GameFixture.ContentFolder));
        host.LoadScene(GameScenes.LAUNCH);
        host.Step();

        Assert.Contains(GameInfo.Title, Texts(host.world));
        Assert.Contains(host.world.UI.PrepareDraw().ToArray(), d => d.graphic is Image i && i.color == Widgets.Sky);
    }

    [Fact]
    public void The_title_screen_is_drawn_on_its_own_and_the_offline_overlay_covers_it()
    {
        using var f = new GameFixture();
        f.host.Step();
        string[] texts = Texts(f.world);
        Assert.Contains(GameInfo.Title, texts);
        Assert.Contains("Play", texts);
        Assert.DoesNotContain("Retry", texts);
        Assert.DoesNotContain("No internet connection", texts);

        f.world.Application.internetReachability = NetworkReachability.NotReachable;
        f.host.Step();
        texts = Texts(f.world);
        Assert.True(Array.IndexOf(texts, "No internet connection") > Array.IndexOf(texts, "Play"));

        // The overlay takes the pointer: play underneath does not start a game.
        f.host.TapButton("bPlay");
        Assert.Equal(CouchCritters.Core.Game.States.Home, f.Game.state);
    }

    private static string[] Texts(World world) =>
        world.UI.PrepareDraw().ToArray().Select(d => d.graphic).OfType<Text>().Select(t => t.text).ToArray();
}
