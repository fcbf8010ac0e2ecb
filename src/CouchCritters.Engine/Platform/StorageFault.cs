namespace CouchCritters.Engine;

/// <summary>Why saving (or reading the save) does not work at the moment.</summary>
public enum StorageFault
{
    None,

    /// <summary>Another program holds the file.</summary>
    InUse,

    /// <summary>The disk has no room left.</summary>
    DiskFull,

    /// <summary>The file or its folder cannot be written (read-only disk or permissions).</summary>
    ReadOnly,

    /// <summary>A name in the data folder is a symbolic link, which the game refuses.</summary>
    Link,

    /// <summary>Any other failure of the disk or the file.</summary>
    Failing,
}
