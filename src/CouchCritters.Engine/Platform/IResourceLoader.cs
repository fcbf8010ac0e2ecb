namespace CouchCritters.Engine;

/// <summary>Makes assets on demand from a source (a content folder, a synthesiser).</summary>
public interface IResourceLoader
{
    /// <summary>The asset at a path for the asked type, or null when this loader has none.</summary>
    object? TryLoad(string path, Type type);

    /// <summary>The paths this loader has directly in a folder (the prefix ends with "/").</summary>
    IEnumerable<string> List(string folderPrefix);
}
