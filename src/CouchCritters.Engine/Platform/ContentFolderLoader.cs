namespace CouchCritters.Engine;

/// <summary>
/// Serves files under a content folder as <see cref="TextAsset"/>s by resource path: "Maps/Map0" is
/// <c>content/Maps/Map0.json</c> (any extension; the first by name when several share a stem). Paths that
/// would leave the folder ("..", absolute paths, drive letters, back-slashes) are refused with a warning.
/// </summary>
public sealed class ContentFolderLoader : IResourceLoader
{
    private readonly Logger? _log;
    private readonly string _rootWithSeparator;

    /// <param name="root">The content folder; by default <c>content</c> beside the program.</param>
    /// <param name="log">Where refusals are reported; by default the current world's log.</param>
    public ContentFolderLoader(string? root = null, Logger? log = null)
    {
        this.root = Path.GetFullPath(root ?? Path.Combine(AppContext.BaseDirectory, "content"));
        _rootWithSeparator = Path.EndsInDirectorySeparator(this.root) ? this.root : this.root + Path.DirectorySeparatorChar;
        _log = log;
    }

    /// <summary>The absolute content folder.</summary>
    public string root { get; }

    public object? TryLoad(string path, Type type)
    {
        if (!type.IsAssignableFrom(typeof(TextAsset)))
        {
            return null;
        }

        string? file = ResolveFile(path);
        return file is null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
    }

    public IEnumerable<string> List(string folderPrefix)
    {
        string folder = folderPrefix.TrimEnd('/');
        string? dir = folder.Length == 0 ? root : ResolveInside(folder);
        if (dir is null || !Directory.Exists(dir))
        {
            return [];
        }

        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string f in Directory.EnumerateFiles(dir))
        {
            string stem = Path.GetFileNameWithoutExtension(f);
            if (stem.Length > 0)
            {
                names.Add(folder.Length == 0 ? stem : $"{folder}/{stem}");
            }
        }

        return names;
    }

    /// <summary>
    /// The file a resource path names inside the content folder, or null when there is none or the path is
    /// refused. Other loaders (textures, sounds) use it so every content read keeps to the folder.
    /// </summary>
    public string? ResolveFile(string path)
    {
        string? stemPath = ResolveInside(path);
        if (stemPath is null)
        {
            return null;
        }

        string? dir = Path.GetDirectoryName(stemPath);
        string stem = Path.GetFileName(stemPath);
        if (dir is null || stem.Length == 0 || !Directory.Exists(dir))
        {
            return null;
        }

        string? best = null;
        foreach (string f in Directory.EnumerateFiles(dir, stem + ".*"))
        {
            if (string.Equals(Path.GetFileNameWithoutExtension(f), stem, StringComparison.Ordinal)
                && (best is null || string.CompareOrdinal(f, best) < 0))
            {
                best = f;
            }
        }

        return best;
    }

    /// <summary>The absolute path (no extension) a resource path maps to, or null when it would leave the folder.</summary>
    private string? ResolveInside(string path)
    {
        if (string.IsNullOrEmpty(path) || !IsPlainRelative(path))
        {
            Refuse(path);
            return null;
        }

        string full = Path.GetFullPath(Path.Combine(root, path.Replace('/', Path.DirectorySeparatorChar)));
        if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal))
        {
            Refuse(path);
            return null;
        }

        return full;
    }

    private static bool IsPlainRelative(string path)
    {
        if (path[0] == '/' || path.Contains('\\') || path.Contains(':') || path.Contains('\0') || Path.IsPathRooted(path))
        {
            return false;
        }

        foreach (string segment in path.Split('/'))
        {
            if (segment is ".." or ".")
            {
                return false;
            }
        }

        return true;
    }

    private void Refuse(string? path)
    {
        Logger? log = _log ?? World.CurrentOrNull?.Log;
        log?.Warning($"Resource path '{path}' is refused: it must stay inside the content folder");
    }
}
