namespace CouchCritters.Core;

/// <summary>The quest list's named events ("Training", "Revive", ...): each is the action of the quest that listens, or none.</summary>
public interface IQuestEvents
{
    Action? GetQuestEvent(string name);
}
