/*
 * Checks how a play session is reported when the application pauses: posted as JSON to a local
 * server, or kept with a single log line when no endpoint is set. The facade records the start and
 * end of a game, and NotifyPause triggers the report. A last test covers the command-line flags
 * that supply the addresses.
 */
using System.Text.Json;
using CouchCritters.Tests.Support;
using CouchCritters.Core;

using CouchCritters.TestSupport;

namespace CouchCritters.Tests.Services;

public sealed class AnalyticsTests
{
    [Fact]
    public async Task A_session_is_posted_as_json_when_the_game_goes_to_the_background()
    {
        using var server = new LoopbackServer((_, _) => (200, "{}"));
        using var f = new GameFixture(options: new GameOptions(analyticsUrl: server.root + "/api", contentRoot: GameFixture.ContentFolder), withGame: false);
        f.host.Step();
        f.facade.OnGameStarted(4);
        // This wait becomes the reported playtime: 1.5 s is about 1500 ms, hence the range of 1400
        // to 1700 below.
        f.Seconds(1.5f);
        f.facade.OnGameFinished(true, 12f);

        f.world.Application.NotifyPause(true);
        // The post runs in the background, so the host is stepped until it is done; the server's
        // list of requests is complete only then.
        await f.StepUntilAsync(() => f.facade.analyticsManager!.lastPost!.isDone);

        (_, string target, string body) = Assert.Single(server.requests);
        Assert.Equal("/api/v6/analytics/session", target);
        using JsonDocument doc = JsonDocument.Parse(body);
        JsonElement app = doc.RootElement;
        Assert.Equal("", app.GetProperty("device_advertising_id").GetString());
        Assert.Equal("1.26.1", app.GetProperty("sdk_version").GetString());
        JsonElement session = app.GetProperty("session");
        // Start, win and lose counts in that order. The finished game counts as one win, while
        // nb_start is expected to stay 0 even after OnGameStarted.
        Assert.Equal((0, 1, 0), (session.GetProperty("nb_start").GetInt32(), session.GetProperty("nb_win").GetInt32(), session.GetProperty("nb_lose").GetInt32()));
        Assert.True(session.GetProperty("is_first").GetBoolean());
        JsonElement game = session.GetProperty("games")[0];
        Assert.Equal(4, game.GetProperty("level").GetInt32());
        Assert.Equal("WIN", game.GetProperty("status").GetString());
        Assert.InRange(game.GetProperty("playtime").GetInt64(), 1400, 1700);
    }

    [Fact]
    public void Without_an_endpoint_the_session_stays_local_and_says_so_once()
    {
        using var f = new GameFixture(withGame: false);
        f.host.Step();
        // Goes to the background twice with a return between, so a notice written on each pause
        // would be counted as 2.
        f.world.Application.NotifyPause(true);
        f.world.Application.NotifyPause(false);
        f.world.Application.NotifyPause(true);
        Assert.Null(f.facade.analyticsManager!.lastPost);
        Assert.Equal(1, f.log.lines.Count(l => l.message.Contains("analytics endpoint not set", StringComparison.Ordinal)));
    }

    [Fact]
    public void Services_flags_are_read_from_the_command_line()
    {
        GameOptions o = GameOptions.FromArgs(["--seed", "3", "--param-service", "http://127.0.0.1:9", "--analytics-service", "http://127.0.0.1:8"]);
        Assert.Equal(("http://127.0.0.1:9", "http://127.0.0.1:8"), (o.paramServiceUrl, o.analyticsUrl));
        // A flag that comes last without a value leaves its option null and does not throw.
        Assert.Null(GameOptions.FromArgs(["--param-service"]).paramServiceUrl);
    }
}
