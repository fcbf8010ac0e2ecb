namespace CouchCritters.Services;

/// <summary>What the player is told while the save cannot be read or written.</summary>
public static class SaveText
{
    /// <summary>The launch screen's line while the saved game cannot be read yet.</summary>
    public static string Waiting(StorageFault fault) => fault switch
    {
        StorageFault.InUse => "Your save is in use by another program.\nWaiting for it…",
        StorageFault.DiskFull => "The disk is full: your save cannot be opened.\nWaiting for room…",
        StorageFault.Link => "Your save folder holds a link the game refuses.\nThe log says which; waiting…",
        _ => "Your save cannot be read yet.\nTrying again…",
    };

    /// <summary>The banner's line while play goes on but progress does not reach the disk.</summary>
    public static string NotSaving(StorageFault fault) => fault switch
    {
        StorageFault.InUse => "Progress is not being saved: another program holds your save",
        StorageFault.DiskFull => "Progress is not being saved: the disk is full",
        StorageFault.ReadOnly => "Progress is not being saved: your save cannot be written",
        _ => "Progress is not being saved yet",
    };
}
