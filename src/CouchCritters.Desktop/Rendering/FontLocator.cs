using System.Diagnostics;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Finds a TrueType sans on this machine, bold or regular: well-known files first (DejaVu, Noto, then the
/// platform's own), then what fontconfig answers. Null when there is none; the caller then falls back.
/// </summary>
internal static class FontLocator
{
    /// <summary>Bold font files we know by name, best first; relative to a font folder.</summary>
    public static readonly string[] KnownBold =
    [
        "truetype/dejavu/DejaVuSans-Bold.ttf",
        "dejavu/DejaVuSans-Bold.ttf",
        "TTF/DejaVuSans-Bold.ttf",
        "truetype/noto/NotoSans-Bold.ttf",
        "noto/NotoSans-Bold.ttf",
        "google-noto/NotoSans-Bold.ttf",
        "truetype/liberation/LiberationSans-Bold.ttf",
        "liberation/LiberationSans-Bold.ttf",
        "segoeuib.ttf",
        "arialbd.ttf",
        "Supplemental/Arial Bold.ttf",
    ];

    /// <summary>Regular font files we know by name, best first; relative to a font folder.</summary>
    public static readonly string[] KnownRegular =
    [
        "truetype/dejavu/DejaVuSans.ttf",
        "dejavu/DejaVuSans.ttf",
        "TTF/DejaVuSans.ttf",
        "truetype/noto/NotoSans-Regular.ttf",
        "noto/NotoSans-Regular.ttf",
        "google-noto/NotoSans-Regular.ttf",
        "truetype/liberation/LiberationSans-Regular.ttf",
        "liberation/LiberationSans-Regular.ttf",
        "segoeui.ttf",
        "arial.ttf",
        "Supplemental/Arial.ttf",
    ];

    /// <summary>Font folders of Linux, Windows and macOS, plus the user's own.</summary>
    public static IReadOnlyList<string> StandardFolders()
    {
        var folders = new List<string> { "/usr/share/fonts", "/usr/local/share/fonts" };
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home))
        {
            folders.Add(Path.Combine(home, ".local/share/fonts"));
            folders.Add(Path.Combine(home, ".fonts"));
            folders.Add(Path.Combine(home, "Library/Fonts"));
        }

        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows))
        {
            folders.Add(windows);
        }

        folders.Add("/System/Library/Fonts");
        folders.Add("/Library/Fonts");
        return folders;
    }

    /// <summary>The first known font file of the weight that exists in one of the folders, else fontconfig's answer.</summary>
    public static string? Find(IReadOnlyList<string> folders, Func<string, bool> exists, Func<string?>? askFontconfig, bool bold)
    {
        foreach (string file in bold ? KnownBold : KnownRegular)
        {
            foreach (string folder in folders)
            {
                string path = Path.Combine(folder, file);
                if (exists(path))
                {
                    return path;
                }
            }
        }

        string? answer = askFontconfig?.Invoke();
        return answer is not null && IsTrueType(answer) && exists(answer) ? answer : null;
    }

    /// <summary>Runs fc-match for a bold or a regular sans; null when it is missing or says nothing useful.</summary>
    public static string? AskFontconfig(bool bold)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", ["-f", "%{file}", bold ? "sans:bold" : "sans:regular"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? p = Process.Start(info);
            if (p is null)
            {
                return null;
            }

            string output = p.StandardOutput.ReadToEnd().Trim();
            return p.WaitForExit(2000) && p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
