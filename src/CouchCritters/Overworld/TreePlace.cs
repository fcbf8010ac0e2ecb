using System.Text.Json;
using System.Text.Json.Serialization;

namespace CouchCritters.Overworld;

/// <summary>A tree of a map file: [x, z], or [x, z, size] for one bigger or smaller than the usual (size 1).</summary>
[JsonConverter(typeof(Converter))]
public readonly record struct TreePlace(Vector2 at, float size)
{
    private sealed class Converter : JsonConverter<TreePlace>
    {
        public override TreePlace Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Span<float> v = stackalloc float[3];
            int n = JsonNumbers.Read(ref reader, v, 2);
            return new TreePlace(new Vector2(v[0], v[1]), n == 3 ? v[2] : 1f);
        }

        public override void Write(Utf8JsonWriter writer, TreePlace value, JsonSerializerOptions options) =>
            JsonNumbers.Write(writer, [value.at.X, value.at.Y, value.size]);
    }
}
