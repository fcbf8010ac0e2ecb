namespace CouchCritters.Engine;

/// <summary>A change waiting for the writer: a set, or a delete when <paramref name="isDelete"/>; <paramref name="seq"/> orders it.</summary>
internal readonly record struct PendingChange(PreferenceEntry entry, bool isDelete, long seq);
