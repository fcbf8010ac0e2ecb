namespace CouchCritters.Engine;

/// <summary>What one attempt to open the store's file found.</summary>
/// <param name="connection">The file opened for writing; null when it could not be.</param>
/// <param name="values">The saved values when they could be read (for writing or only for reading); null when not.</param>
/// <param name="fault">Why the file is not writable (or not readable); none when it opened for writing.</param>
/// <param name="message">The failure as logged, or null.</param>
internal readonly record struct PreferenceOpening(PreferenceConnection? connection, Dictionary<string, PreferenceEntry>? values, StorageFault fault, string? message);
