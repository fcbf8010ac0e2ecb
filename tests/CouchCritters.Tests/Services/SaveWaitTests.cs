/*
 * Shows how the game treats a save it cannot read or write, judged by the text that is really
 * drawn. The first test locks a database file, starts the game on it, and releases the lock to see
 * play continue from the stored values. The other two start the game scene on a failing and on a
 * working store and look for the warning banner.
 */
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Tests.Support;
using Microsoft.Data.Sqlite;
using CouchCritters.Overworld;

namespace CouchCritters.Tests.Services;

/// <summary>What the player sees while the save cannot be read or written.</summary>
public sealed class SaveWaitTests
{
    [Fact]
    public void A_save_held_at_start_is_waited_for_on_the_launch_screen_and_play_goes_on_from_it()
    {
        string file = Path.Combine(Path.GetTempPath(), "cc-save-wait-" + Guid.NewGuid().ToString("N") + ".db");
        // Writes a known save and closes it before the lock is taken, so there is real progress
        // that a new game could overwrite.
        using (SqlitePreferenceStore first = SqlitePreferenceStore.Open(file))
        {
            first.SetString("MONSTER_TEAM1", "[56,3]");
            first.SetInt("CANDIES1", 40);
        }

        // The lock must be held before the store is opened, otherwise the store could load at once
        // and there would be nothing to wait for.
        SqliteConnection holder = HoldWholeFile(file);
        SqlitePreferenceStore store = SqlitePreferenceStore.Open(file);
        using var host = new HeadlessHost(preferences: store);
        GameScenes.Register(host.world, new GameOptions(contentRoot: GameFixture.ContentFolder));
        host.LoadScene(GameScenes.LAUNCH);

        host.StepSeconds(4f);

        // No new game on top of a save that could not be read: the launch screen says why it waits.
        Assert.Equal(GameScenes.LAUNCH, host.world.Scenes.activeScene);
        // Searches the graphics prepared for drawing, not the scene's objects, so a hidden text
        // would not count. Single also fails if the line is drawn twice.
        Text line = host.world.UI.PrepareDraw().ToArray().Select(d => d.graphic).OfType<Text>().Single(t => t.gameObject.name == "tLoading");
        Assert.Contains("in use by another program", line.text, StringComparison.Ordinal);

        holder.Dispose();

        // The store retries on its own thread, in real time; the frames go on meanwhile.
        Assert.True(store.WaitUntilLoaded(TimeSpan.FromSeconds(20)));
        // Once the store has loaded, the scene change still needs frames, and at most 60 are
        // allowed for it.
        host.RunUntil(() => host.world.Scenes.activeScene == GameScenes.GAME, 60);
        host.Step(2);

        GameServices services = GameServices.Of(host.world);
        // The stored team "[56,3]" has two entries, so two monsters, together with the 40 candies,
        // show that play started from the save and not from a new game.
        Assert.Equal(2, services.PLAYER!.monsters.Count);
        Assert.Equal(40, host.world.Preferences.GetInt("CANDIES1"));
        Assert.Equal(Game.States.Home, services.GAME!.state);
    }

    [Fact]
    public void A_save_that_cannot_be_written_shows_a_banner_that_says_why()
    {
        // The store is told to report a full disk, so no real disk has to be filled.
        using var host = new HeadlessHost(preferences: new MemoryPreferenceStore(StorageFault.DiskFull));
        GameScenes.Register(host.world, new GameOptions(contentRoot: GameFixture.ContentFolder));
        host.LoadScene(GameScenes.GAME);
        host.Step(2);

        Text[] drawn = host.world.UI.PrepareDraw().ToArray().Select(d => d.graphic).OfType<Text>().ToArray();
        Assert.Contains(drawn, t => t.text == "Progress is not being saved: the disk is full");
    }

    [Fact]
    public void A_save_that_works_shows_no_banner()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.world, new GameOptions(contentRoot: GameFixture.ContentFolder));
        host.LoadScene(GameScenes.GAME);
        host.Step(2);

        Text[] drawn = host.world.UI.PrepareDraw().ToArray().Select(d => d.graphic).OfType<Text>().ToArray();
        // Compares only the beginning of the message, so a banner giving any reason would fail.
        Assert.DoesNotContain(drawn, t => t.text.StartsWith("Progress is not being saved", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the connection open, because the lock lasts only as long as it does; the caller
    /// disposes it to release the file. Pooling is off so that disposing really closes the database
    /// instead of keeping the connection for reuse.
    /// </summary>
    private static SqliteConnection HoldWholeFile(string file)
    {
        var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; SELECT count(*) FROM preferences;";
        cmd.ExecuteNonQuery();
        return c;
    }
}
