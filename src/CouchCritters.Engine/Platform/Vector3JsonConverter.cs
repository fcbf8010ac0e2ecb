/*
 * Maps a Vector3 to and from JSON through JsonNumbers, with X, Y and Z in that order in both
 * directions.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CouchCritters.Engine;

/// <summary>A <see cref="Vector3"/> as a JSON array of exactly three finite numbers.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        JsonNumbers.Read(ref reader, v, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// This order must match the indexes in Read, or saved vectors would load with swapped axes.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        JsonNumbers.Write(writer, [value.X, value.Y, value.Z]);
}
