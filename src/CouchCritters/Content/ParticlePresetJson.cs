/*
 * Defines how preset JSON is read and how a failed read is explained. The options carry converters
 * for ranges, colours, bursts and turns, which step through tokens with Next and Number and throw
 * a JsonRuleException holding their rule text when the shape is wrong. ParticlePresetLoader.Read
 * deserializes with these options and passes a caught JsonException to Describe, which builds the
 * message from the field, the rule and the line. Limits on most plain values are left to
 * ParticlePresetChecker.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CouchCritters.Content;

/// <summary>
/// How a particle preset is written: a range is a number or [min, max]; a colour is "#RRGGBB", "#RRGGBBAA" or a
/// palette slot ("main", "light", "accent", "dust"), or {"of": one of those, "white": 0–1, "alpha": 0–1}; a
/// burst is [time, count]; a turn is [x, y, z] degrees. A reader fault names the field it met it in.
/// </summary>
public static class ParticlePresetJson
{
    /// <summary>
    /// Starts from a copy of Json.options, so these stricter settings do not leak into other JSON.
    /// Disallow makes a misspelt setting fail instead of being ignored, and enum values must be
    /// given by name, not number.
    /// </summary>
    public static JsonSerializerOptions options { get; } = new(Json.options)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters =
        {
            new JsonStringEnumConverter(allowIntegerValues: false),
            new RangeConverter(),
            new ColorConverter(),
            new BurstConverter(),
            new TurnConverter(),
        },
    };

    /// <summary>"field 'startColor[1]': rule" from a reader fault, its field taken from the JSON path.</summary>
    public static string Describe(JsonException e)
    {
        string field = JsonRuleException.FieldOf(e.Path);
        // LineNumber counts from zero, so one is added to match what an editor shows.
        string at = e.LineNumber is long line ? $" (line {line + 1})" : string.Empty;
        // The serializer's fault for an unknown key is recognised by its wording. A
        // JsonRuleException keeps its own message, even if that happens to contain the same words.
        string rule = e is not JsonRuleException && e.Message.Contains("could not be mapped", StringComparison.Ordinal)
            ? "not a setting of a particle preset"
            : e.Message;
        // The serializer's general conversion message speaks of .NET types, so it is swapped for a
        // rule worked out from the field's declared type.
        if (rule.StartsWith("The JSON value could not be converted", StringComparison.Ordinal))
        {
            rule = RuleOf(field);
        }

        // An empty field means the fault belongs to no single setting, so the message speaks of
        // the whole preset.
        return field.Length == 0 ? $"not a readable preset{at}: {rule}" : $"field '{field}': {rule}{at}";
    }

    // What a field's own type asks for, found by walking the preset's members along "shape.type".
    private static string RuleOf(string field)
    {
        // The type becomes null at the first name that is not a property and stays null from
        // there, which ends in the general answer at the bottom.
        Type? type = typeof(ParticlePreset);
        foreach (string part in field.Split('.'))
        {
            // The index is cut off for the lookup and the type stays that of the array:
            // "sizeOverLifetime[0]" is looked up as "sizeOverLifetime", so the rule describes the
            // whole pair and not one element.
            int index = part.IndexOf('[', StringComparison.Ordinal);
            type = type?.GetProperty(index < 0 ? part : part[..index])?.PropertyType;
            // Optional settings are nullable; without unwrapping, a float? would match neither the
            // enum test nor the typeof comparisons below.
            type = type is null ? null : Nullable.GetUnderlyingType(type) ?? type;
        }

        return type switch
        {
            { IsEnum: true } => $"must be one of {string.Join(", ", Enum.GetNames(type))}",
            _ when type == typeof(bool) => "must be true or false",
            _ when type == typeof(int) => "must be a whole number",
            _ when type == typeof(float) => "must be a number",
            _ when type == typeof(float[]) => "must be [start, end] numbers",
            _ => "not a value of the right kind",
        };
    }

    /// <summary>
    /// The token type is tested first because TryGetSingle throws on a token that is not a number.
    /// IsFinite turns down a value too large for a float, which can parse as infinity.
    /// </summary>
    private static float Number(ref Utf8JsonReader reader, string rule) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float v) && float.IsFinite(v) ? v : throw new JsonRuleException(rule);

    /// <summary>
    /// Moves to the next token; the reader is a struct, so it goes by ref for the caller to see the
    /// new position.
    /// </summary>
    private static void Next(ref Utf8JsonReader reader, string rule)
    {
        if (!reader.Read())
        {
            throw new JsonRuleException(rule);
        }
    }

    /// <summary>
    /// Reads 2 as a constant range and [1, 2] as min and max. A reversed pair such as [2, 1] is
    /// accepted here and reported later by the checker's Range.
    /// </summary>
    private sealed class RangeConverter : JsonConverter<FloatRange>
    {
        private const string Rule = "must be a number or [min, max]";

        public override FloatRange Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                return new FloatRange(Number(ref reader, Rule));
            }

            Next(ref reader, Rule);
            float min = Number(ref reader, Rule);
            Next(ref reader, Rule);
            float max = Number(ref reader, Rule);
            Next(ref reader, Rule);
            // A third element stands where the closing bracket must be, so [1, 2, 3] is refused.
            // The reader must also be left on that bracket, the last token of the value, as the
            // serializer expects.
            return reader.TokenType == JsonTokenType.EndArray ? new FloatRange(min, max) : throw new JsonRuleException(Rule);
        }

        public override void Write(Utf8JsonWriter writer, FloatRange value, JsonSerializerOptions options)
        {
            if (value.isConstant)
            {
                writer.WriteNumberValue(value.min);
                return;
            }

            writer.WriteStartArray();
            writer.WriteNumberValue(value.min);
            writer.WriteNumberValue(value.max);
            writer.WriteEndArray();
        }
    }

    /// <summary>
    /// Takes a colour as plain text or as an object; both end in Of, and the text form passes the
    /// same white and alpha that an object has when it leaves them out.
    /// </summary>
    private sealed class ColorConverter : JsonConverter<ParticleColor>
    {
        private const string Rule = "must be \"#RRGGBB\", \"#RRGGBBAA\", a palette slot (main, light, accent, dust) or {\"of\": one of those, \"white\": 0-1, \"alpha\": 0-1}";

        public override ParticleColor Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                return Of(reader.GetString(), 0f, null);
            }

            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonRuleException(Rule);
            }

            string? of = null;
            float white = 0f;
            float? alpha = null;
            // Each round reads a key and then its value until the closing brace. Keys may come in
            // any order, and a repeated one overwrites the earlier value.
            while (true)
            {
                Next(ref reader, Rule);
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    break;
                }

                string key = reader.GetString() ?? string.Empty;
                Next(ref reader, Rule);
                switch (key)
                {
                    // When the value is not a string the guard fails and the case falls through to
                    // default, so {"of": 3} gives the colour rule.
                    case "of" when reader.TokenType == JsonTokenType.String:
                        of = reader.GetString();
                        break;
                    case "white":
                        white = Fraction(ref reader, "'white' must be a number from 0 to 1");
                        break;
                    case "alpha":
                        alpha = Fraction(ref reader, "'alpha' must be a number from 0 to 1");
                        break;
                    // Unknown keys have to be refused here, since the Disallow setting does not
                    // reach inside a custom converter.
                    default:
                        throw new JsonRuleException(Rule);
                }
            }

            return Of(of, white, alpha);
        }

        public override void Write(Utf8JsonWriter writer, ParticleColor value, JsonSerializerOptions options) =>
            throw new NotSupportedException("particle presets are only read");

        /// <summary>
        /// Both ends are allowed. The caller passes the rule, so the message names the key at
        /// fault.
        /// </summary>
        private static float Fraction(ref Utf8JsonReader reader, string rule)
        {
            float v = Number(ref reader, rule);
            return v is >= 0f and <= 1f ? v : throw new JsonRuleException(rule);
        }

        /// <summary>
        /// Tries the text as a hex colour first and as a palette slot second. An object without
        /// "of" arrives here with null text, which the slot test turns down.
        /// </summary>
        private static ParticleColor Of(string? text, float white, float? alpha)
        {
            if (Color.TryParseHex(text, out Color c))
            {
                return new ParticleColor(c, white, alpha);
            }

            // Enum.TryParse also accepts digits, so the lower-case test keeps out "1" as well as
            // "Main". "none" does parse, and is refused by the last comparison.
            return text is { Length: > 0 } && char.IsLower(text[0]) && Enum.TryParse(text, ignoreCase: true, out ParticlePaletteSlot slot) && slot != ParticlePaletteSlot.None
                ? new ParticleColor(slot, white, alpha)
                : throw new JsonRuleException(Rule);
        }
    }

    /// <summary>
    /// Checks the limits as well as the shape, because ParticlePresetChecker has no rule for
    /// bursts: [0, 10] passes, [0.5, 0] does not.
    /// </summary>
    private sealed class BurstConverter : JsonConverter<ParticleBurst>
    {
        private const string Rule = "a burst must be [time of 0 or more, count of 1 or more]";

        public override ParticleBurst Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonRuleException(Rule);
            }

            Next(ref reader, Rule);
            float time = Number(ref reader, Rule);
            Next(ref reader, Rule);
            // TryGetInt32 fails on a fraction, so a count of 2.5 is refused and not rounded.
            int count = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int n) ? n : throw new JsonRuleException(Rule);
            Next(ref reader, Rule);
            return reader.TokenType == JsonTokenType.EndArray && time >= 0f && count >= 1
                ? new ParticleBurst(time, count)
                : throw new JsonRuleException(Rule);
        }

        public override void Write(Utf8JsonWriter writer, ParticleBurst value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.time);
            writer.WriteNumberValue(value.count);
            writer.WriteEndArray();
        }
    }

    /// <summary>
    /// Handles Vector3 values read with these options. [0, 90] fails because the closing bracket
    /// comes where z should be, and a fourth number fails the last test.
    /// </summary>
    private sealed class TurnConverter : JsonConverter<Vector3>
    {
        private const string Rule = "must be [x, y, z] in degrees";

        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                throw new JsonRuleException(Rule);
            }

            Next(ref reader, Rule);
            float x = Number(ref reader, Rule);
            Next(ref reader, Rule);
            float y = Number(ref reader, Rule);
            Next(ref reader, Rule);
            float z = Number(ref reader, Rule);
            Next(ref reader, Rule);
            return reader.TokenType == JsonTokenType.EndArray ? new Vector3(x, y, z) : throw new JsonRuleException(Rule);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }
}
