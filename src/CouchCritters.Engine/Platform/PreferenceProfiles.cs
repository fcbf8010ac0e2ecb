using System.Globalization;

namespace CouchCritters.Engine;

/// <summary>
/// A few preference stores side by side in one data folder, one per player, with dated copies of each. The first
/// is the folder's own store file, as it always was; the others are files of their own beside it, each opened
/// through <see cref="PreferenceStoreFactory"/> with the same writer, side file and damage rules, under the
/// folder's one lock. Without a folder (tests, picture scenes) every store and copy lives in memory.
/// </summary>
public sealed class PreferenceProfiles : IDisposable
{
    /// <summary>How many profiles a folder holds.</summary>
    public const int Count = 3;

    /// <summary>The folder, inside the data folder, where the dated copies are written.</summary>
    public const string BackupFolder = "backups";

    /// <summary>How long a copy may take to reach the disk before it is called failed.</summary>
    public static readonly TimeSpan CopyWait = TimeSpan.FromSeconds(5);

    private const string DateFormat = "yyyyMMdd-HHmmss";

    private readonly string? _folder;
    private readonly Logger? _log;
    private readonly IPreferenceStore?[] _stores = new IPreferenceStore?[Count + 1];
    private readonly List<PreferenceBackup> _memoryCopies = [];

