namespace CouchCritters.Engine;

/// <summary>Whether the saved values can be read yet, and whether changes reach the disk.</summary>
public enum PreferenceStoreStatus
{
    /// <summary>Values are read and every change is saved.</summary>
    Saving,

    /// <summary>The store is being opened (the first look at the file has not finished yet).</summary>
    Opening,

    /// <summary>The saved values cannot be read yet; the store keeps trying. Reads give defaults until then.</summary>
    Waiting,

    /// <summary>The saved values are read, but changes do not reach the disk yet; the store keeps trying.</summary>
    NotSaving,
}
