using CouchCritters.Core;

namespace CouchCritters.Home;

/// <summary>
/// The quest panel: one quest at a time from the ordered list, its row built from the stored position and
/// count, and the table of named events the game raises. Claiming moves to the next quest; after the last the
/// list starts over.
/// </summary>
public sealed class MenuQuests : AMenu, IQuestEvents
{
    public DailyQuests? dailyQuests { get; set; }

    public Template? questBlocTemplate { get; set; }

    public Transform? questsParent { get; set; }

    public List<QuestEvent> questEvents { get; } = [];

    public Quest[] quests { get; set; } = [];

    /// <summary>The rows shown (none or one).</summary>
    public List<QuestBloc> currentQuests { get; } = [];

    /// <summary>Takes the list and the event table of a checked quest file.</summary>
    public void Use(QuestList list)
    {
        quests = list.quests;
        questEvents.Clear();
        for (int i = 0; i < list.events.Length; i++)
        {
            questEvents.Add(new QuestEvent(list.events[i]));
        }
    }

    public override void Display()
    {
        base.Display();
        LoadQuests();
    }

    /// <summary>Builds the current quest's row unless one is shown; past the end of the list the position starts over (the next load shows the first quest).</summary>
    public void LoadQuests()
    {
        int index = dataManager?.GetInt(QuestBloc.QUEST_INDEX, 0) ?? 0;
        if (currentQuests.Count > 0)
        {
            return;
        }

        if (index < 0 || index >= quests.Length)
        {
            dataManager?.SetInt(QuestBloc.QUEST_INDEX, 0);
            return;
        }

        if (questBlocTemplate is null)
        {
            Log.Error($"{gameObject.name}: no quest row template");
            return;
        }

        QuestBloc? row = Instantiate(questBlocTemplate, questsParent != null ? questsParent : transform).GetComponent<QuestBloc>();
        if (row is null)
        {
            Log.Error($"{gameObject.name}: the quest row template has no QuestBloc");
            return;
        }

        row.menuQuests = this;
        row.SetupQuest(quests[index]);
        row.IncreaseQuestValue(dataManager?.GetInt(QuestBloc.CURRENT_QUEST_VALUE, 0) ?? 0);
        row.CheckQuest();
        currentQuests.Add(row);
    }

    /// <summary>The first entry of the event table with that name, or none.</summary>
    public QuestEvent? GetQuestEvent(string eventName)
    {
        for (int i = 0; i < questEvents.Count; i++)
        {
            if (string.Equals(questEvents[i].eventName, eventName, StringComparison.Ordinal))
            {
                return questEvents[i];
            }
        }

        return null;
    }

    Action? IQuestEvents.GetQuestEvent(string name) => GetQuestEvent(name)?.action;

    /// <summary>The shown quest was claimed: the next one's row is built at once.</summary>
    public void QuestDone()
    {
        currentQuests.Clear();
        LoadQuests();
    }
}
