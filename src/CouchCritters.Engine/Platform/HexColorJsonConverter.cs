/*
 * Converts colours to and from JSON strings, reporting unusable input as a JsonRuleException so
 * that the serializer can add the field's path to the message.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CouchCritters.Engine;

/// <summary>A <see cref="Color"/> as "#RRGGBB" or "#RRGGBBAA" (see <see cref="Color.TryParseHex"/>); written as "#RRGGBB".</summary>
public sealed class HexColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // GetString throws InvalidOperationException on a number or an object, so any token but a
        // string becomes null, which also selects the message that quotes no value.
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        return Color.TryParseHex(text, out Color c)
            ? c
            : throw new JsonRuleException(text is null ? "needs a colour of the form #RRGGBB" : $"'{text}' is not a colour of the form #RRGGBB");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToHex());
}
