using System.Globalization;

namespace CouchCritters.Engine;

/// <summary>
/// The side file beside the store: the changes a busy file refused at close, as JSON, applied on top of the
/// file at the next open.
/// </summary>
internal sealed class PreferenceSideFile
{
    private readonly string _location;
    private readonly Logger? _log;

    public PreferenceSideFile(string location, Logger? log)
    {
        _location = location;
        _log = log;
        path = location + ".pending";
    }

    public string path { get; }

    /// <summary>Keeps the queue's changes in the file (called under the queue's gate).</summary>
    public void Write(PreferenceQueue queue)
    {
        var items = new List<SideItem>(queue.pending.Count);
        foreach (KeyValuePair<string, PendingChange> p in queue.pending)
        {
            PreferenceEntry e = p.Value.entry;
            string? value = p.Value.isDelete ? null : e.kind switch
            {
                PreferenceKind.Int => e.integer.ToString(CultureInfo.InvariantCulture),
                PreferenceKind.Float => e.real.ToString("R", CultureInfo.InvariantCulture),
                _ => e.text,
            };
            items.Add(new SideItem(p.Key, p.Value.isDelete ? "delete" : e.typeName, value));
        }

        try
        {
            string temp = path + ".tmp";
            File.WriteAllText(temp, Json.Serialize(new SideFile(queue.clearSeq != 0, items)));
            File.Move(temp, path, overwrite: true);
            _log?.Warning($"Preference store '{_location}' stayed locked; {items.Count} changes kept in '{path}' for the next start");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log?.Error($"Preference store '{_location}' stayed locked and the side file could not be written ({e.Message}); {items.Count} changes are lost");
        }
    }

    /// <summary>Applies the file's changes to <paramref name="store"/>; false when there was nothing to apply.</summary>
    public bool Read(IPreferenceStore store)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Preference side file '{path}' could not be read: {e.Message}");
            return false;
        }

        if (!Json.TryDeserialize(text, out SideFile? side, out string? error) || side.items is null)
        {
            _log?.Error($"Preference side file '{path}' is unreadable ({error ?? "no items"}); it is left in place");
            return false;
        }

        if (side.clear)
        {
            store.DeleteAll();
        }

        foreach (SideItem i in side.items)
        {
            if (i.key is null)
            {
                continue;
            }

            switch (i.type)
            {
                case PreferenceEntry.TypeInt when int.TryParse(i.value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n):
                    store.SetInt(i.key, n);
                    break;
                case PreferenceEntry.TypeFloat when float.TryParse(i.value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                    store.SetFloat(i.key, f);
                    break;
                case PreferenceEntry.TypeText:
                    store.SetString(i.key, i.value ?? string.Empty);
                    break;
                case "delete":
                    store.DeleteKey(i.key);
                    break;
                default:
                    _log?.Warning($"Preference side file '{path}': a bad change for '{LogText.Outside(i.key)}' is skipped");
                    break;
            }
        }

        _log?.Info($"Preference store '{_location}': applied {side.items.Count} changes kept from the last run");
        return true;
    }

    public void Delete()
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Preference side file '{path}' could not be removed: {e.Message}");
        }
    }

    private sealed record SideItem(string key, string type, string? value);

    private sealed record SideFile(bool clear, List<SideItem> items);
}
