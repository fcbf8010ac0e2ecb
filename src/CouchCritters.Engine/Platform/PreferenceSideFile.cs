using System.Globalization;
using System.Text;

namespace CouchCritters.Engine;

/// <summary>
/// The side file beside the store: the changes a busy or full disk refused at close, as JSON, applied on top of the
/// saved values at the next open. It is outside data when read back: only a regular file under
/// <see cref="MaxBytes"/> is read (never through a link), each change must keep its key's stored type and be a
/// sound value, and a wholesale clear counts only when the game logged the reset it belongs to. A file that
/// cannot be read as a side file is moved aside with a timestamp, like a damaged store.
/// </summary>
internal sealed class PreferenceSideFile
{
    /// <summary>The largest side file read; the game's own are a few kilobytes.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The longest key a change may name.</summary>
    public const int MaxKeyChars = 256;

    /// <summary>The longest text value a change may carry.</summary>
    public const int MaxTextChars = 64 * 1024;

    private const string Delete = "delete";

    /// <summary>The largest log file searched for a reset's line.</summary>
    private const int MaxLogBytes = 4 * 1024 * 1024;

    private readonly string _location;
    private readonly Logger? _log;

    public PreferenceSideFile(string location, Logger? log)
    {
        _location = location;
        _log = log;
        path = location + ".pending";
    }

    public string path { get; }

    /// <summary>Where the last damaged side file was moved; null when none was.</summary>
    public string? movedAsidePath { get; private set; }

    /// <summary>The log line a reset writes; a kept clear is honoured only when its line is in the folder's log.</summary>
    public static string ResetMark(string id) => $"(reset {id})";

    /// <summary>
    /// The side file's changes, checked for shape; null when there is none or it was refused (logged; a damaged
    /// file is moved aside, a link left alone). A clear whose reset the log does not show is dropped here.
    /// </summary>
    public SideFile? Read()
    {
        byte[] bytes;
        try
        {
            bytes = DataFile.ReadAll(path, MaxBytes);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DataFileLinkException e)
        {
            _log?.Error($"Preference side file refused: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(path))
            {
                MoveAside(LogText.Outside(e.Message, DataFile.MaxPathChars));
            }

            return null;
        }

        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            MoveAside("it is not UTF-8 text");
            return null;
        }

        if (!Json.TryDeserialize(text, out SideFile? side, out string? error) || side.items is null)
        {
            MoveAside(error ?? "it has no list of changes");
            return null;
        }

        if (side.clear && !ResetWasLogged(side.reset))
        {
            _log?.Warning($"Preference side file '{path}' asks to erase every saved value, but the game logged no such reset; the erase is refused and the other changes are checked one by one");
            side = side with { clear = false, clearRefused = true };
        }

        return side;
    }

    /// <summary>
    /// Applies <paramref name="side"/> on top of <paramref name="values"/> and queues each change for the file
    /// (under the queue's gate). Returns how many changes were applied.
    /// </summary>
    public int Apply(SideFile side, Dictionary<string, PreferenceEntry> values, PreferenceQueue queue)
    {
        if (side.clear)
        {
            values.Clear();
            queue.Clear();
        }

        int applied = 0;
        int skipped = 0;
        foreach (SideItem? item in side.items)
        {
            string? refusal = Check(item, values, out PreferenceEntry entry);
            if (refusal is not null)
            {
                skipped++;
                _log?.Warning($"Preference side file '{path}': a change is skipped: {refusal}");
                continue;
            }

            if (item!.type == Delete)
            {
                values.Remove(item.key);
                queue.Put(item.key, new PendingChange(default, isDelete: true, queue.Next()));
            }
            else
            {
                values[item.key] = entry;
                queue.Put(item.key, new PendingChange(entry, isDelete: false, queue.Next()));
            }

            applied++;
        }

        string clear = side.clear ? "erased every saved value as the logged reset asked, then " : side.clearRefused ? "refused an erase of every value, " : string.Empty;
        _log?.Info($"Preference store '{_location}': {clear}applied {applied.ToString(CultureInfo.InvariantCulture)} changes kept from the last run and skipped {skipped.ToString(CultureInfo.InvariantCulture)}");
        return applied;
    }

