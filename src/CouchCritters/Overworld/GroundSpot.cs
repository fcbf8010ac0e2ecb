using System.Text.Json;
using System.Text.Json.Serialization;

namespace CouchCritters.Overworld;

/// <summary>A place on the ground with a heading, written [x, z, yaw] in a map file (benches, cars, crossings).</summary>
[JsonConverter(typeof(Converter))]
public readonly record struct GroundSpot(Vector2 at, float yaw)
{
    /// <summary>The place as a point of the map at height 0.</summary>
    public Vector3 ground => new(at.X, 0f, at.Y);

    private sealed class Converter : JsonConverter<GroundSpot>
    {
        public override GroundSpot Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            Span<float> v = stackalloc float[3];
            JsonNumbers.Read(ref reader, v, 3);
            return new GroundSpot(new Vector2(v[0], v[1]), v[2]);
        }

        public override void Write(Utf8JsonWriter writer, GroundSpot value, JsonSerializerOptions options) =>
            JsonNumbers.Write(writer, [value.at.X, value.at.Y, value.yaw]);
    }
}
