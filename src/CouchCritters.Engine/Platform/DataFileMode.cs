namespace CouchCritters.Engine;

/// <summary>How <see cref="DataFile.Open"/> opens a file.</summary>
public enum DataFileMode
{
    /// <summary>Read an existing regular file (a pipe or device is refused, so it cannot stall the game).</summary>
    Read,

    /// <summary>Append, creating the file when missing.</summary>
    Append,

    /// <summary>Read and write, creating the file when missing.</summary>
    ReadWrite,

    /// <summary>Create a new file for writing; an existing one of that name (or a link) fails.</summary>
    CreateNew,
}
