using CouchCritters.Core;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Home;

/// <summary>Stands in for the quest list: every quest listens, and the events raised are kept in order.</summary>
internal sealed class QuestRecorder : AMenu, IQuestEvents
{
    public List<string> raised { get; } = [];

    public static QuestRecorder Listen(GameFixture f)
    {
        QuestRecorder recorder = new GameObject(f.world, "QuestRecorder").AddComponent<QuestRecorder>();
        f.Game.menuQuests = recorder;
        return recorder;
    }

    public Action? GetQuestEvent(string name) => () => raised.Add(name);
}
