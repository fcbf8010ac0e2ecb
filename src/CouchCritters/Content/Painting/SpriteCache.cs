using System.Collections.Concurrent;

namespace CouchCritters.Content.Painting;

/// <summary>
/// Painted sprites by name, each painted once per process. The pictures never change after painting, so
/// worlds (and test threads) share them.
/// </summary>
public static class SpriteCache
{
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Painted = new(StringComparer.Ordinal);

    /// <summary>The sprite called <paramref name="name"/>, painted by <paramref name="paint"/> the first time it is asked for.</summary>
    public static Sprite Get(string name, Func<Sprite> paint) =>
        Painted.GetOrAdd(name, _ => new Lazy<Sprite>(paint, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
