namespace CouchCritters.Engine;

/// <summary>
/// The trigger overlaps of the last physics step and the ones found in this step; the difference gives the enters and
/// exits, which are then sent to both sides. Overlaps ended by a collider leaving the world are queued as exits for
/// the next step, so no event runs in the middle of a deactivation or destruction.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<TriggerPair> _enters = new(16);
    private readonly List<TriggerPair> _exits = new(16);
    private List<TriggerPair> _dropped = new(16);
    private List<TriggerPair> _droppedSpare = new(16);
    private List<TriggerPair> _current = new(32);
    private List<TriggerPair> _next = new(32);
    private HashSet<long> _currentKeys = new(64);
    private HashSet<long> _nextKeys = new(64);

    public int overlapCount => _current.Count;

    public static long Key(Collider a, Collider b)
    {
        int x = a.GetInstanceID();
        int y = b.GetInstanceID();
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    public void BeginDetect()
    {
        _next.Clear();
        _nextKeys.Clear();
    }

    public bool Has(long key) => _nextKeys.Contains(key);

    public void Add(Collider a, Collider b, long key)
    {
        if (_nextKeys.Add(key))
        {
            _next.Add(new TriggerPair(a, b, a._attached?.gameObject, b._attached?.gameObject));
        }
    }

    /// <summary>Compares this step's overlaps with the last step's and makes them current.</summary>
    public void EndDetect()
    {
        _enters.Clear();
        _exits.Clear();
        (_dropped, _droppedSpare) = (_droppedSpare, _dropped);
        _exits.AddRange(_droppedSpare);
        _droppedSpare.Clear();

        for (int i = 0; i < _current.Count; i++)
        {
            TriggerPair p = _current[i];
            if (!_nextKeys.Contains(Key(p.a, p.b)))
            {
                _exits.Add(p);
            }
        }

        for (int i = 0; i < _next.Count; i++)
        {
            TriggerPair p = _next[i];
            if (!_currentKeys.Contains(Key(p.a, p.b)))
            {
                _enters.Add(p);
            }
        }

        (_current, _next) = (_next, _current);
        (_currentKeys, _nextKeys) = (_nextKeys, _currentKeys);
    }

    /// <summary>Ends every overlap of a collider that left the world; the exits go out at the next step.</summary>
    public void Drop(Collider c)
    {
        for (int i = _current.Count - 1; i >= 0; i--)
        {
            TriggerPair p = _current[i];
            if (ReferenceEquals(p.a, c) || ReferenceEquals(p.b, c))
            {
                _currentKeys.Remove(Key(p.a, p.b));
                _current.RemoveAt(i);
                _dropped.Add(p);
            }
        }
    }

    /// <summary>Exits first, then enters, each to both sides.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < _exits.Count; i++)
        {
            Send(_exits[i], enter: false);
        }

        for (int i = 0; i < _enters.Count; i++)
        {
            Send(_enters[i], enter: true);
        }

        _exits.Clear();
        _enters.Clear();
    }

    public void Clear()
    {
        _current.Clear();
        _currentKeys.Clear();
        _dropped.Clear();
        _enters.Clear();
        _exits.Clear();
    }

    private static void Send(in TriggerPair p, bool enter)
    {
        SendTo(p.a.gameObject, p.b, enter);
        if (p.aBody is not null && !ReferenceEquals(p.aBody, p.a.gameObject))
        {
            SendTo(p.aBody, p.b, enter);
        }

        SendTo(p.b.gameObject, p.a, enter);
        if (p.bBody is not null && !ReferenceEquals(p.bBody, p.b.gameObject))
        {
            SendTo(p.bBody, p.a, enter);
        }
    }

    private static void SendTo(GameObject go, Collider other, bool enter)
    {
        if (go._destroyed)
        {
            return;
        }

        List<Component> comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.isActiveAndEnabled)
            {
                if (enter)
                {
                    b.CallTriggerEnter(other);
                }
                else
                {
                    b.CallTriggerExit(other);
                }
            }
        }
    }

    private readonly record struct TriggerPair(Collider a, Collider b, GameObject? aBody, GameObject? bBody);
}
