using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Services;
using CouchCritters.Tests.Home;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

/// <summary>The street's goals and counts: the edge arrow that follows the quest, the counters, and the street that refills once cleared.</summary>
public sealed class StreetGoalsTests
{
    [Theory]
    [InlineData(Icon.Fight, StreetGoal.Trainer)]
    [InlineData(Icon.Box, StreetGoal.Box)]
    [InlineData(Icon.BadgeWood, StreetGoal.ArenaGate)]
    [InlineData(Icon.Training, StreetGoal.Trainer)]
    public void The_arrow_points_to_the_nearest_thing_the_current_quest_wants(Icon kind, StreetGoal expected)
    {
        using var k = new StreetKit();
        k.WalkOut();
        k.FreezeTrainers();
        var quests = (MenuQuests)k.game.menuQuests!;
        k.f.data.SetInt(QuestBloc.QUEST_INDEX, Array.FindIndex(quests.quests, q => q.quest == kind));
        k.f.data.SetInt(QuestBloc.CURRENT_QUEST_VALUE, 0);
        quests.QuestDone();
        Assert.Equal(kind, quests.currentQuests[^1].quest!.quest);

        // Looking straight up the street, away from every trainer's body.
        k.player.transform.localEulerAngles = new Vector3(PlayerOutState.X_ROTATION, 0f, 0f);
        k.host.Step(2);
        StreetPointer pointer = Pointer(k);

        Assert.Equal(expected, pointer.goal);
        Vector3 at = k.player.transform.position;
        Vector3 nearest = expected switch
        {
            StreetGoal.Trainer => k.trainers.Where(d => d.isAlive).Select(d => d.trainer!.transform.position).MinBy(p => Flat(p, at)),
            StreetGoal.Box => k.map.GetComponentsInChildren<Box>(true).Where(b => !b.isBroken).Select(b => b.transform.position).MinBy(p => Flat(p, at)),
            _ => k.map.GetComponentsInChildren<GoArena>(true)[0].transform.position,
        };
        Assert.Equal(nearest, pointer.goalPoint);
        Assert.True(pointer.showing);
    }

    [Fact]
    public void The_arrow_hides_while_a_prompt_is_up_and_when_switched_off()
    {
        using var k = new StreetKit();
        k.WalkOut();
        k.FreezeTrainers();
        k.host.Step();
        StreetPointer pointer = Pointer(k);
        Assert.True(pointer.showing);

        k.Face(k.Nearest(), 6f);
        k.host.Step();
        Assert.True(k.agro.isActive);
        Assert.False(pointer.showing);

        k.player.transform.localEulerAngles = new Vector3(PlayerOutState.X_ROTATION, k.player.transform.localEulerAngles.Y + 120f, 0f);
        k.host.Step(2);
        Assert.False(k.agro.isActive);

        // Meeting the trainer's species for the first time opened its page over the street: the arrow steps
        // aside for it, and the back key that closes the page brings it back.
        Assert.True(LeaveWalk.Covered(k.game));
        Assert.False(pointer.showing);
        k.host.TapKey(Key.Escape);
        k.host.Step();
        Assert.False(LeaveWalk.Covered(k.game));
        Assert.False(k.game.menuGame!.leaveWalk!.isOpen);
        Assert.True(pointer.showing);

        k.f.world.Preferences.SetInt(MVDataManager.STREETARROW + "1", 0);
        k.host.Step();
        Assert.False(pointer.showing);
    }

    [Fact]
    public void The_counters_show_what_the_player_has_on_foot()
    {
        using var k = new StreetKit();
        k.WalkOut();
        k.host.Step();
        StreetHud hud = k.game.menuGame!.GetComponentInChildren<StreetHud>(true)!;
        Assert.True(hud.showing);

        k.player.money = 42;
        k.player.candies = 5;
        k.player.cookies = 3;
        k.host.Step();
        Assert.Equal(["42", "5", "3"], hud.counts.Select(c => c!.text).ToArray());
        Assert.StartsWith("Win fights 0 / ", hud.tQuest!.text);
    }

    [Fact]
    public void A_cleared_street_says_so_points_home_and_has_its_trainers_back_on_the_next_walk_out()
    {
        using var h = new HomeFixture([0]);
        Game game = h.f.Game;

        // The fixture's quest recorder stands in for the quest panel; switched off, it no longer counts as an open panel.
        h.quests.gameObject.SetActive(false);
        h.LookAt(0);
        h.Press("bGoOut");
        h.f.Seconds(4.1f);
        StreetHud hud = game.menuGame!.GetComponentInChildren<StreetHud>(true)!;
        Assert.StartsWith("Welcome to ", hud.tBanner!.text);

        Map map = game.map!;
        List<Duo> street = [.. map.StreetTrainers()];
        Assert.NotEmpty(street);
        foreach (Duo d in street)
        {
            d.EndFight(false);
        }

        h.f.Seconds(Duo.GIVE_DELAY + Duo.REWARD_DELAY + Duo.VANISH_DELAY + 0.2f);
        Assert.True(map.IsStreetCleared());
        Assert.All(street, d => Assert.False(d.gameObject.activeSelf));
        Assert.True(hud.banner!.activeSelf);
        Assert.Equal(StreetHud.CLEARED, hud.tBanner.text);

        // Out of the door's zone (its own prompt hides the arrow), the arrow shows the way back to it.
        Transform me = h.player.transform;
        me.position += 6f * Vector3.Normalize(new Vector3(me.forward.X, 0f, me.forward.Z));
        h.f.Seconds(0.2f);
        Assert.Equal(StreetGoal.Home, game.menuGame!.GetComponentInChildren<StreetPointer>(true)!.goal);

        // Home and out again: the same map, its trainers back with new monsters.
        var button = (MenuGoHome)game.menuGame!.buttonHome!;
        h.f.host.Tap(button!.bHome!.rectTransform.GetScreenCenter());
        h.f.Seconds(PlayerOutState.GO_HOME_DURATION + PlayerOutState.HOME_SPOT_DURATION + 0.2f);
        Assert.All(street, d => Assert.False(d.isAlive));
        h.LookAt(0);
        h.Press("bGoOut");
        h.f.Seconds(4.1f);

        Assert.Same(map, game.map);
        Assert.False(map.IsStreetCleared());
        Assert.All(street, d =>
        {
            Assert.True(d.isAlive);
            Assert.True(d.gameObject.activeInHierarchy);
            Assert.NotNull(d.monster);
            Assert.True(d.monster!.level >= 1);
        });
        Assert.False(hud.banner.activeSelf);
    }

    private static StreetPointer Pointer(StreetKit k) => k.game.menuGame!.GetComponentInChildren<StreetPointer>(true)!;

    private static float Flat(Vector3 a, Vector3 b) => ((a.X - b.X) * (a.X - b.X)) + ((a.Z - b.Z) * (a.Z - b.Z));
}
