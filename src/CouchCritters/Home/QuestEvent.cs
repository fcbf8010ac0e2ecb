namespace CouchCritters.Home;

/// <summary>A named quest event and what listens to it (none when no quest of that kind is shown).</summary>
public sealed class QuestEvent
{
    public QuestEvent(string eventName)
    {
        this.eventName = eventName;
    }

    public string eventName { get; }

    public Action? action { get; set; }

    public void Invoke() => action?.Invoke();
}
