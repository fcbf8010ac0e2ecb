using System.Text.Json;

namespace CouchCritters.Engine;

/// <summary>
/// Reads a content file as JSON in the way every content checker shares: a missing file, an unreadable one,
/// text of the wrong shape, a value a converter refuses and the literal <c>null</c> each become a fault in
/// <see cref="ContentFaults"/> naming the file and, where there is one, the field.
/// </summary>
public static class ContentJson
{
    /// <summary>The file's value, or null with the faults that refused it (a file over <paramref name="maxBytes"/> is not read).</summary>
    public static T? Read<T>(string path, JsonSerializerOptions options, ContentFaults faults, long maxBytes = long.MaxValue)
        where T : class
    {
        string text;
        try
        {
            long size = new FileInfo(path).Length;
            if (size > maxBytes)
            {
                faults.Add(string.Empty, $"is {size.ToString(System.Globalization.CultureInfo.InvariantCulture)} bytes, more than the {maxBytes.ToString(System.Globalization.CultureInfo.InvariantCulture)} a file of its kind may hold");
                return null;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            faults.Add(string.Empty, "is missing");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            faults.Add(string.Empty, $"cannot be read ({e.Message})");
            return null;
        }

        return Parse<T>(text, options, faults);
    }

    /// <summary>The text's value, or null with the faults that refused it.</summary>
    public static T? Parse<T>(string text, JsonSerializerOptions options, ContentFaults faults)
        where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, options);
        }
        catch (JsonRuleException e)
        {
            faults.Add(e.field, e.Message);
            return null;
        }
        catch (JsonException e)
        {
            string at = e.LineNumber is long line ? $" (line {line + 1})" : string.Empty;
            faults.Add(JsonRuleException.FieldOf(e.Path), $"is not readable{at}: {Reason(e)}");
            return null;
        }

        if (value is null)
        {
            faults.Add(string.Empty, "is empty (null)");
        }

        return value;
    }

    // The serializer's own message without the path and position it appends, which the fault already names.
    private static string Reason(JsonException e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
