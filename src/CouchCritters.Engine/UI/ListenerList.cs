namespace CouchCritters.Engine;

/// <summary>
/// The listener storage behind <see cref="EngineEvent"/> and <see cref="EngineEvent{T}"/>. Invoking walks the
/// listeners present when it started, in the order they were added; a listener added meanwhile waits for the
/// next invoke, and one removed meanwhile is skipped. Nothing is allocated per invoke.
/// </summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate?> _items = new(2);
    private int _depth;
    private bool _holes;

    public int count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _items.Count; i++)
            {
                if (_items[i] is not null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items.Add(listener);
    }

    public bool Remove(TDelegate listener)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i] is { } d && d.Equals(listener))
            {
                Vacate(i);
                return true;
            }
        }

        return false;
    }

    public void Clear()
    {
        if (_depth == 0)
        {
            _items.Clear();
            return;
        }

        for (int i = 0; i < _items.Count; i++)
        {
            _items[i] = null;
        }

        _holes = true;
    }

    /// <summary>Starts an invoke; returns how many slots it walks.</summary>
    public int Begin()
    {
        _depth++;
        return _items.Count;
    }

    public TDelegate? At(int i) => _items[i];

    public void End()
    {
        if (--_depth == 0 && _holes)
        {
            _items.RemoveAll(static d => d is null);
            _holes = false;
        }
    }

    private void Vacate(int i)
    {
        if (_depth == 0)
        {
            _items.RemoveAt(i);
        }
        else
        {
            _items[i] = null;
            _holes = true;
        }
    }
}
