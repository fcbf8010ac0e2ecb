using System.Text.Json;

namespace CouchCritters.Engine;

/// <summary>
/// A value in a content file that breaks the rule of its field, thrown by a converter while reading. The
/// message is the rule alone; the serializer fills in <see cref="JsonException.Path"/> with the field.
/// </summary>
public sealed class JsonRuleException(string rule) : JsonException(rule)
{
    /// <summary>The field as written in the file ("home.couches[0].at"), from the path the serializer set.</summary>
    public string field => FieldOf(Path);

    /// <summary>A serializer path ("$.home.at", "$['odd name']") as a field name; empty for the root.</summary>
    public static string FieldOf(string? path) =>
        path is null || path == "$" ? string.Empty : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
}
