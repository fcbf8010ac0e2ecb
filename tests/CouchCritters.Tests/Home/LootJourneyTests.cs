using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Home;

/// <summary>A new player's loot on the first street, as he plays it: boxes, what falls out, the shop, the quest.</summary>
public sealed class LootJourneyTests
{
    [Fact]
    public void Two_boxes_broken_and_collected_a_shield_bought_and_the_box_quest_claimed()
    {
        using var l = new LootKit();
        var quests = (MenuQuests)l.k.game.menuQuests!;

        // The shipped list's second quest asks for two boxes.
        l.f.data.SetInt(QuestBloc.QUEST_INDEX, 1);
        l.f.data.SetInt(QuestBloc.CURRENT_QUEST_VALUE, 0);
        foreach (QuestBloc row in quests.currentQuests)
        {
            EngineObject.DestroyImmediate(row.gameObject);
        }

        quests.currentQuests.Clear();
        quests.LoadQuests();
        Assert.Equal(Icon.Box, quests.currentQuests.Single().quest!.quest);

        int level = (l.player.selectedMonster!.level * 100) + l.player.selectedMonster._xp;
        for (int b = 1; b <= 2; b++)
        {
            l.Face(l.boxes[b]);
            Assert.True(l.menuBox.bBreak!.Press());
            l.f.Seconds(1.5f);

            // Walk over everything that fell out.
            foreach (Droppable d in l.k.game.trash!.gameObject.GetComponentsInChildren<Droppable>(false))
            {
                l.player.transform.position = new Vector3(d.transform.position.X, l.player.transform.position.Y, d.transform.position.Z);
                l.f.Seconds(0.2f);
                Assert.False(d.gameObject.activeSelf, $"{d.name} was not collected");
            }
        }

        Assert.True((l.player.selectedMonster.level * 100) + l.player.selectedMonster._xp > level);

        // The quest is complete: claim it from the panel.
        DailyQuests button = DailyQuests.Of(l.k.game)!;
        Assert.True(button.notification!.activeSelf);
        button.bQuest!.Press();
        int cookies = l.player.cookies;
        Assert.True(quests.currentQuests.Single().bReward!.Press());
        Assert.Equal(cookies + 2, l.player.cookies);
        Assert.Equal(2, l.f.data.GetInt(QuestBloc.QUEST_INDEX, -1));

        // Into the shop with the money a fight pays, for a shield.
        Article shield = Array.Find(l.articles, a => a.item == "ShieldDroppable")!;
        l.player.money = shield.price + 5;
        int shields = l.player.shields;
        l.Face(shield);
        Assert.True(l.menuArticle.bBuy!.Press());
        l.f.Seconds(2f);
        Assert.Equal(shields + 1, l.player.shields);
        Assert.Equal(5, l.player.money);
    }
}
