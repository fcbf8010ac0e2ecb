namespace CouchCritters.Engine;

/// <summary>
/// A list of parameterless listeners (a button's click). Listeners run in the order they were added; one
/// added while the event runs first runs on the next invoke; one removed while it runs is skipped. A listener
/// that throws is logged with the owner's name and the others still run.
/// </summary>
public sealed class EngineEvent
{
    private readonly ListenerList<Action> _listeners = new();
    private readonly Component? _owner;

    public EngineEvent(Component? owner = null)
    {
        _owner = owner;
    }

    /// <summary>How many listeners are subscribed.</summary>
    public int listenerCount => _listeners.count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the earliest subscription equal to <paramref name="listener"/>; false when there was none.</summary>
    public bool RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener now, in the order added.</summary>
    public void Invoke()
    {
        int n = _listeners.Begin();
        try
        {
            for (int i = 0; i < n; i++)
            {
                Action? a = _listeners.At(i);
                if (a is null)
                {
                    continue;
                }

                try
                {
                    a();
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
