using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace CouchCritters.Engine;

/// <summary>
/// JSON for saves and remote services: records map by member name exactly (fields included), output is compact
/// (an int array is <c>[56,3]</c>). Bad input is reported by <see cref="TryDeserialize"/>, never thrown.
/// </summary>
public static class Json
{
    /// <summary>The shared options; do not change them after first use.</summary>
    public static JsonSerializerOptions options { get; } = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNamingPolicy = null,
        PropertyNameCaseInsensitive = false,
    };

    /// <summary>The value as compact JSON. Throws for types that cannot be written (cycles, NaN).</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, options);

    /// <summary>
    /// Reads a <typeparamref name="T"/> from JSON. False, with a message naming the type and the fault, when the
    /// text is empty, malformed, of the wrong shape or the literal <c>null</c>.
    /// </summary>
    public static bool TryDeserialize<T>(string? json, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = $"No JSON for {typeof(T).Name}: the text is empty";
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(json, options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = $"Bad JSON for {typeof(T).Name}: {e.Message}";
            return false;
        }

        if (value is null)
        {
            error = $"Bad JSON for {typeof(T).Name}: the value is null";
            return false;
        }

        error = null;
        return true;
    }
}
