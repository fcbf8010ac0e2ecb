/*
 * Plays whole stretches of the game with a seeded bot and checks the outcome in the saved data,
 * the live objects and the bot's own record. A test opens a BotRun, usually with a premise written
 * into the data before play, and may steer the bot's habits. PlayUntil then runs the game until a
 * condition holds, within a limit in minutes, and its text names what was awaited. Every story
 * runs for profiles 1 and 2, and all but the replay test end by checking that no errors occurred
 * and that the other profiles were kept.
 */
using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Autoplay;

/// <summary>Players' stories on the real game, played by the bot through taps, drags and keys, checked in the store.</summary>
public sealed class JourneyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_new_player_adopts_a_first_monster_wins_a_first_fight_and_sees_the_adopt_button_light_up_within_ten_minutes(int profile)
    {
        using var run = new BotRun(seed: 1, profile: profile);
        int winsWhenLit = -1;

        // Being at home is part of the condition, and the button must be both interactable and
        // active, so one that is enabled but hidden does not end the wait.
        run.PlayUntil(() => run.atHome && run.game.menuGame!.bAdopt!.interactable && run.game.menuGame!.bAdopt!.isActiveAndEnabled, 10f, "the adopt button lit at home");
        winsWhenLit = run.bot.record.wins;

        Assert.Equal(1, run.bot.record.adoptions);
        Assert.True(winsWhenLit >= 1, $"the button lit before any won fight ({run.bot.record})");
        Monster first = Assert.Single(run.player.monsters);
        // The space after the index keeps species 1 from matching a line about species 12.
        Assert.Contains($"adopt species {first.index} ", run.LastDecisions(5000), StringComparison.Ordinal);
        Assert.Equal([first.index], run.data.GetArray<int>(Player.MONSTER_TEAM, "[]"));
        // The lit button has to be backed by the saved adopt value, which must have reached 1;
        // other tests here start it at 0 to keep adoption out of their story.
        Assert.True(run.data.GetFloat(Player.ADOPT, 0f) >= 1f);
        Assert.True(run.data.GetInt(Monster.MONSTER_LEVEL + first.index, 0) >= 1);
        // The level rises by one for every finished fight, won or lost: two wins and one loss give
        // the default level plus 3. The recent decisions are shown if the sum is off.
        Assert.True(DataManager.DEFAULT_LEVEL + run.bot.record.wins + run.bot.record.losses == run.data.GetLevel(), run.LastDecisions(200));
        Assert.Empty(run.Errors());
        run.AssertOtherProfilesKept();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_lost_fight_leaves_the_monster_knocked_out_in_the_store_until_it_is_revived_at_home(int profile)
    {
        // A player who takes his level-one monster out, where the trainers match the team's level-40 one too.
        using var run = new BotRun(seed: 1, data =>
        {
            data.SetArray(Player.MONSTER_TEAM, new[] { 0, 2 });
            data.SetInt(Monster.MONSTER_LEVEL + 0, 1);
            data.SetInt(Monster.MONSTER_LEVEL + 2, 40);
            data.SetFloat(Player.ADOPT, 0f);
        }, profile: profile);
        // Makes the bot take out species 0 at level 1 instead of species 2 at level 40, so that a
        // loss comes soon.
        run.bot.home.sendWeakest = true;
        // Waiting for the Lose state as well as the count stops play while the loser is still the
        // selected monster, before the bot can go home and revive it.
        run.PlayUntil(() => run.bot.record.losses >= 1 && run.game.state == Game.States.Lose, 10f, "a first lost fight");
        Monster loser = run.player.selectedMonster!;
        Assert.Equal(0, loser.index);
        string dead = loser.index + Monster.DEAD;
        Assert.True(run.data.GetBool(dead, false));
        int levelAfterLoss = run.data.GetLevel();

        // The default is true here, so a missing key still reads as knocked out and only a stored
        // false ends the wait.
        run.PlayUntil(() => !run.data.GetBool(dead, true), 3f, "the revive at home");

        Assert.Equal(1, run.bot.record.revives);
        Monster home = run.player.monsters.Find(m => m.index == loser.index)!;
        Assert.False(home.isDead);
        Assert.True(run.game.menuPet!.gameObject.activeInHierarchy);
        Assert.True(((CouchCritters.Home.MenuPet)run.game.menuPet).bGoOut!.interactable);
        // The level was read after the loss had been counted, so this shows that reviving does not
        // change it.
        Assert.Equal(levelAfterLoss, run.data.GetLevel());
        Assert.Empty(run.Errors());
        run.AssertOtherProfilesKept();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_level_nine_monster_fed_to_ten_evolves_into_its_next_form_and_the_team_keeps_it(int profile)
    {
        using var run = new BotRun(seed: 2, data =>
        {
            data.SetArray(Player.MONSTER_TEAM, new[] { 0 });
            // One level short of ten, with two candies in stock, so feeding at home is enough to
            // reach the evolution.
            data.SetInt(Monster.MONSTER_LEVEL + 0, 9);
            data.SetInt(Player.CANDIES, 2);
            data.SetFloat(Player.ADOPT, 0f);
        }, profile: profile);

        // The pattern matches only a team of exactly one monster with index 1, so it also proves
        // that species 0 has left the team.
        run.PlayUntil(() => run.data.GetArray<int>(Player.MONSTER_TEAM, "[]") is [1] && run.atHome, 3f, "the evolution");

        Assert.Equal(1, run.bot.record.evolutions);
        Monster evolved = Assert.Single(run.player.monsters);
        Assert.Equal(1, evolved.index);
        Assert.True(evolved.isEvolution);
        // Levels are saved under the species index, so the evolved monster needs its level under
        // the new key; the default 0 would fail if it had not been carried over.
        Assert.True(run.data.GetInt(Monster.MONSTER_LEVEL + 1, 0) >= 10);
        Assert.Empty(run.Errors());
        run.AssertOtherProfilesKept();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_wood_boss_leaves_his_badge_and_the_next_walk_home_brings_the_water_colosseum(int profile)
    {
        using var run = new BotRun(seed: 3, data =>
        {
            data.SetArray(Player.MONSTER_TEAM, new[] { 0, 2 });
            data.SetInt(Monster.MONSTER_LEVEL + 0, 20);
            data.SetInt(Monster.MONSTER_LEVEL + 2, 20);
            data.SetFloat(Player.ADOPT, 0f);
        }, profile: profile);
        // A chance of 1 takes luck out of the bot's choice to enter the arena.
        run.bot.street.arenaChance = 1f;

        // Built as the scene, the game shows the title first and builds the map at the start of the next frame.
        run.host.Step(2);
        Assert.Equal(Elements.Wood, run.map.element);

        // Beating the boss changes the saved element first. The map itself is checked only after
        // the walk home.
        run.PlayUntil(() => run.data.GetInt(Map.ARENA_ELEMENT, 0) == (int)Elements.Water, 12f, "the Wood boss beaten");
        Assert.Contains("into the Wood arena", run.LastDecisions(5000), StringComparison.Ordinal);

        run.PlayUntil(() => run.atHome, 3f, "the walk home");
        Assert.Equal(Elements.Water, run.map.element);
        Assert.Contains("Water", run.map.colosseumObject!.name, StringComparison.Ordinal);
        Assert.True(run.map.badgesTrophees!.badges[0]!.activeSelf);
        Assert.Equal((int)Elements.Water, run.data.GetInt(Map.ARENA_ELEMENT, 0));
        Assert.Empty(run.Errors());
        run.AssertOtherProfilesKept();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_same_seed_replays_the_same_decisions(int profile)
    {
        // Plays one complete run from a fresh start and returns its decisions, record, level and
        // candies as one text, so a difference in any of them breaks the comparison.
        string Play()
        {
            using var run = new BotRun(seed: 4, profile: profile);
            // The bot's clock counts seconds, so 150 is two and a half minutes, inside the
            // three-minute limit given to PlayUntil.
            float end = run.bot.now + 150f;
            run.PlayUntil(() => run.bot.now >= end, 3f, "two and a half minutes");
            return run.LastDecisions(5000) + "\n" + run.bot.record + "\n" + run.data.GetLevel() + " " + run.player.candies;
        }

        string first = Play();
        // Guards against two runs that did nothing and would therefore compare equal.
        Assert.Contains("walk out with", first, StringComparison.Ordinal);
        Assert.Equal(first, Play());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_quest_done_before_quitting_is_claimed_after_the_restart_and_pays_its_reward_once(int profile)
    {
        // Given to the first run only. The second must live on what the first one left in the
        // store.
        static void Premise(DataManager data)
        {
            data.SetArray(Player.MONSTER_TEAM, new[] { 0 });
            data.SetInt(Monster.MONSTER_LEVEL + 0, 6);
            data.SetFloat(Player.ADOPT, 0f);
        }

        MemoryPreferenceStore store;
        using (var first = new BotRun(seed: 5, Premise, profile: profile))
        {
            first.PlayUntil(() => first.data.GetInt(QuestBloc.CURRENT_QUEST_VALUE, 0) >= 1, 6f, "the first quest's fight won");
            // The fight is won but the reward is unclaimed, which is the state the restart has to
            // preserve.
            Assert.Equal(0, first.bot.record.quests);
            // The store outlives the run, whose disposal at the end of this block stands for
            // quitting.
            store = first.store;
        }

        using var again = new BotRun(seed: 6, store: store, profile: profile);
        // Reads the store directly, through the key the data manager builds, to show that the
        // progress was saved before the bot acts on it.
        Assert.Equal(1, again.store.GetInt(again.data.GetKey(QuestBloc.CURRENT_QUEST_VALUE), 0));
        int candies = -1;
        // The condition also serves as a probe. It notes the candies once, when the claim first
        // appears in the record, and ends the wait when the saved quest index has moved to 1. With
        // 4 candies noted, the checks below expect 7.
        again.PlayUntil(() =>
        {
            if (candies < 0 && again.bot.record.quests == 1)
            {
                candies = again.player.candies;
            }

            return again.data.GetInt(QuestBloc.QUEST_INDEX, 0) == 1;
        }, 6f, "the claim after the restart");
        // Leaves time for the reward to arrive, and for a second payment to show up if there were
        // one.
        again.host.Step(30);

        Assert.Contains("claim the quest reward: Win a fight", again.LastDecisions(5000), StringComparison.Ordinal);
        Assert.Equal(candies + 3, again.player.candies);
        Assert.Equal(candies + 3, again.data.GetInt(Player.CANDIES, -1));
        Assert.Equal(0, again.data.GetInt(QuestBloc.CURRENT_QUEST_VALUE, -1));
        Assert.Equal(1, again.data.GetInt(QuestBloc.QUEST_INDEX, -1));
        Assert.Empty(again.Errors());
        again.AssertOtherProfilesKept();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_cookie_bought_with_exactly_the_money_leaves_none_and_reaches_the_bag(int profile)
    {
        using var run = new BotRun(seed: 7, data =>
        {
            data.SetArray(Player.MONSTER_TEAM, new[] { 0 });
            data.SetInt(Monster.MONSTER_LEVEL + 0, 6);
            data.SetFloat(Player.ADOPT, 0f);
            // Exactly the price of one cookie, to test the boundary where the money just suffices.
            data.SetInt(Player.MONEY, 20);
            data.SetInt(Player.COOKIES, 0);
        }, profile: profile);
        run.bot.street.shopChance = 1f;

        run.PlayUntil(() => run.data.GetInt(Player.COOKIES, 0) == 1, 6f, "the cookie bought and in the bag");

        Assert.Contains("buy Cookie for 20 (20 money)", run.LastDecisions(5000), StringComparison.Ordinal);
        Assert.Equal(1, run.bot.record.purchases);
        // The default of -1 tells a saved zero from a key that was never written.
        Assert.Equal(0, run.data.GetInt(Player.MONEY, -1));
        Assert.Equal(0, run.player.money);
        Assert.Empty(run.Errors());
        run.AssertOtherProfilesKept();
    }
}
