namespace CouchCritters.Engine;

/// <summary>
/// A live set of components that a system iterates every frame (cameras, renderers, canvases...). Adding
/// and removing are O(1); iteration by index allocates nothing; order is not kept across removals.
/// </summary>
public sealed class ComponentSet<T>
    where T : Component
{
    private readonly List<T> _items = new(16);
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance as IEqualityComparer<T>);

    public int Count => _items.Count;

    public T this[int i] => _items[i];

    public bool Add(T item)
    {
        if (_index.ContainsKey(item))
        {
            return false;
        }

        _index.Add(item, _items.Count);
        _items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!_index.Remove(item, out int at))
        {
            return false;
        }

        int last = _items.Count - 1;
        if (at != last)
        {
            T moved = _items[last];
            _items[at] = moved;
            _index[moved] = at;
        }

        _items.RemoveAt(last);
        return true;
    }

    public bool Contains(T item) => _index.ContainsKey(item);
}
