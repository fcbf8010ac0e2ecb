/*
 * Checks loading of text assets from a folder on disk through World.Resources. xUnit creates a new
 * instance for each test case, so each one gets its own temporary folder, files and World, and
 * Dispose releases them afterwards. Tests may therefore rewrite files or add loaders without
 * affecting one another.
 */
namespace CouchCritters.Engine.Tests;

public sealed class ContentFolderLoaderTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly World _world = new();
    private readonly string _root;

    public ContentFolderLoaderTests()
    {
        _root = Path.Combine(_dir.path, "content");
        Directory.CreateDirectory(Path.Combine(_root, "Maps", "Deep"));
        File.WriteAllText(Path.Combine(_root, "Maps", "Map0.json"), "\uFEFF{\"w\":3}");
        File.WriteAllText(Path.Combine(_root, "Maps", "Map1.txt"), "second");
        File.WriteAllText(Path.Combine(_root, "Maps", "Deep", "Hidden.json"), "nested");
        // Lies one level above _root, so "../secret" names a file that really exists and a null
        // result cannot be put down to a missing file.
        File.WriteAllText(Path.Combine(_dir.path, "secret.json"), "outside the content folder");
        _world.Resources.AddLoader(new ContentFolderLoader(_root, _world.Log));
    }

    [Fact]
    public void Loads_a_file_by_path_without_extension()
    {
        TextAsset? map = _world.Resources.Load<TextAsset>("Maps/Map0");

        Assert.NotNull(map);
        Assert.Equal("Map0", map.name);
        Assert.Equal("{\"w\":3}", map.text);
        Assert.Equal(0xEF, map.bytes[0]);
        Assert.Null(_world.Resources.Load<TextAsset>("Maps/Missing"));
        Assert.Null(_world.Resources.Load<Texture2D>("Maps/Map0"));
    }

    /// <summary>
    /// Maps/Deep/Hidden.json must not appear, as the listing does not descend. The comparison also
    /// fixes the order of the names.
    /// </summary>
    [Fact]
    public void LoadAll_lists_only_the_folder_itself()
    {
        TextAsset[] all = _world.Resources.LoadAll<TextAsset>("Maps");

        Assert.Equal(["Map0", "Map1"], all.Select(a => a.name));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Maps/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("Maps\\..\\..\\secret")]
    public void Paths_that_leave_the_content_folder_are_refused(string path)
    {
        Assert.Null(_world.Resources.Load<TextAsset>(path));
        Assert.Empty(_world.Resources.LoadAll<TextAsset>(path));
        // Null and empty results would also come from a file that is simply absent, as on a
        // machine without these system paths. The warning proves that the path was rejected.
        Assert.True(_world.Log.capture.Contains("refused", LogLevel.Warning));
    }

    [Fact]
    public void Unloading_drops_cached_files_so_the_next_load_reads_again()
    {
        TextAsset first = _world.Resources.Load<TextAsset>("Maps/Map1")!;
        // The same instance comes back, so the file is cached and the edit below stays invisible
        // until UnloadUnusedAssets drops it.
        Assert.Same(first, _world.Resources.Load<TextAsset>("Maps/Map1"));
        File.WriteAllText(Path.Combine(_root, "Maps", "Map1.txt"), "changed");

        Assert.True(_world.Resources.UnloadUnusedAssets() >= 1);

        Assert.Equal("changed", _world.Resources.Load<TextAsset>("Maps/Map1")!.text);
    }

    [Fact]
    public void A_loader_that_fails_gives_null_and_a_logged_error_naming_the_path()
    {
        _world.Resources.AddLoader(new FailingLoader());

        Assert.Null(_world.Resources.Load<Sprite>("Broken/Thing"));
        Assert.True(_world.Log.capture.Contains("'Broken/Thing'", LogLevel.Error));
    }

    public void Dispose()
    {
        _world.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Its exception text does not contain the requested path, so the path in the log can only have
    /// been added by the code that calls the loader.
    /// </summary>
    private sealed class FailingLoader : IResourceLoader
    {
        public object? TryLoad(string path, Type type) => throw new ArgumentOutOfRangeException(nameof(path), "bad pixel size");

        public IEnumerable<string> List(string folderPrefix) => [];
    }
}
