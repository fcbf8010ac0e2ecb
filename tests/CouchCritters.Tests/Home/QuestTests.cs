/*
 * Exercises the quest panel from stored progress to claimed reward. Most tests call `Start` to
 * store a place and a count and rebuild the rows from a small known list, then `Raise` events by
 * name and read the row's text, fill and flags beside the stored values. Place and count live in
 * the fixture's preferences under two keys, which is how progress survives a claim, a reload or a
 * restart. Others reach the same counter through real buttons and a fight, follow the quest button
 * between game states, or feed good and broken quest files to `QuestList`.
 */
using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Tests.Support;
using CouchCritters.Overworld;

namespace CouchCritters.Tests.Home;

/// <summary>The quest panel: rows built from the stored place and count, counting by events, the claim, the list running round, and the quest file's checks.</summary>
public sealed class QuestTests
{
    private static Quest Q(Icon kind, int target, ItemType reward, int amount) => new() { quest = kind, quantity = target, reward = reward, rewardQuantity = amount };

    // The list of the worked example: at position 2 a Fight quest of 5 paying 10 candies.
    private static readonly Quest[] Example =
    [
        Q(Icon.Box, 1, ItemType.Cookie, 1),
        Q(Icon.Training, 2, ItemType.Cookie, 2),
        Q(Icon.Fight, 5, ItemType.Candy, 10),
        Q(Icon.Box, 3, ItemType.Adoption, 1),
    ];

    /// <summary>
    /// Opens the panel at a chosen place and count. The host's step may already have built rows
    /// from the game's own list, so those are destroyed and the list emptied before `Display`
    /// builds rows from the test's quests; rows left behind would break the `Single()` calls and
    /// could go on counting events.
    /// </summary>
    private static MenuQuests Start(GameFixture f, int index, int count, Quest[]? quests = null)
    {
        // Stored before the step and before `Display`, because the rows take their starting place
        // and count from these two values.
        f.data.SetInt(QuestBloc.QUEST_INDEX, index);
        f.data.SetInt(QuestBloc.CURRENT_QUEST_VALUE, count);
        f.host.Step();
        var menu = (MenuQuests)f.Game.menuQuests!;
        foreach (QuestBloc row in menu.currentQuests)
        {
            EngineObject.DestroyImmediate(row.gameObject);
        }

        menu.currentQuests.Clear();
        menu.quests = quests ?? Example;
        menu.Display();
        return menu;
    }

