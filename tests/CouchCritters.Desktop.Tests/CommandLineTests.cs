/*
 * Feeds argument arrays straight to CommandLine.TryParse, with no process or window, and checks
 * either the error text or the resulting DesktopOptions. A table of refused lines covers unknown,
 * repeated, conflicting and malformed options, and the other tests cover full lines, defaults and
 * the flags that only ask for information. A last test checks how CommandLine.SceneList wraps its
 * names. Some rows look at the real file system: they need /tmp to be a folder and /no/such/folder
 * to be absent.
 */
namespace CouchCritters.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row is a command line and a part of its message. The size rows separate two limits:
    /// 8193x600 is only 4915800 pixels but fails on its width, while 8192x4096 passes on its sides
    /// and fails on its product, 33554432. Repeats are counted by option and not by spelling, so
    /// --help with -h, or --frames=3 with --frames 4, is given twice. In the last row the escape
    /// character and the newline must come back as visible \e and \n.
    /// </summary>
    public static TheoryData<string[], string> BadLines => new()
    {
        { ["--bogus"], "unknown option '--bogus'" },
        { ["level1"], "unknown option 'level1'" },
        { ["--seed"], "--seed needs a value" },
        { ["--seed", "--mute"], "--seed needs a value" },
        { ["--seed", "abc"], "--seed needs a whole number, not 'abc'" },
        { ["--seed", "1.5"], "--seed needs a whole number" },
        { ["--frames", "0"], "--frames needs a positive whole number" },
        { ["--frames", "-3"], "--frames needs a positive whole number" },
        { ["--frames=x"], "--frames needs a positive whole number" },
        { ["--size", "800"], "--size needs WIDTHxHEIGHT" },
        { ["--size", "10x10"], "--size needs WIDTHxHEIGHT" },
        { ["--screenshot"], "--screenshot needs a value" },
        { ["--data-dir", ""], "--data-dir needs a folder" },
        { ["--windowed", "--fullscreen"], "cannot be used together" },
        { ["--fullscreen", "--windowed"], "cannot be used together" },
        { ["--mute=yes"], "--mute takes no value" },
        { ["--param-service", "file:///etc/passwd"], "--param-service needs an http or https address" },
        { ["--param-service", "params.local"], "--param-service needs an http or https address" },
        { ["--analytics-service", "ftp://host/x"], "--analytics-service needs an http or https address" },
        { ["--analytics-service"], "--analytics-service needs a value" },
        { ["--size", "16384x16384"], "--size needs WIDTHxHEIGHT" },
        { ["--size", "8193x600"], "--size needs WIDTHxHEIGHT" },
        { ["--size", "8192x4096"], "at most 16777216 pixels" },
        { ["--seed", "1", "--seed", "2"], "--seed is given twice" },
        { ["--mute", "--mute"], "--mute is given twice" },
        { ["--frames=3", "--frames", "4"], "--frames is given twice" },
        { ["--help", "-h"], "--help is given twice" },
        { ["--screenshot", "/no/such/folder/shot.png"], "the folder '/no/such/folder' does not exist" },
        { ["--screenshot", "/tmp"], "is a folder" },
        { ["--frame-log"], "--frame-log needs a value" },
        { ["--scene-scale", "0.1"], "--scene-scale needs a number from 0.25 to 1, not '0.1'" },
        { ["--scene-scale", "1.5"], "--scene-scale needs a number from 0.25 to 1" },
        { ["--scene-scale", "half"], "--scene-scale needs a number from 0.25 to 1" },
        { ["--frame-log", "/no/such/folder/frames.tsv"], "--frame-log: the folder '/no/such/folder' does not exist" },
        { ["--frame-log", "/tmp"], "--frame-log needs a file name, and '/tmp' is a folder" },
        { ["--frame-log=a.tsv", "--frame-log", "b.tsv"], "--frame-log is given twice" },
        { ["--autoplay-minutes", "5"], "--autoplay-minutes needs --autoplay" },
        { ["--autoplay", "--autoplay-minutes", "0"], "--autoplay-minutes needs a positive number of minutes" },
        { ["--autoplay", "--autoplay-minutes", "-1"], "--autoplay-minutes needs a positive number of minutes" },
        { ["--autoplay", "--autoplay-minutes", "NaN"], "--autoplay-minutes needs a positive number of minutes" },
        { ["--autoplay=yes"], "--autoplay takes no value" },
        { ["--autoplay-shots", "/tmp"], "--autoplay-shots needs --autoplay" },
        { ["--autoplay", "--autoplay-shots", "/no/such/folder"], "--autoplay-shots needs a folder that exists" },
        { ["--bad\u001b[2J\nflag"], "unknown option '--bad\\e[2J\\nflag'" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void Bad_lines_are_refused_with_a_message_naming_the_problem(string[] args, string expected)
    {
        Assert.False(CommandLine.TryParse(args, out _, out string error));
        // The expected text is only a part of the message, so a row may leave out the tail, such
        // as the quoted value.
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_flag_is_read_with_its_value()
    {
        // Both ways of giving a value are mixed here. -42 must be read as the value of --seed
        // although it starts with a dash, whereas BadLines shows --mute in that place being
        // refused. The folder for --autoplay-shots has to exist, or the line would be refused.
        string[] args =
        [
            "--data-dir", "/tmp/cc", "--seed", "-42", "--fullscreen", "--mute", "--scene", "showroom",
            "--screenshot", "shot.png", "--frames", "7", "--size", "1600x900",
            "--param-service", "http://127.0.0.1:8080", "--analytics-service=https://stats.example.test",
            "--autoplay", "--autoplay-minutes", "2.5", "--autoplay-shots", "/tmp", "--frame-log", "frames.tsv", "--scene-scale", "0.75",
        ];

        // The parser's error is passed as the assertion's message, so a failure shows why the line
        // was refused.
        Assert.True(CommandLine.TryParse(args, out DesktopOptions o, out string error), error);
        Assert.Equal("/tmp/cc", o.dataDir);
        Assert.Equal(-42, o.seed);
        Assert.True(o.fullScreen);
        Assert.True(o.mute);
        Assert.Equal("showroom", o.scene);
        Assert.Equal("shot.png", o.screenshot);
        Assert.Equal(7, o.frames);
        Assert.Equal((1600, 900), o.windowSize);
        Assert.Equal("http://127.0.0.1:8080", o.paramServiceUrl);
        Assert.Equal("https://stats.example.test", o.analyticsUrl);
        Assert.True(o.autoplay);
        Assert.Equal(2.5f, o.autoplayMinutes);
        Assert.Equal("/tmp", o.autoplayShots);
        Assert.Equal("frames.tsv", o.frameLog);
        Assert.Equal(0.75f, o.sceneScale);
        Assert.False(o.help);
    }

    /// <summary>
    /// A screenshot without --frames gives 3 frames, and an explicit count wins over that.
    /// fullScreen has three states: null when neither window flag is given, false for --windowed
    /// and true for --fullscreen.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, null)]
    [InlineData(new[] { "--screenshot", "a.png" }, 3, null, "a.png")]
    [InlineData(new[] { "--screenshot=a.png", "--frames=12" }, 12, null, "a.png")]
    [InlineData(new[] { "--windowed", "--frames", "1" }, 1, false, null)]
    public void Defaults_and_the_inline_form(string[] args, int? frames, bool? fullScreen, string? screenshot)
    {
        Assert.True(CommandLine.TryParse(args, out DesktopOptions o, out string error), error);
        Assert.Equal(frames, o.frames);
        Assert.Equal(fullScreen, o.fullScreen);
        Assert.Equal(screenshot, o.screenshot);
        Assert.Null(o.seed);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--version")]
    public void Help_and_version_are_flags(string flag)
    {
        // A line asking for help or the version parses as a success, so the caller has to look at
        // these flags to act on them.
        Assert.True(CommandLine.TryParse([flag], out DesktopOptions o, out _));
        Assert.True(o.help || o.version);
    }

    [Fact]
    public void The_scene_list_keeps_every_name_whole_in_lines_a_terminal_shows()
    {
        // The 90-character name is longer than the 78-character line limit, so it tests a name
        // that cannot fit on any line.
        string[] names = [.. Enumerable.Range(0, 40).Select(i => "scene" + i), new string('x', 90), "last"];
        string[] lines = CommandLine.SceneList(names).Split('\n');

        Assert.Equal("Scenes for --scene:", lines[0]);
        // Joining the lines with a space and splitting at the commas must give the names back in
        // order. A name broken across two lines would come back with a space inside and fail.
        Assert.Equal(names, string.Join(' ', lines.Skip(1)).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
        // A line may pass 78 characters only when nothing but its indent holds a space, which
        // means it carries a single name.
        Assert.All(lines.Skip(1), l => Assert.True(l.Length <= 78 || !l.TrimStart().Contains(' ', StringComparison.Ordinal), l));
        // The last line has the two-space indent, no trailing comma and no line break after it.
        Assert.Equal("  last", lines[^1]);
    }
}
