using System.Text;

namespace CouchCritters.Services;

/// <summary>
/// Builds the layout-checking language from the English table: each text framed in « », its letters accented
/// and a filler added so it runs about a third longer. A text shown without its frame was never looked up.
/// </summary>
public static class PseudoLanguage
{
    public const char OPEN = '«';
    public const char CLOSE = '»';

    private const string PLAIN = "aAcCdDeEgGhHiIjJkKlLnNoOrRsStTuUwWyYzZ";
    private const string ACCENTED = "áÅçÇďĎéÉĝĜĥĤíÍĵĴķĶĺĹñÑöÖŕŔšŠţŢüÜŵŴýÝžŽ";
    private const string FILLER = "ĺōŕēŝ ĭşũŝ ďōĺōŕ ŝĩţ ąĉēţ ĉōŉşēĉţēţũŕ";

    public static Dictionary<string, string> From(IReadOnlyDictionary<string, string> english)
    {
        var table = new Dictionary<string, string>(english.Count, StringComparer.Ordinal);
        foreach ((string key, string text) in english)
        {
            // Separators stay the English ones: the frame would break every number.
            table[key] = key is I18nManager.GROUP_KEY or I18nManager.DECIMAL_KEY ? text : Of(text);
        }

        return table;
    }

    public static string Of(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }

        var sb = new StringBuilder(text.Length * 2);
        sb.Append(OPEN);
        int depth = 0;
        foreach (char c in text)
        {
            // "{0}" and its kin are filled in later and keep their letters.
            depth += c == '{' ? 1 : c == '}' ? -1 : 0;
            int at = depth == 0 ? PLAIN.IndexOf(c) : -1;
            sb.Append(at >= 0 ? ACCENTED[at] : c);
        }

        int extra = (int)MathF.Ceiling(text.Length * 0.3f);
        for (int i = 0; i < extra; i++)
        {
            sb.Append(FILLER[i % FILLER.Length]);
        }

        sb.Append(CLOSE);
        return sb.ToString();
    }
}
