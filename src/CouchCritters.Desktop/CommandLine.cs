/*
 * Turns the argument list into a filled options object, or into one message about the first
 * problem met. TryParse walks the arguments once, splits off an inline value, refuses repeats
 * through IsKnown, sets the plain switches itself and hands each flag that takes a value to
 * TryApply. Rules that involve several flags are checked after the walk, so the order of the
 * arguments does not matter to them. A new flag has to be added to the usage text, to IsKnown and
 * to the switch in TryParse, and to TryApply as well if it takes a value.
 */
using System.Globalization;
using CouchCritters.Engine;

namespace CouchCritters.Desktop;

/// <summary>Reads the command line into <see cref="DesktopOptions"/>; a bad flag or value is an error with a message.</summary>
internal static class CommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>The largest window side asked with <c>--size</c>.</summary>
    public const int MaxSide = 8192;

    /// <summary>The most pixels a <c>--size</c> window may have (the frame buffers grow with it).</summary>
    public const long MaxPixels = 4096L * 4096L;

    /// <summary>
    /// The limits and defaults here are plain text. The profile range, the scene scale range and
    /// the default of 3 frames are enforced elsewhere in code, so a change there must be repeated
    /// here by hand.
    /// </summary>
    public const string Usage =
        """
        Usage: CouchCritters [options]

          --data-dir DIR       keep saves, logs and screenshots in DIR
          --seed N             seed the random generator (a whole number)
          --profile N          start with profile N (1 to 3) in use; Play still opens the picker
          --windowed           start in a window
          --fullscreen         start in full screen
          --mute               no sound
          --scene NAME         start in the named scene (the list is below)
          --screenshot FILE    save a PNG picture of the window after the frames given by --frames
          --frames N           run N frames, then exit (default 3 with --screenshot)
          --size WxH           window size in pixels (for example: 1600x900)
          --autoplay           a bot plays the game (at a fixed 60 steps a second; --seed replays a run)
          --autoplay-minutes M the bot stops, and the game quits, after M minutes of game time
          --autoplay-shots DIR the bot saves a picture of each screen it reaches, once, into DIR
          --frame-log FILE     write each frame's timings (screen, wall, logic, scene, interface, present) to FILE
          --scene-scale S      draw the 3D scene at S (0.25 to 1) of the window's resolution; the interface
                               stays sharp (default: full, or lower under a software renderer)
          --param-service URL  ask this http(s) host for the remote tuning parameters
          --analytics-service URL
                               post the play-session report to this http(s) host
          --language CODE      start in that language (a table of content/I18n, e.g. fr) without storing it;
                               "pseudo" shows every text accented and longer, to check the layouts
          --help               show this text
          --version            show the version

        Keys: arrows turn, W/S walk, Enter/Space press, Esc goes back,
              F11 or Alt+Enter toggles full screen, F12 saves a screenshot.
        """;

    /// <summary>The names <c>--scene</c> knows, for the help text, comma-separated in lines that fit a terminal.</summary>
    public static string SceneList(IEnumerable<string> names)
    {
        const int Width = 78;
        const string Indent = "  ";
        var text = new System.Text.StringBuilder("Scenes for --scene:");
        var line = new System.Text.StringBuilder();
        foreach (string name in names)
        {
            // The 2 is the comma and space that would join the name on. With 60 characters already
            // on the line, a name of 14 makes 2 + 60 + 2 + 14 = 78 and stays, while one of 15
            // starts a new line. A name too long for any line gets one to itself, uncut.
            if (line.Length > 0 && Indent.Length + line.Length + 2 + name.Length > Width)
            {
                text.Append('\n').Append(Indent).Append(line).Append(',');
                line.Clear();
            }

            line.Append(line.Length > 0 ? ", " : string.Empty).Append(name);
        }

        // Writes the last line, which takes no closing comma. With no names at all, only the
        // heading is returned.
        if (line.Length > 0)
        {
            text.Append('\n').Append(Indent).Append(line);
        }

        return text.ToString();
    }

    /// <summary>Parses the flags; returns false with a message for the first problem found.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // Filled in as the flags are read, so after a false result it may hold some of them; use
        // it only when the result is true.
        options = new DesktopOptions();
        error = string.Empty;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? inlineValue = null;
            int eq = flag.IndexOf('=', StringComparison.Ordinal);
            // Splits "--seed=5" at the first equals sign, so "--data-dir=a=b" keeps "a=b" as its
            // value. At least one character must stand between the dashes and the sign. "--seed="
            // gives an empty value, not a missing one, and so does not take the next argument.
            if (flag.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = flag[(eq + 1)..];
                flag = flag[..eq];
            }

            string canonical = flag == "-h" ? "--help" : flag;
            // Both spellings of help share one entry, so "-h --help" is refused as a repeat.
            if (IsKnown(flag) && !seen.Add(canonical))
            {
                error = $"{canonical} is given twice";
                return false;
            }

            switch (flag)
            {
                case "--help":
                case "-h":
                    // Reading goes on after this, so a mistake elsewhere on the line is still
                    // reported as an error even when help was asked for.
                    options.help = true;
                    break;
                case "--version":
                    options.version = true;
                    break;
                case "--windowed":
                    // fullScreen is null until one of the two flags is read, and null equals
                    // neither true nor false. Each case tests for the other's value, so the clash
                    // is found in either order.
                    if (options.fullScreen == true)
                    {
                        error = "--windowed and --fullscreen cannot be used together";
                        return false;
                    }

                    options.fullScreen = false;
                    break;
                case "--fullscreen":
                    if (options.fullScreen == false)
                    {
                        error = "--windowed and --fullscreen cannot be used together";
                        return false;
                    }

                    options.fullScreen = true;
                    break;
                case "--mute":
                    options.mute = true;
                    break;
                case "--autoplay":
                    options.autoplay = true;
                    break;
                case "--data-dir":
                case "--scene":
                case "--screenshot":
                case "--seed":
                case "--profile":
                case "--frames":
                case "--size":
                case "--param-service":
                case "--analytics-service":
                case "--language":
                case "--autoplay-minutes":
                case "--autoplay-shots":
                case "--frame-log":
                case "--scene-scale":
                    string? value = inlineValue;
                    if (value is null)
                    {
                        // An argument starting with two dashes is taken for the next flag, so
                        // "--data-dir --mute" reports a missing value. A single dash is let
                        // through, which "--seed -5" needs. A value that does begin with two
                        // dashes can be given after an equals sign.
                        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        {
                            error = $"{flag} needs a value";
                            return false;
                        }

                        // Moves the loop index on as well, so the value is not read again as a
                        // flag.
                        value = args[++i];
                    }

                    if (!TryApply(options, flag, value, out error))
                    {
                        return false;
                    }

                    // Goes to the next argument and past the check below the switch, which would
                    // refuse an inline value.
                    continue;
                default:
                    // Uses the whole argument as typed, not the part before the equals sign. A
                    // bare word that follows no flag ends up here too.
                    error = $"unknown option '{LogText.Outside(args[i], 60)}'";
                    return false;
            }

            // Only flags without a value get this far, so "--mute=1" is refused here.
            if (inlineValue is not null)
            {
                error = $"{flag} takes no value";
                return false;
            }
        }

        // Has to wait for the end of the loop, because --autoplay may come after the flags that
        // depend on it. If both of them are present, the message names the minutes.
        if ((options.autoplayMinutes is not null || options.autoplayShots is not null) && !options.autoplay)
        {
            error = options.autoplayMinutes is not null ? "--autoplay-minutes needs --autoplay" : "--autoplay-shots needs --autoplay";
            return false;
        }

        // A count given with --frames is kept. Without a screenshot, frames stays null when the
        // flag is absent.
        if (options.screenshot is not null && options.frames is null)
        {
            options.frames = 3;
        }

        return true;
    }

    /// <summary>
    /// Must name the same flags as the switch in TryParse. A flag handled there but missing here
    /// would still work, but a repeat of it would go unnoticed and the last value would win.
    /// </summary>
    private static bool IsKnown(string flag) => flag is "--help" or "-h" or "--version" or "--windowed" or "--fullscreen" or "--mute"
        or "--data-dir" or "--scene" or "--screenshot" or "--seed" or "--profile" or "--frames" or "--size" or "--param-service" or "--analytics-service" or "--language"
        or "--autoplay" or "--autoplay-minutes" or "--autoplay-shots" or "--frame-log" or "--scene-scale";

    /// <summary>
    /// Checks one value and stores it only if it passes, so a refused value leaves its option as it
    /// was. TryParse calls it only for the flags in its group that takes values.
    /// </summary>
    private static bool TryApply(DesktopOptions options, string flag, string value, out string error)
    {
        error = string.Empty;
        switch (flag)
        {
            case "--data-dir":
                // A blank value can arrive through "--data-dir=" or an empty quoted argument.
                // Whether the folder exists is not checked here.
                if (string.IsNullOrWhiteSpace(value))
                {
                    error = "--data-dir needs a folder";
                    return false;
                }

                options.dataDir = value;
                return true;
            case "--scene":
                if (string.IsNullOrWhiteSpace(value))
                {
                    error = "--scene needs a scene name";
                    return false;
                }

                options.scene = value;
                return true;
            case "--screenshot":
            case "--frame-log":
                if (string.IsNullOrWhiteSpace(value))
                {
                    error = $"{flag} needs a file name";
                    return false;
                }

                // Checked now so a bad path fails before a data folder, a log or a window is made.
                string? folder = Path.GetDirectoryName(Path.GetFullPath(value));
                // Refuses a path that is itself a folder, or whose parent folder is missing. A
                // bare "shot.png" is first resolved against the current directory, so that is the
                // parent tested. A file that already exists is accepted.
                if (Directory.Exists(value) || (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)))
                {
                    error = Directory.Exists(value)
                        ? $"{flag} needs a file name, and '{LogText.Outside(value, 120)}' is a folder"
                        : $"{flag}: the folder '{LogText.Outside(folder, 120)}' does not exist";
                    return false;
                }

                if (flag == "--screenshot")
                {
                    options.screenshot = value;
                }
                else
                {
                    options.frameLog = value;
                }

                return true;
            case "--seed":
                // Accepts a sign and digits only: "-5" passes, while "5.0", "1,000", text with
                // spaces and numbers beyond the range of int fail.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                {
                    error = $"--seed needs a whole number, not '{LogText.Outside(value, 60)}'";
                    return false;
                }

                options.seed = seed;
                return true;
            case "--profile":
                // Digits only, with no sign or spaces. The upper limit follows
                // PreferenceProfiles.Count, and so does the message.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int profile) || profile < 1 || profile > PreferenceProfiles.Count)
                {
                    error = $"--profile needs a profile number from 1 to {PreferenceProfiles.Count}, not '{LogText.Outside(value, 60)}'";
                    return false;
                }

                options.profile = profile;
                return true;
            case "--frames":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                {
                    error = $"--frames needs a positive whole number, not '{LogText.Outside(value, 60)}'";
                    return false;
                }

                options.frames = frames;
                return true;
            case "--autoplay-shots":
                // The folder must already be there; it is not created here.
                if (string.IsNullOrWhiteSpace(value) || !Directory.Exists(value))
                {
                    error = $"--autoplay-shots needs a folder that exists, not '{LogText.Outside(value, 120)}'";
                    return false;
                }

                options.autoplayShots = value;
                return true;
            case "--scene-scale":
                // Written as "not at least the minimum" because a comparison with NaN is false, so
                // NaN is refused too. Signs and exponents are not allowed: "0.5" passes and "5e-1"
                // does not. The upper limit of 1 is itself accepted.
                if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float scale) || !(scale >= Rendering.FrameRenderer.MinSceneScale) || scale > 1f)
                {
                    error = $"--scene-scale needs a number from {Rendering.FrameRenderer.MinSceneScale.ToString(CultureInfo.InvariantCulture)} to 1, not '{LogText.Outside(value, 60)}'";
                    return false;
                }

                options.sceneScale = scale;
                return true;
            case "--autoplay-minutes":
                // Zero fails the first comparison, as would NaN. A row of digits too long for a
                // float can parse as infinity, which the last test refuses.
                if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float minutes) || !(minutes > 0f) || float.IsInfinity(minutes))
                {
                    error = $"--autoplay-minutes needs a positive number of minutes, not '{LogText.Outside(value, 60)}'";
                    return false;
                }

                options.autoplayMinutes = minutes;
                return true;
            case "--language":
                // Allows 1 to 16 letters from a to z, so "FR" and "en-gb" are refused. This tests
                // only the form of the code, not whether a table for it exists.
                if (value.Length is 0 or > 16 || !value.All(char.IsAsciiLetterLower))
                {
                    error = $"--language needs a language code in lower-case letters (en, fr, pseudo), not '{LogText.Outside(value, 60)}'";
                    return false;
                }

                options.language = value;
                return true;
            case "--param-service":
            case "--analytics-service":
                if (!IsWebAddress(value))
                {
                    // Text that parses as an absolute address but has the wrong scheme is shown
                    // through LogText.Address; text that does not parse is shown as plain outside
                    // text.
                    string shown = Uri.TryCreate(value, UriKind.Absolute, out Uri? given) ? LogText.Address(given) : LogText.Outside(value, 120);
                    error = $"{flag} needs an http or https address, not '{shown}'";
                    return false;
                }

                if (flag == "--param-service")
                {
                    options.paramServiceUrl = value;
                }
                else
                {
                    options.analyticsUrl = value;
                }

                return true;
            // Stands for --size, the one flag of the group without a case of its own. A new flag
            // with a value needs a case above, or its value would be read as a window size.
            default:
                if (!TryParseSize(value, out int w, out int h))
                {
                    error = $"--size needs WIDTHxHEIGHT in pixels (each side 64 to {MaxSide}, at most {MaxPixels} pixels in all), not '{LogText.Outside(value, 60)}'";
                    return false;
                }

                options.windowSize = (w, h);
                return true;
        }
    }

    // Only absolute web addresses: a file: or other scheme must not reach the request code.
    private static bool IsWebAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    private static bool TryParseSize(string value, out int width, out int height)
    {
        // Both are set first because the chain below can stop before either number is parsed, and
        // out parameters must have a value on every path.
        width = 0;
        height = 0;
        // "1600x900" splits at index 4 into 1600 and 900. The position must be above 0, so "x900"
        // fails, and "1600x900x2" fails because the second part is then not all digits. The total
        // is tested as well as the sides: 8192x2048 is exactly 16,777,216 pixels and passes, while
        // 8192x4096 is refused although both sides are in range.
        int x = value.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= MaxSide
            && height is >= 64 and <= MaxSide
            && (long)width * height <= MaxPixels;
    }
}