    /// <summary>
    /// Profiles in <paramref name="folder"/> (null: in memory), the first being <paramref name="first"/>, already
    /// open; <paramref name="others"/> are the next ones, already open too (a restart in memory hands its stores on).
    /// </summary>
    public PreferenceProfiles(string? folder, Logger? log, IPreferenceStore first, params IPreferenceStore[] others)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(others.Length, Count - 1, nameof(others));
        _folder = folder;
        _log = log;
        _stores[1] = first;
        for (int i = 0; i < others.Length; i++)
        {
            _stores[i + 2] = others[i];
        }
    }

    /// <summary>The profile whose store is in use (1 to <see cref="Count"/>).</summary>
    public int current { get; private set; } = 1;

    /// <summary>The store file of a profile inside the data folder: the first keeps the folder's own name.</summary>
    public static string FileName(int slot)
    {
        Check(slot);
        return slot == 1 ? PreferenceStoreFactory.FileName : $"preferences-{slot.ToString(CultureInfo.InvariantCulture)}.db";
    }

    /// <summary>Whether the profile has a store yet (a file in the folder, or one opened in memory).</summary>
    public bool Exists(int slot)
    {
        Check(slot);
        return _stores[slot] is not null || (_folder is not null && File.Exists(Path.Combine(_folder, FileName(slot))));
    }

    /// <summary>The store of a profile, opened (and its file made) on first use.</summary>
    public IPreferenceStore Store(int slot)
    {
        Check(slot);
        return _stores[slot] ??= _folder is null
            ? new MemoryPreferenceStore()
            : PreferenceStoreFactory.Open(Path.Combine(_folder, FileName(slot)), _log, SqlitePreferenceStore.StartWait);
    }

    /// <summary>The store of a profile that exists, without making one for a profile never played; else null.</summary>
    public IPreferenceStore? Peek(int slot) => Exists(slot) ? Store(slot) : null;

    /// <summary>Makes <paramref name="slot"/> the profile in use and returns its store (the caller puts it in its world).</summary>
    public IPreferenceStore Use(int slot)
    {
        IPreferenceStore store = Store(slot);
        if (current != slot)
        {
            _log?.Info($"Profile {slot.ToString(CultureInfo.InvariantCulture)} in use");
        }

        current = slot;
        return store;
    }

    /// <summary>The dated copies of a profile, newest first.</summary>
    public IReadOnlyList<PreferenceBackup> Backups(int slot)
    {
        Check(slot);
        var found = new List<PreferenceBackup>();
        if (_folder is null)
        {
            foreach (PreferenceBackup b in _memoryCopies)
            {
                if (b.slot == slot)
                {
                    found.Add(b);
                }
            }
        }
        else
        {
            string folder = Path.Combine(_folder, BackupFolder);
            if (Directory.Exists(folder))
            {
                string prefix = CopyPrefix(slot);
                foreach (string path in Directory.EnumerateFiles(folder, prefix + "*.db"))
                {
                    string name = Path.GetFileName(path);
                    if (TryDate(name, prefix, out DateTime taken) && !IsLink(path))
                    {
                        found.Add(new PreferenceBackup(slot, taken, name, path, null));
                    }
                }
            }
        }

        found.Sort(static (a, b) => b.taken != a.taken ? b.taken.CompareTo(a.taken) : string.CompareOrdinal(b.name, a.name));
        return found;
    }

    /// <summary>
    /// Writes a copy of the profile's values, named after <paramref name="now"/>, as a store of its own (so it is
    /// written, checked and read back by the same code). Null when the copy could not reach the disk in time.
    /// </summary>
    public PreferenceBackup? BackUp(int slot, DateTime now)
    {
        IReadOnlyList<KeyValuePair<string, object>> values = Store(slot).Snapshot();
        string stamp = now.ToString(DateFormat, CultureInfo.InvariantCulture);
        if (_folder is null)
        {
            string memoryName = CopyPrefix(slot) + stamp + ".db";
            var copy = new PreferenceBackup(slot, now, memoryName, null, values);
            _memoryCopies.Add(copy);
            return copy;
        }

        string folder = Path.Combine(_folder, BackupFolder);
        Directory.CreateDirectory(folder);
        string name = CopyPrefix(slot) + stamp + ".db";
        for (int n = 2; File.Exists(Path.Combine(folder, name)); n++)
        {
            name = CopyPrefix(slot) + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + ".db";
        }

        string path = Path.Combine(folder, name);
        bool written;
        using (SqlitePreferenceStore target = SqlitePreferenceStore.Open(path, _log, CopyWait))
        {
            target.ReplaceAll(values);
            written = target.Flush(CopyWait);
        }

        if (!written)
        {
            _log?.Warning($"Profile {slot.ToString(CultureInfo.InvariantCulture)}: the copy '{LogText.Outside(path, DataFile.MaxPathChars)}' could not be written in time");
            return null;
        }

        _log?.Info($"Profile {slot.ToString(CultureInfo.InvariantCulture)} backed up to '{LogText.Outside(path, DataFile.MaxPathChars)}' ({values.Count} values)");
        return new PreferenceBackup(slot, now, name, path, null);
    }

    /// <summary>
    /// Puts the values of <paramref name="copy"/> in place of the profile's, as one change. A copy that cannot be read,
    /// is damaged (it is then moved aside like any store) or holds nothing replaces nothing; <paramref name="reason"/> says why.
    /// </summary>
    public bool Restore(int slot, PreferenceBackup copy, out string reason)
    {
        ArgumentNullException.ThrowIfNull(copy);
        Check(slot);
        IReadOnlyList<KeyValuePair<string, object>>? values = copy.values;
        if (copy.path is { } path)
        {
            values = null;
            if (!File.Exists(path) || IsLink(path))
            {
                reason = "the copy is gone";
                return false;
            }

            using SqlitePreferenceStore source = SqlitePreferenceStore.Open(path, _log, CopyWait);
            if (source.movedAsidePath is not null)
            {
                reason = "the copy is damaged";
                return false;
            }

            if (source.WaitUntilLoaded(CopyWait))
            {
                values = source.Snapshot();
            }
        }

        if (values is null)
        {
            reason = "the copy cannot be read";
            return false;
        }

        if (values.Count == 0)
        {
            reason = "the copy is empty";
            return false;
        }

        Store(slot).ReplaceAll(values);
        _log?.Info($"Profile {slot.ToString(CultureInfo.InvariantCulture)} restored from '{copy.name}' ({values.Count} values)");
        reason = string.Empty;
        return true;
    }

    /// <summary>Erases every value of a profile (its file stays, empty, under the same rules).</summary>
    public void Erase(int slot)
    {
        if (Peek(slot) is { } store)
        {
            store.DeleteAll();
            _log?.Info($"Profile {slot.ToString(CultureInfo.InvariantCulture)} erased");
        }
    }

    /// <summary>Closes every store the profiles opened, the one in use included.</summary>
    public void Dispose()
    {
        for (int i = 1; i <= Count; i++)
        {
            _stores[i]?.Dispose();
            _stores[i] = null;
        }
    }

    private static string CopyPrefix(int slot) => "profile" + slot.ToString(CultureInfo.InvariantCulture) + "-";

    private static bool TryDate(string name, string prefix, out DateTime taken)
    {
        string rest = name[prefix.Length..^3];
        if (rest.Length > DateFormat.Length && rest[DateFormat.Length] == '-')
        {
            rest = rest[..DateFormat.Length];
        }

        return DateTime.TryParseExact(rest, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out taken);
    }

    private static bool IsLink(string path)
    {
        try
        {
            return (File.GetAttributes(path) & FileAttributes.ReparsePoint) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static void Check(int slot) => ArgumentOutOfRangeException.ThrowIfNotEqual(slot is >= 1 and <= Count, true, nameof(slot));
}
