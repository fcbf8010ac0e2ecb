using System.Text.Json;

namespace CouchCritters.Engine;

/// <summary>Reads a short JSON array of finite numbers, as content files write points, sizes and places.</summary>
public static class JsonNumbers
{
    /// <summary>
    /// Reads the array at the reader into <paramref name="values"/> and returns how many it held: at least
    /// <paramref name="least"/>, at most the span's length. Anything else throws a <see cref="JsonRuleException"/>.
    /// </summary>
    public static int Read(ref Utf8JsonReader reader, scoped Span<float> values, int least)
    {
        string wanted = least == values.Length ? $"{least}" : $"{least} or {values.Length}";
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonRuleException($"needs a list of {wanted} numbers");
        }

        int n = 0;
        bool finite = true;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonRuleException($"needs {wanted} numbers, has a {reader.TokenType.ToString().ToLowerInvariant()}");
            }

            if (n < values.Length)
            {
                finite &= reader.TryGetSingle(out values[n]) && float.IsFinite(values[n]);
            }

            n++;
        }

        if (n < least || n > values.Length)
        {
            throw new JsonRuleException($"needs {wanted} numbers, has {n}");
        }

        return finite ? n : throw new JsonRuleException("numbers must be finite");
    }

    /// <summary>Writes the numbers as one array.</summary>
    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (float v in values)
        {
            writer.WriteNumberValue(v);
        }

        writer.WriteEndArray();
    }
}
