/*
 * Runs the built executable through GameProcess and checks what its caller sees: the exit code,
 * both output streams and the files left behind. The tests pin four exit codes: 0 for help and
 * version, 2 for a refused line or an unusable data folder, 3 for no display and 4 for a data
 * folder that is already held. Tests that use a data folder get a fresh one of their own, so they
 * share nothing on disk.
 */
using CouchCritters.TestSupport;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>The executable's answers that need no window: help, version and refused lines.</summary>
public sealed class CommandLineProcessTests
{
    [Theory]
    [InlineData(new[] { "--nope" }, "unknown option '--nope'")]
    [InlineData(new[] { "--seed", "x" }, "--seed needs a whole number")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    public void A_bad_line_exits_2_with_the_reason_on_stderr(string[] args, string reason)
    {
        GameProcess.Result r = GameProcess.Run(args);
        Assert.Equal(2, r.exitCode);
        Assert.Contains(reason, r.stderr, StringComparison.Ordinal);
        // With stdout empty, a script that reads it does not take an error for output.
        Assert.Equal(string.Empty, r.stdout);
    }

    [Fact]
    public void Help_lists_the_flags_and_version_names_the_game()
    {
        GameProcess.Result help = GameProcess.Run("--help");
        Assert.Equal(0, help.exitCode);
        foreach (string flag in new[] { "--data-dir", "--seed", "--windowed", "--fullscreen", "--mute", "--scene", "--screenshot", "--frames" })
        {
            Assert.Contains(flag, help.stdout, StringComparison.Ordinal);
        }

        // The scenes come from the game, the picture scenes' assembly and the desktop's own checks.
        string scenes = help.stdout[help.stdout.IndexOf("Scenes for --scene:", StringComparison.Ordinal)..];
        foreach (string scene in new[] { "Launch", "Game", "street3", "home-candy", "fight-won", "special-Monster3Special", "showroom" })
        {
            // The name must follow a space or comma and end at a comma or the end of the text, so
            // a longer name that merely starts with "Game" does not count as Game.
            Assert.Matches($@"[ ,]{scene}(,|\s*$)", scenes);
        }

        GameProcess.Result version = GameProcess.Run("--version");
        Assert.Equal(0, version.exitCode);
        Assert.Matches(@"^CouchCritters \d+\.\d+\.\d+", version.stdout);
    }

    [Fact]
    public void An_unknown_scene_exits_2_lists_the_known_ones_and_touches_no_data_folder()
    {
        // TempFolder makes only the parent, so the folder exists at the end only if the game
        // created it.
        string data = Path.Combine(GameProcess.TempFolder(), "never-made");
        GameProcess.Result r = GameProcess.Run("--scene", "nowhere\u001b[2J", "--mute", "--frames", "1", "--data-dir", data);
        Assert.Equal(2, r.exitCode);
        Assert.Contains("no scene named 'nowhere\\e[2J'", r.stderr, StringComparison.Ordinal);
        Assert.Contains("showroom", r.stderr, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_second_game_on_a_held_data_folder_exits_4_and_leaves_the_folder_alone()
    {
        string data = GameProcess.TempFolder();
        using DataFolderLock? first = DataFolderLock.TryTake(data, out _);
        // This test process holds the lock until the method ends, which is why the message below
        // must name its own process id.
        Assert.NotNull(first);

        GameProcess.Result r = GameProcess.Run("--scene", "showroom", "--mute", "--frames", "1", "--data-dir", data);

        Assert.Equal(4, r.exitCode);
        Assert.Contains("already running on the data folder", r.stderr, StringComparison.Ordinal);
        Assert.Contains($"process {Environment.ProcessId}", r.stderr, StringComparison.Ordinal);
        // The lock file is the only file allowed, so the refused game must not have written a save
        // or log beside it.
        Assert.Equal([Path.Combine(data, DataFolderLock.FileName)], Directory.GetFiles(data));
    }

    [Fact]
    public void A_lock_held_by_another_program_is_said_to_be_so()
    {
        string data = GameProcess.TempFolder();
        string lockFile = Path.Combine(data, DataFolderLock.FileName);
        File.WriteAllText(lockFile, string.Empty);
        // The file is empty, so it names no owner, and FileShare.None makes the game's own attempt
        // to open it fail while this stream is open.
        using var other = new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

        GameProcess.Result r = GameProcess.Run("--scene", "showroom", "--mute", "--frames", "1", "--data-dir", data);

        Assert.Equal(4, r.exitCode);
        Assert.Contains("is locked by another program", r.stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("already running", r.stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_dir_that_cannot_be_used_is_quoted_escaped_and_cut()
    {
        // A folder cannot be created below a plain file, so this path fails whatever rights the
        // user has.
        string blocker = Path.Combine(GameProcess.TempFolder(), "a-file");
        File.WriteAllText(blocker, "a file where a folder should be");
        string dir = Path.Combine(blocker, "evil\u001b[2J\nCouchCritters: forged line" + new string('x', 5000));

        GameProcess.Result r = GameProcess.Run("--scene", "showroom", "--mute", "--frames", "1", "--data-dir", dir);

        Assert.Equal(2, r.exitCode);
        // If the newline in the folder name were printed raw, the forged text would stand on a
        // line of its own and Single would fail.
        string line = Assert.Single(r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("CouchCritters: cannot use the data folder", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', line);
        Assert.Contains("\\e[2J\\nCouchCritters: forged line", line, StringComparison.Ordinal);
        // The name alone has over 5000 characters, so a line below 1200 proves that it was cut;
        // the escaped part comes early enough to survive.
        Assert.True(line.Length < 1200, $"{line.Length} characters");
    }

    [SmallDiskFact]
    public void A_full_disk_exits_2_says_so_and_leaves_no_lock()
    {
        using var disk = new SmallDisk(64);
        // The disk must be full before the game starts, so that its first write there already
        // finds no room.
        disk.Fill();

        GameProcess.Result r = GameProcess.Run("--scene", "showroom", "--mute", "--frames", "1", "--data-dir", disk.path);

        Assert.Equal(2, r.exitCode);
        Assert.Contains("the disk is full", r.stderr, StringComparison.Ordinal);
        // A lock file left behind by the failed start would fail here.
        Assert.False(File.Exists(disk.File(DataFolderLock.FileName)));
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_3()
    {
        // DISPLAY is removed from the child's environment only, so the other tests in this process
        // keep theirs.
        GameProcess.Result r = GameProcess.RunWithout("DISPLAY", "--scene", "showroom", "--mute", "--frames", "1", "--data-dir", GameProcess.TempFolder());
        Assert.Equal(3, r.exitCode);
        Assert.Contains("DISPLAY is unset", r.stderr, StringComparison.Ordinal);
    }
}
