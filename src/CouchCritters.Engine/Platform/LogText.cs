using System.Globalization;
using System.Text;

namespace CouchCritters.Engine;

/// <summary>
/// Makes text from outside the game (a service's answer, a file name, a command-line value) safe for one log
/// line: control characters are escaped, so a newline cannot forge a line nor an escape sequence drive the
/// terminal, and long text is cut with its full length said.
/// </summary>
public static class LogText
{
    /// <summary>The length an outside value is cut to unless asked otherwise.</summary>
    public const int DefaultMaxChars = 120;

    /// <summary>The most any one log line carries; the sinks cut longer messages.</summary>
    public const int MaxLineChars = 4000;

    /// <summary>The value escaped and cut to <paramref name="maxChars"/> characters; "(null)" for null.</summary>
    public static string Outside(string? value, int maxChars = DefaultMaxChars)
    {
        if (value is null)
        {
            return "(null)";
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(maxChars, 1);
        bool cut = value.Length > maxChars;
        ReadOnlySpan<char> kept = cut ? value.AsSpan(0, maxChars) : value;
        if (cut && char.IsHighSurrogate(kept[^1]))
        {
            kept = kept[..^1];
        }

        if (!cut && !NeedsEscape(kept))
        {
            return value;
        }

        var sb = new StringBuilder(kept.Length + 32);
        Append(sb, kept);
        if (cut)
        {
            sb.Append(CultureInfo.InvariantCulture, $"… ({value.Length} chars)");
        }

        return sb.ToString();
    }

    /// <summary>A service address for a log line: a user name and password in it are masked, then it is escaped and cut.</summary>
    public static string Address(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.IsAbsoluteUri || string.IsNullOrEmpty(address.UserInfo))
        {
            return Outside(address.ToString());
        }

        var masked = new UriBuilder(address) { UserName = "***", Password = string.Empty };
        return Outside(masked.Uri.ToString());
    }

    /// <summary>A whole log message made one safe line: escaped, and cut past <see cref="MaxLineChars"/>.</summary>
    public static string Line(string message) => Outside(message, MaxLineChars);

    private static bool NeedsEscape(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (IsControl(c))
            {
                return true;
            }
        }

        return false;
    }

    // Tab stays readable; every other C0, DEL, C1 and the line and paragraph separators are escaped.
    private static bool IsControl(char c) => (c < ' ' && c != '\t') || c is >= '\u007f' and <= '\u009f' or '\u2028' or '\u2029';

    private static void Append(StringBuilder sb, ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (!IsControl(c))
            {
                sb.Append(c);
                continue;
            }

            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\u001b': sb.Append("\\e"); break;
                default: sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"); break;
            }
        }
    }
}
