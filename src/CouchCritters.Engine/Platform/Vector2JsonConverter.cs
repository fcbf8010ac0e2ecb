/*
 * Maps a Vector2 to and from JSON through JsonNumbers, with X at index 0 and Y at index 1 in both
 * directions.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CouchCritters.Engine;

/// <summary>A <see cref="Vector2"/> as a JSON array of exactly two finite numbers.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        // The reader is a struct, so it goes by ref for the caller to see its position advance.
        JsonNumbers.Read(ref reader, v, 2);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        JsonNumbers.Write(writer, [value.X, value.Y]);
}
