namespace CouchCritters.Engine;

/// <summary>
/// A list of listeners taking one argument (a slider's value, a gesture's state). Same rules as
/// <see cref="EngineEvent"/>: order of addition, additions wait for the next invoke, faults are logged.
/// </summary>
public sealed class EngineEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();
    private readonly Component? _owner;

    public EngineEvent(Component? owner = null)
    {
        _owner = owner;
    }

    public int listenerCount => _listeners.count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public bool RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        int n = _listeners.Begin();
        try
        {
            for (int i = 0; i < n; i++)
            {
                Action<T>? a = _listeners.At(i);
                if (a is null)
                {
                    continue;
                }

                try
                {
                    a(value);
                }
                catch (Exception e)
                {
                    EventFaults.Report(_owner, e);
                }
            }
        }
        finally
        {
            _listeners.End();
        }
    }
}
