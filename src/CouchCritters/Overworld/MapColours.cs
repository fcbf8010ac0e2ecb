using System.Globalization;

namespace CouchCritters.Overworld;

/// <summary>Reads the "#RRGGBB" colours of the map files.</summary>
public static class MapColours
{
    public static bool TryParse(string? text, out Color color)
    {
        color = Color.white;
        if (text is not { Length: 7 } || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb))
        {
            return false;
        }

        color = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }

    /// <summary>The colour, or white for a text the checker would have refused.</summary>
    public static Color Of(string? text) => TryParse(text, out Color c) ? c : Color.white;
}