    /// <summary>
    /// Keeps the queue's changes in the file (under the queue's gate), after those of <paramref name="earlier"/>
    /// (a side file not yet applied). <paramref name="why"/> says what kept them from the store.
    /// </summary>
    public void Write(PreferenceQueue queue, SideFile? earlier, StorageFault why)
    {
        var items = new List<SideItem?>(queue.pending.Count + (earlier?.items.Count ?? 0));
        if (earlier is not null)
        {
            items.AddRange(earlier.items);
        }

        foreach (KeyValuePair<string, PendingChange> p in queue.pending)
        {
            PreferenceEntry e = p.Value.entry;
            string? value = p.Value.isDelete ? null : e.kind switch
            {
                PreferenceKind.Int => e.integer.ToString(CultureInfo.InvariantCulture),
                PreferenceKind.Float => e.real.ToString("R", CultureInfo.InvariantCulture),
                _ => e.text,
            };
            items.Add(new SideItem(p.Key, p.Value.isDelete ? Delete : e.typeName, value));
        }

        bool clear = queue.clearSeq != 0 || earlier?.clear == true;
        string? reset = queue.clearSeq != 0 ? queue.resetId : earlier?.reset;
        string cause = why == StorageFault.None ? "the store could not be saved in time" : StorageFaults.Describe(why);
        string temp = path + ".tmp";
        bool made = false;
        try
        {
            if (File.Exists(temp) && !DataFile.IsLink(temp))
            {
                File.Delete(temp);
            }

            byte[] bytes = Encoding.UTF8.GetBytes(Json.Serialize(new SideFile(clear, items) { reset = reset }));
            using (FileStream f = DataFile.Open(temp, DataFileMode.CreateNew))
            {
                made = true;
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            made = false;
            _log?.Warning($"Preference store '{_location}' could not be saved before quitting ({cause}); {items.Count} changes kept in '{path}' for the next start");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string failure = StorageFaults.Of(e, Path.GetDirectoryName(path)) == StorageFault.DiskFull ? "the disk is full" : LogText.Outside(e.Message, DataFile.MaxPathChars);
            _log?.Error($"Preference store '{_location}' could not be saved before quitting ({cause}) and the side file could not be written ({failure}); {items.Count} changes are lost");
        }
        finally
        {
            if (made)
            {
                TryDelete(temp);
            }
        }
    }

    public void Remove() => TryDelete(path);

    private static string? Check(SideItem? item, Dictionary<string, PreferenceEntry> values, out PreferenceEntry entry)
    {
        entry = default;
        if (item?.key is not { Length: > 0 and <= MaxKeyChars } key)
        {
            return item?.key is null ? "it names no key" : $"its key is longer than {MaxKeyChars} characters";
        }

        string shown = $"'{LogText.Outside(key, 60)}'";
        switch (item.type)
        {
            case Delete:
                return null;
            case PreferenceEntry.TypeInt when int.TryParse(item.value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n):
                entry = PreferenceEntry.Int(n);
                break;
            case PreferenceEntry.TypeFloat when float.TryParse(item.value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                if (!float.IsFinite(f))
                {
                    return $"{shown} would be {LogText.Outside(item.value, 20)}, which is not a number a save can hold";
                }

                entry = PreferenceEntry.Float(f);
                break;
            case PreferenceEntry.TypeText when item.value is { Length: <= MaxTextChars }:
                entry = PreferenceEntry.Text(item.value);
                break;
            default:
                return $"{shown} has a bad value for the type '{LogText.Outside(item.type, 20)}'";
        }

        if (values.TryGetValue(key, out PreferenceEntry stored) && stored.kind != entry.kind)
        {
            return $"{shown} is saved as {stored.typeName} and the change would make it {entry.typeName}";
        }

        return null;
    }

    private bool ResetWasLogged(string? id)
    {
        if (id is not { Length: 32 } || !id.All(char.IsAsciiHexDigitLower))
        {
            return false;
        }

        byte[] mark = Encoding.UTF8.GetBytes(ResetMark(id));
        string folder = Path.GetDirectoryName(_location) ?? ".";
        for (int n = 0; n <= 9; n++)
        {
            string log = Path.Combine(folder, n == 0 ? FileLogSink.FileName : $"couchcritters.{n.ToString(CultureInfo.InvariantCulture)}.log");
            try
            {
                if (DataFile.ReadAll(log, MaxLogBytes).AsSpan().IndexOf(mark) >= 0)
                {
                    return true;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A missing, linked or oversized log shows no reset.
            }
        }

        return false;
    }

    private void MoveAside(string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(target) || DataFile.IsLink(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        }

        try
        {
            File.Move(path, target);
            movedAsidePath = target;
            _log?.Error($"Preference side file '{path}' was refused ({reason}); moved it to '{target}', its changes are not applied");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Preference side file '{path}' was refused ({reason}) and could not be moved aside: {LogText.Outside(e.Message, DataFile.MaxPathChars)}");
        }
    }

    private void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Preference side file '{file}' could not be removed: {LogText.Outside(e.Message, DataFile.MaxPathChars)}");
        }
    }

    public sealed record SideItem(string key, string type, string? value);

    public sealed record SideFile(bool clear, List<SideItem?> items)
    {
        /// <summary>The id of the logged reset a clear belongs to.</summary>
        public string? reset { get; init; }

        [System.Text.Json.Serialization.JsonIgnore]
        public bool clearRefused { get; init; }
    }
}
