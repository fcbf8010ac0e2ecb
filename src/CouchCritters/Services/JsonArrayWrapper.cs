using System.Text.Json;

namespace CouchCritters.Services;

/// <summary>Reads and writes bare JSON arrays through an envelope record with one member, data.</summary>
public static class JsonArrayWrapper
{
    public static string ToJson<T>(T[] data)
    {
        string envelope = Json.Serialize(new ObjectJson<T> { data = data });
        return envelope.Substring(8, envelope.Length - 9);
    }

    public static T[] FromJson<T>(string str) =>
        JsonSerializer.Deserialize<ObjectJson<T>>("{\"data\":" + str + "}", Json.options)?.data ?? [];

    public sealed class ObjectJson<T>
    {
        public T[] data = [];
    }
}
