namespace CouchCritters.Engine;

/// <summary>One dated copy of a profile: its file (null in memory), or the values it holds when it lives in memory.</summary>
public sealed record PreferenceBackup(int slot, DateTime taken, string name, string? path, IReadOnlyList<KeyValuePair<string, object>>? values);