    /// <summary>
    /// Sends the event by name through `QuestEvents`, once per repetition, so `times` is how far a
    /// listening quest should advance.
    /// </summary>
    private static void Raise(GameFixture f, string name, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            QuestEvents.Raise(f.Game, name);
        }
    }

    [Fact]
    public void A_saved_quest_counts_on_from_its_stored_place_and_the_claim_pays_and_moves_on()
    {
        using var f = new GameFixture();
        // Place 2 of `Example` is the Fight quest of 5, and 3 are already counted, so the row
        // reads 3/5 and its bar is filled to 3 / 5 = 0.6.
        MenuQuests menu = Start(f, 2, 3);
        QuestBloc row = menu.currentQuests.Single();
        Assert.Equal("3/5", row.tQuestQuantity!.text);
        Assert.Equal(0.6f, row.maskFiller!.fillAmount, 4);
        Assert.False(row.isComplete);

        // Two more fights bring 3 to 5, exactly the target, which completes the row and lights the
        // notification.
        Raise(f, "Fight", 2);
        Assert.True(row.isComplete);
        Assert.Equal(5, f.data.GetInt(QuestBloc.CURRENT_QUEST_VALUE, 0));
        Assert.True(menu.dailyQuests!.notification!.activeSelf);

        // Read after completion and before the claim, so the difference of 10 comes from pressing
        // the reward button and not from finishing the quest.
        int candies = f.services.PLAYER!.candies;
        Assert.True(row.bReward!.Press());

        Assert.Equal(candies + 10, f.services.PLAYER!.candies);
        // The fallback of -1 keeps a stored zero apart from a missing key: the claim must write 0,
        // not just drop the value.
        Assert.Equal(0, f.data.GetInt(QuestBloc.CURRENT_QUEST_VALUE, -1));
        Assert.Equal(3, f.data.GetInt(QuestBloc.QUEST_INDEX, -1));
        Assert.False(menu.dailyQuests.notification.activeSelf);
        QuestBloc next = menu.currentQuests.Single();
        // The place moved from 2 to 3, and entry 3 of `Example` is a Box quest. `Single()` also
        // shows that the claimed row left the list at once, although its object is still fading.
        Assert.Equal(Icon.Box, next.quest!.quest);

        // The claimed row fades and goes half a second later; it no longer counts meanwhile.
        Raise(f, "Fight");
        Assert.Equal(0, f.data.GetInt(QuestBloc.CURRENT_QUEST_VALUE, -1));
        f.Seconds(0.6f);
        // The variable still holds its reference, so this comparison is true through the engine's
        // own equality, which treats a destroyed object as null.
        Assert.True(row == null);
    }

    /// <summary>
    /// The target is 5, so the two cases are a count exactly on it and one that overshoots by two.
    /// Both must show the claim without any new event being raised.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void A_saved_count_at_or_past_the_target_shows_the_claim_at_once(int saved)
    {
        using var f = new GameFixture();
        MenuQuests menu = Start(f, 2, saved);
        QuestBloc row = menu.currentQuests.Single();

        Assert.True(row.isComplete);
        Assert.True(row.claimHint!.activeSelf);
        Assert.False(row.quantityBar!.activeSelf);
        Assert.Equal(QuestBloc.COMPLETE_COLOR, row.round!.color);
        Assert.True(menu.dailyQuests!.notification!.activeSelf);
    }

    [Fact]
    public void Events_no_row_listens_to_change_nothing()
    {
        using var f = new GameFixture();
        Start(f, 2, 3);
        // The row on show is a Fight quest at 3 of 5. Three Box events would bring it to 6 if
        // names were not matched, and a name that no quest knows must pass without an exception.
        Raise(f, "Box", 3);
        Raise(f, "Revive");
        Raise(f, "NoSuchEvent");
        Assert.Equal(3, f.data.GetInt(QuestBloc.CURRENT_QUEST_VALUE, -1));
        Assert.Equal(2, f.data.GetInt(QuestBloc.QUEST_INDEX, -1));
    }

    [Fact]
    public void After_the_last_quest_the_list_starts_over_from_nothing()
    {
        using var f = new GameFixture();
        MenuQuests menu = Start(f, 0, 0, [Q(Icon.Box, 1, ItemType.Cookie, 2), Q(Icon.Box, 2, ItemType.Candy, 1)]);
        // One Box completes the first quest and its claim moves the place to 1; two more complete
        // the second and its claim moves the place to 2, which equals the length of the list.
        Raise(f, "Box");
        menu.currentQuests.Single().bReward!.Press();
        Raise(f, "Box", 2);
        menu.currentQuests.Single().bReward!.Press();

        // Past the end: this load finds none and starts the place over; the next shows the first quest, uncounted.
        Assert.Empty(menu.currentQuests);
        Assert.Equal(0, f.data.GetInt(QuestBloc.QUEST_INDEX, -1));
        menu.LoadQuests();
        QuestBloc first = menu.currentQuests.Single();
        Assert.Equal("0/1", first.tQuestQuantity!.text);
        Assert.False(first.isComplete);
    }

    [Fact]
    public void Quests_follow_each_other_across_a_restart()
    {
        // One store serves both fixtures. The first is disposed before the second opens, so what
        // the second one shows can come from nowhere but the store.
        var store = new MemoryPreferenceStore();
        using (var f = new GameFixture(store: store))
        {
            // Uses the shipped list instead of `Example`, because the second game loads the
            // shipped list too and the stored place must mean the same quest in both.
            MenuQuests menu = Start(f, 0, 0, QuestList.Of(f.world)!.quests);
            Raise(f, "Fight");
            menu.currentQuests.Single().bReward!.Press();
            Raise(f, "Box");
        }

        using var again = new GameFixture(store: store);
        // `Start` is not called here, since it would overwrite the stored place and count that
        // this test wants to read back.
        again.host.Step();
        var reloaded = (MenuQuests)again.Game.menuQuests!;
        QuestBloc row = reloaded.currentQuests.Single();
        Assert.Equal(Icon.Box, row.quest!.quest);
        Assert.Equal("1/2", row.tQuestQuantity!.text);
    }

    [Fact]
    public void The_break_button_counts_for_the_box_quest_even_with_no_box_in_view()
    {
        using var f = new GameFixture();
        MenuQuests menu = Start(f, 0, 0);
        f.Game.state = Game.States.Playing;
        var prompt = (MenuBox)f.Game.menuGame!.menuBox!;
        // The prompt is switched on by hand, with no box near, so the count can come from the
        // button press alone. The first `Example` quest asks for one Box, so a single press
        // completes it.
        prompt.gameObject.SetActive(true);

        Assert.True(prompt.bBreak!.Press());

        Assert.True(menu.currentQuests.Single().isComplete);
    }

    [Fact]
    public void A_special_launched_in_a_fight_counts_for_the_special_quest()
    {
        using var k = new FightKit(6, 6);
        // A target of 3 keeps the row open after one special, so the text 1/3 shows that a launch
        // counts exactly once.
        MenuQuests menu = Start(k.f, 0, 0, [Q(Icon.Ultimate, 3, ItemType.Cookie, 1)]);
        k.ToFirstTurn();
        k.Press("bSpecial");
        k.host.StepSeconds(3f);

        Assert.Equal("1/3", menu.currentQuests.Single().tQuestQuantity!.text);
    }

    [Fact]
    public void The_quest_button_is_away_at_home_and_in_fights_and_back_in_the_street()
    {
        using var l = new LootKit();
        DailyQuests button = DailyQuests.Of(l.k.game)!;
        Assert.True(button.gameObject.activeInHierarchy);
        // Opens the quest list first, so that going home has to close the open list as well as
        // hide the button.
        button.bQuest!.Press();
        Assert.True(button.menuQuest!.gameObject.activeSelf);

        l.k.states.SwitchState(l.k.states.homeState!);
        Assert.False(button.gameObject.activeSelf);
        Assert.False(button.menuQuest.gameObject.activeSelf);
        l.k.states.SwitchState(l.k.outState);
        Assert.True(button.gameObject.activeSelf);

        // A fight has the screen to itself.
        l.k.outState.Agro(l.k.Nearest());
        Assert.False(button.gameObject.activeSelf);
    }

    [Fact]
    public void The_shipped_quest_file_is_a_long_rising_list_over_kinds_that_complete()
    {
        Assert.True(QuestList.TryLoad(Path.Combine(GameFixture.ContentFolder, QuestList.RELATIVE_PATH), out QuestList? list, out List<string> errors), string.Join("\n", errors));
        Assert.True(list!.quests.Length >= 12);
        foreach (Icon kind in list.quests.Select(q => q.quest).Distinct())
        {
            // Targets of one kind are compared with their sorted copy, in file order. Equal
            // neighbours are allowed: 1, 2, 2 passes, while 1, 3, 2 fails.
            int[] targets = [.. list.quests.Where(q => q.quest == kind).Select(q => q.quantity)];
            Assert.Equal(targets.Order(), targets);
        }
    }

    /// <summary>
    /// Each case is a small file with one fault, paired with part of the message it must cause.
    /// `ALL` is filled in with the full list of raised events, so the events rule does not fail in
    /// cases about something else; the first case leaves it out to break that very rule.
    /// </summary>
    [Theory]
    [InlineData("""{"events": ["Fight"], "quests": [{"quest": "Fight", "quantity": 1, "reward": "Candy", "rewardQuantity": 1}]}""", "field 'events': must list 'Box'")]
    [InlineData("""{"events": [ALL], "quests": [{"quest": "Fight", "quantity": 0, "reward": "Candy", "rewardQuantity": 1}]}""", "quests[0], field 'quantity': must be at least 1")]
    [InlineData("""{"events": [ALL], "quests": [{"quest": "Fight", "quantity": 1, "reward": "Candy", "rewardQuantity": 1}, {"quest": "BadgeWater", "quantity": 1, "reward": "Candy", "rewardQuantity": 1}]}""", "quests[1], field 'quest': 'BadgeWater' would never complete")]
    [InlineData("""{"events": [ALL], "quests": [{"quest": "Fight", "quantity": 1, "reward": "Shield", "rewardQuantity": 1}]}""", "quests[0], field 'reward': must be Candy, Cookie or Adoption")]
    [InlineData("""{"events": [ALL], "quests": [{"quest": "Fight", "quantity": 1, "reward": "Candy", "rewardQuantity": -2}]}""", "quests[0], field 'rewardQuantity'")]
    [InlineData("""{"events": [ALL], "quests": [{"quest": "Fight", "quantity": 1, "reward": "Candy", "rewardQuantity": 2147483647}]}""", "quests[0], field 'rewardQuantity': must be from 1 to 100, found 2147483647")]
    [InlineData("null", "is empty (null)")]
    [InlineData("""{"events": [ALL], "quests": [{"quest": "Fihgt", "quantity": 1, "reward": "Candy", "rewardQuantity": 1}]}""", "line 1")]
    [InlineData("""{"events": [ALL], "quests": []}""", "field 'quests': must list at least one quest")]
    [InlineData("""{"events": [ALL, "Box"], "quests": [{"quest": "Box", "quantity": 1, "reward": "Candy", "rewardQuantity": 1}]}""", "events[8]: 'Box' is listed twice")]
    public void A_broken_quest_file_is_refused_naming_the_file_the_entry_and_the_field(string json, string expected)
    {
        // Quotes and joins the names in `QuestList.RAISED`. The duplicate case adds one more "Box"
        // after them and expects the fault at index 8, so it relies on there being eight names, at
        // 0 to 7.
        string all = string.Join(", ", QuestList.RAISED.Select(e => "\"" + e + "\""));
        bool ok = QuestList.TryParse("quests.json", json.Replace("ALL", all, StringComparison.Ordinal), out QuestList? list, out List<string> errors);

        Assert.False(ok);
        Assert.Null(list);
        // The file name and the expected text must stand in the same message; finding them in two
        // different errors is not enough.
        Assert.Contains(errors, e => e.StartsWith("quests.json: ", StringComparison.Ordinal) && e.Contains(expected, StringComparison.Ordinal));
    }
}
