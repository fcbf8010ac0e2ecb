using System.Globalization;

namespace CouchCritters.Engine;

/// <summary>
/// The faults found in one content file, each naming the file, the field and the rule it breaks
/// ("quests.json: field 'quests[2].rewardQuantity': must be from 1 to 100, found 2147483647"). Every content
/// checker writes its faults here, so a refused file reads the same whatever its kind.
/// </summary>
public sealed class ContentFaults(string file)
{
    private readonly List<string> _messages = [];

    /// <summary>The file as messages name it.</summary>
    public string file { get; } = file;

    public IReadOnlyList<string> messages => _messages;

    public bool any => _messages.Count > 0;

    /// <summary>A fault of one field; an empty field names the whole file.</summary>
    public void Add(string field, string rule) =>
        _messages.Add(field.Length == 0 ? $"{file}: {rule}" : $"{file}: field '{field}': {rule}");

    /// <summary>Refuses a value outside [min, max] (and any value that is not a finite number).</summary>
    public void Range(string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max))
        {
            Add(field, $"must be from {Num(min)} to {Num(max)}, found {Num(value)}");
        }
    }

    /// <summary>Refuses a value outside [min, max].</summary>
    public void Range(string field, long value, long min, long max)
    {
        if (value < min || value > max)
        {
            Add(field, $"must be from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, found {value.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    /// <summary>Refuses a number that is not finite.</summary>
    public void Finite(string field, float value)
    {
        if (!float.IsFinite(value))
        {
            Add(field, $"must be a finite number, found {Num(value)}");
        }
    }

    /// <summary>Every fault on one line, for an exception or a single log line.</summary>
    public override string ToString() => string.Join("; ", _messages);

    private static string Num(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}
