namespace CouchCritters.Engine;

/// <summary>
/// Assets by path ("/"-separated, no extension): objects registered by code, and loaders that make an asset
/// on first use (content files, synthesised clips). Loaded assets are cached until unloaded.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly List<IResourceLoader> _loaders = [];

    // Assets being made ahead on a worker thread (see Prefetch); touched by the main thread only.
    private readonly Dictionary<string, Task<object?>> _prefetching = new(StringComparer.Ordinal);

    internal ResourceRegistry(World world)
    {
        _world = world;
    }

    /// <summary>Registers an asset under a path; registered assets are never unloaded.</summary>
    public void Register(string path, object asset) => _registered[path] = asset;

    public void AddLoader(IResourceLoader loader) => _loaders.Add(loader);

    /// <summary>The asset at that path with type T, or null (a loader's failure is logged).</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (_registered.TryGetValue(path, out object? r))
        {
            return r as T;
        }

        if (_loaded.TryGetValue(path, out object? l) && l is T cached)
        {
            return cached;
        }

        if (_prefetching.Remove(path, out Task<object?>? ahead))
        {
            object? early = Finish(ahead);
            if (early is T made)
            {
                _loaded[path] = made;
                return made;
            }

            if (early is Exception e)
            {
                _world.Log.Error($"Resource '{path}' could not be loaded: {e.GetType().Name}: {e.Message}");
                return null;
            }
        }

        for (int i = 0; i < _loaders.Count; i++)
        {
            object? made;
            try
            {
                made = _loaders[i].TryLoad(path, typeof(T));
            }
            catch (Exception e)
            {
                // A bad content file, or a loader that trips over one, is a logged miss, never a crash.
                _world.Log.Error($"Resource '{path}' could not be loaded: {e.GetType().Name}: {e.Message}");
                return null;
            }

            if (made is T t)
            {
                _loaded[path] = t;
                return t;
            }
        }

        return null;
    }

    /// <summary>Every asset of type T directly in a folder (registered or from loaders), sorted by path.</summary>
    public T[] LoadAll<T>(string folder)
        where T : class
    {
        string prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string p in _registered.Keys)
        {
            if (p.StartsWith(prefix, StringComparison.Ordinal) && p.IndexOf('/', prefix.Length) < 0)
            {
                paths.Add(p);
            }
        }

        foreach (IResourceLoader loader in _loaders)
        {
            foreach (string p in loader.List(prefix))
            {
                paths.Add(p);
            }
        }

        var result = new List<T>();
        foreach (string p in paths)
        {
            T? a = Load<T>(p);
            if (a is not null)
            {
                result.Add(a);
            }
        }

        return result.ToArray();
    }

    /// <summary>
    /// Starts making every asset of type T in a folder on a worker thread, one after another, so a later
    /// <see cref="Load{T}"/> or <see cref="LoadAll{T}"/> finds it made (or waits for just that one). For assets
    /// whose loaders only read files and compute (synthesised clips), asked for while a screen shows anyway.
    /// </summary>
    public void Prefetch<T>(string folder)
        where T : class
    {
        string prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        IResourceLoader[] loaders = [.. _loaders];
        var queue = new List<Task<object?>>();
        foreach (IResourceLoader loader in loaders)
        {
            foreach (string p in loader.List(prefix))
            {
                if (_registered.ContainsKey(p) || _loaded.ContainsKey(p) || _prefetching.ContainsKey(p))
                {
                    continue;
                }

                string path = p;
                var task = new Task<object?>(() => Make(loaders, path, typeof(T)));
                _prefetching[path] = task;
                queue.Add(task);
            }
        }

        if (queue.Count == 0)
        {
            return;
        }

        var worker = new Thread(() =>
        {
            foreach (Task<object?> t in queue)
            {
                TryRun(t);
            }
        })
        {
            IsBackground = true,
            Name = "Resource prefetch",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
    }

    private static object? Make(IResourceLoader[] loaders, string path, Type type)
    {
        try
        {
            foreach (IResourceLoader loader in loaders)
            {
                if (loader.TryLoad(path, type) is { } made && type.IsInstanceOfType(made))
                {
                    return made;
                }
            }

            return null;
        }
        catch (Exception e)
        {
            // Reported on the main thread when the asset is asked for, as a direct load reports it.
            return e;
        }
    }

    // Whichever thread gets to a queued asset first makes it; the other waits for it.
    private static object? Finish(Task<object?> task)
    {
        TryRun(task);
        return task.GetAwaiter().GetResult();
    }

    private static void TryRun(Task<object?> task)
    {
        if (task.Status != TaskStatus.Created)
        {
            return;
        }

        try
        {
            task.RunSynchronously();
        }
        catch (InvalidOperationException)
        {
            // The other thread started it a moment ago.
        }
    }

    /// <summary>Drops cached assets made by loaders; registered assets stay.</summary>
    public int UnloadUnusedAssets()
    {
        int n = _loaded.Count;
        _loaded.Clear();
        _prefetching.Clear();
        return n;
    }
}
