namespace CouchCritters.Engine;

/// <summary>A file in the data folder is a symbolic link; it was refused and left as it is.</summary>
public sealed class DataFileLinkException : IOException
{
    public DataFileLinkException(string path)
        : base($"'{LogText.Outside(path, DataFile.MaxPathChars)}' is a symbolic link; the game does not follow it and left it alone")
    {
        this.path = path;
    }

    public string path { get; }
}
