/*
 * Converts colours to and from JSON strings: Read passes the token's text to TryParse and turns a
 * refusal into a JsonException, while Write emits what Format builds.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CouchCritters.Monsters;

/// <summary>Reads and writes a colour as "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        return TryParse(text, out Color c) ? c : throw new JsonException("not a colour \"#RRGGBB\"");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue(Format(value));

    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        // The length check leaves six or eight digits, so the value fits a uint; a non-string
        // token arrives as null and is refused here.
        if (text is null || text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }

        if (text.Length == 7)
        {
            // Six digits get an opaque alpha: "#FF4848" parses to 0x00FF4848 and becomes
            // 0xFF4848FF, so both lengths unpack alike.
            v = (v << 8) | 0xFF;
        }

        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static string Format(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Byte(c.r):X2}{Byte(c.g):X2}{Byte(c.b):X2}");

    /// <summary>
    /// Clamping first keeps the result within 0 to 255, hence two hex digits; 0.5 gives 127.5,
    /// rounded to 128, "80".
    /// </summary>
    private static int Byte(float v) => (int)MathF.Round(Mathf.Clamp01(v) * 255f);
}
