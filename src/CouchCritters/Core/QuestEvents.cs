namespace CouchCritters.Core;

/// <summary>Raises a quest event through the game's quest menu, when a quest listens for it.</summary>
public static class QuestEvents
{
    public static void Raise(Game? game, string name)
    {
        if (game?.menuQuests is IQuestEvents quests)
        {
            quests.GetQuestEvent(name)?.Invoke();
        }
    }
}
