/*
 * Runs enemy trainers in a StreetKit, which holds the map, the player, the game and the host that
 * advances time, and also checks the static rules for levels and drops directly with seeded
 * generators. Tests step the host before reading the trainers, and call WalkOut when the player
 * must be in the street. EndFight(Monster.LOSE) stands for a win without playing the fight. The
 * trainer stops being alive at once, his drops come about 3 seconds later and he disappears by
 * 3.5, so the waits in between matter. Drops are counted by name under the game's trash object.
 */
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Monsters;

/// <summary>Enemy trainers on the real first map: their monsters and levels, the drops, the bosses, the reset and whole fights.</summary>
public sealed class TrainerTests
{
    [Fact]
    public void Every_trainer_starts_alive_with_one_look_and_a_monster_that_is_never_legendary()
    {
        using var k = new StreetKit();
        k.host.Step(2);
        List<Duo> trainers = k.trainers;

        Assert.NotEmpty(trainers);
        foreach (Duo d in trainers)
        {
            Assert.True(d.isAlive);
            Assert.Equal(1, d.skins.Count(s => s.activeSelf));
            Assert.NotNull(d.monster);
            Assert.False(d.monster!.isLegendary);
            Assert.True(d.monster.isEnemy);
            // The link must hold both ways, from trainer to monster and back.
            Assert.Same(d, d.monster.owner);
            Assert.Equal(MonsterState.Walk, d.monster.state);
        }

        // Several looks and species across the street, not one copy.
        Assert.True(trainers.Select(d => d.monster!.index).Distinct().Count() > 3);
    }

    [Fact]
    public void With_an_empty_team_every_trainer_monster_is_level_one_to_four()
    {
        using var k = new StreetKit(teamLevels: []);
        k.host.Step(2);
        Assert.All(k.trainers, d => Assert.InRange(d.monster!.level, 1, 4));

        // The fixed seed makes the 500 draws repeatable; they cover far more cases than the
        // trainers on the map.
        var random = new RandomGenerator(3);
        for (int i = 0; i < 500; i++)
        {
            Assert.InRange(Duo.ChooseLevel([], k.map, random), 1, 4);
        }
    }

    [Fact]
    public void A_team_of_three_eight_and_twelve_meets_its_weakest_then_its_strongest_then_the_range()
    {
        using var k = new StreetKit(teamLevels: [3, 8, 12]);
        k.host.Step(2);
        int[] levels = k.trainers.Select(d => d.monster!.level).ToArray();
        Assert.Contains(3, levels);
        // The strongest-monster slot holds either 12 or a multiple of five between 15 and 80.
        Assert.Contains(levels, l => l == 12 || (l % 5 == 0 && l >= 15 && l <= 80));

        var random = new RandomGenerator(11);
        int timesFive = 0;
        for (int run = 0; run < 400; run++)
        {
            // The two flags record that the weakest and the strongest have been handed out.
            // Without clearing them, the later runs would go straight to the range and the first
            // check would fail.
            k.map.lowestMobSet = false;
            k.map.highestMobSet = false;
            Assert.Equal(3, Duo.ChooseLevel(k.player.monsters, k.map, random));
            int second = Duo.ChooseLevel(k.player.monsters, k.map, random);
            // Twelve is not a multiple of five, so the two outcomes cannot be confused.
            if (second != 12)
            {
                Assert.Equal(0, second % 5);
                Assert.InRange(second / 5, 3, 16);
                timesFive++;
            }

            for (int i = 0; i < 5; i++)
            {
                // With both slots taken, levels run from the weakest, 3, to 16, which is four
                // above the strongest.
                Assert.InRange(Duo.ChooseLevel(k.player.monsters, k.map, random), 3, 16);
            }
        }

        // One time in five, give or take.
        Assert.InRange(timesFive, 50, 115);
    }

    /// <summary>
    /// Generosity times level is the total, with halves going up: 1.5 x 7 = 10.5 becomes 11, one
    /// big and one small. A total of exactly 10 stays as ten small drops, and big ones begin only
    /// above it, so 20 is two big and none small.
    /// </summary>
    [Theory]
    [InlineData(1f, 7, 0, 7)]
    [InlineData(1f, 15, 1, 5)]
    [InlineData(1f, 10, 0, 10)]
    [InlineData(1f, 20, 2, 0)]
    [InlineData(1f, 11, 1, 1)]
    [InlineData(1.5f, 7, 1, 1)]
    [InlineData(0.5f, 3, 0, 2)]
    public void Experience_drops_come_in_tens_past_ten(float generosity, int level, int big, int small) =>
        Assert.Equal((big, small), Duo.XpDrops(generosity, level));

    /// <summary>
    /// The value is the number of tries per hit, so 4 means a quarter. Below 1 the drop is certain
    /// and not more frequent, as the 0.5 row shows.
    /// </summary>
    [Theory]
    [InlineData(6f, 1f / 6f)]
    [InlineData(15f, 1f / 15f)]
    [InlineData(4f, 0.25f)]
    [InlineData(3f, 1f / 3f)]
    [InlineData(7.5f, 1f / 7.5f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 1f)]
    public void A_chance_drop_happens_one_time_in_its_chance_value(float chance, float rate)
    {
        var random = new RandomGenerator(5);
        int hits = 0;
        const int draws = 20000;
        for (int i = 0; i < draws; i++)
        {
            hits += Duo.Draw(random, chance) ? 1 : 0;
        }

        // With 20000 draws the spread at a rate of one half is about 0.0035, so 0.012 is more than
        // three times that.
        Assert.InRange(hits / (float)draws, rate - 0.012f, rate + 0.012f);
    }

    [Theory]
    [InlineData(7, 0, 7)]
    [InlineData(15, 1, 5)]
    [InlineData(10, 0, 10)]
    [InlineData(20, 2, 0)]
    public void A_beaten_trainer_gives_his_drops_then_vanishes(int level, int big, int small)
    {
        using var k = new StreetKit();
        k.host.Step(2);
        Duo duo = k.Nearest();
        // The drops follow the monster's level when the fight ends, so it is set just before.
        duo.monster!.level = level;

        duo.EndFight(Monster.LOSE);
        Assert.False(duo.isAlive);
        // Just short of the 3 second delay: nothing may have dropped yet, although the trainer is
        // already beaten.
        k.host.StepSeconds(2.9f);
        Assert.Equal(0, Count(k, "XpDroppable"));

        k.host.StepSeconds(0.2f);
        Assert.Equal(big, Count(k, "BigXpDroppable"));
        Assert.Equal(small, Count(k, "XpDroppable"));
        // Candies and cookies are drawn by chance, so only their limits can be checked.
        Assert.InRange(Count(k, "CandyDroppable"), 0, 2);
        Assert.InRange(Count(k, "CookieDroppable"), 0, 1);
        // He outlasts his drops for a moment and is gone only after the next wait.
        Assert.True(duo.gameObject.activeSelf);

        k.host.StepSeconds(0.4f);
        Assert.False(duo.gameObject.activeSelf);
        Assert.False(duo.monster.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_generous_trainer_always_drops_his_cookie()
    {
        using var k = new StreetKit();
        k.host.Step(2);
        List<Duo> trainers = k.trainers;
        foreach (Duo d in trainers)
        {
            // High enough to make the cookie certain, so the count must equal the number of
            // trainers.
            d.generosityDrop = 8f;
            d.EndFight(Monster.LOSE);
        }

        k.host.StepSeconds(3.5f);
        Assert.Equal(trainers.Count, Count(k, "CookieDroppable"));
    }

    [Theory]
    [InlineData(Elements.Wood, 2)]
    [InlineData(Elements.Water, 3)]
    [InlineData(Elements.Rock, 3)]
    public void A_beaten_boss_moves_the_arena_on_except_the_last_and_always_leaves_his_badge(Elements element, int stored)
    {
        using var k = new StreetKit();
        // The Rock row keeps this 3, which shows that beating the last boss leaves the stored
        // arena as it was.
        k.f.data.SetInt(Map.ARENA_ELEMENT, 3);
        k.map.CreateOrActivateArenaArea();
        k.host.Step(2);
        Duo boss = k.map.arenaArea!.GetComponentInChildren<Duo>()!;
        Assert.True(boss.isBoss);
        boss.element = element;
        if (element != Elements.Rock)
        {
            // Starting from 1, Wood leads to 2 and Water to 3. The new value therefore follows the
            // boss's element and is not simply the stored one plus one.
            k.f.data.SetInt(Map.ARENA_ELEMENT, 1);
        }

        boss.EndFight(Monster.LOSE);
        Assert.Equal(stored, k.f.data.GetInt(Map.ARENA_ELEMENT, 0));
        // The way out is shut from the end of the fight until the badge has dropped, so the player
        // cannot leave before it appears.
        Assert.False(k.map.bossDoor!.portal!.activeSelf);

        k.host.StepSeconds(3.1f);
        Assert.Equal(1, Count(k, "Badge" + element));
        Assert.True(k.map.bossDoor.portal.activeSelf);
    }

    [Fact]
    public void Walking_home_refreshes_every_trainer_but_the_beaten_one()
    {
        using var k = new StreetKit();
        k.host.Step(2);
        List<Duo> trainers = k.trainers;
        Duo beaten = trainers[0];
        beaten.EndFight(Monster.LOSE);
        // Waits until the beaten trainer has vanished, so that the walk home has the chance to
        // bring him back wrongly.
        k.host.StepSeconds(3.5f);
        Monster?[] before = trainers.Select(d => d.monster).ToArray();

        k.WalkOut();
        k.outState.GoHome();
        k.host.Step(2);

        Assert.False(beaten.gameObject.activeSelf);
        Assert.Same(before[0], beaten.monster);
        for (int i = 1; i < trainers.Count; i++)
        {
            Assert.NotSame(before[i], trainers[i].monster);
            // The old reference was set when it was recorded, so comparing equal to null now means
            // that the engine object was destroyed and not just replaced.
            Assert.True(before[i] == null);
            Assert.NotNull(trainers[i].monster);
            Assert.True(trainers[i].isAlive);
            Assert.False(trainers[i].isFighting);
            Assert.InRange(trainers[i].monster!.level, 1, 11);
        }
    }

    [Fact]
    public void Wandering_trainers_walk_between_destinations_and_static_ones_stand()
    {
        using var k = new StreetKit();
        k.host.Step(2);
        List<Duo> trainers = k.trainers;
        // Positions come from the trainer's own body, which walks, and not from the Duo object
        // that holds it.
        Vector3[] start = trainers.Select(d => d.trainer!.transform.position).ToArray();

        k.host.StepSeconds(6f);

        for (int i = 0; i < trainers.Count; i++)
        {
            float moved = Vector3.Distance(start[i], trainers[i].trainer!.transform.position);
            if (trainers[i].isStatic)
            {
                Assert.True(moved < 0.01f, trainers[i].name);
            }
            else
            {
                Assert.True(moved > 1f, trainers[i].name);
            }

            // The monster keeps near its trainer.
            Assert.True(Vector3.Distance(trainers[i].monster!.transform.position, trainers[i].trainer!.transform.position) < 4f);
        }
    }

    // The player stands on a walking trainer's way (ahead of him) or just behind him; while a fight is staged
    // nobody waits beside the stage, in the fight's view.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void A_trainer_whose_way_leads_at_the_player_waits_short_of_him_unless_a_fight_is_staged(bool ahead, bool staged, bool waits)
    {
        using var k = new StreetKit();
        k.WalkOut();
        // An active fighting area is all that marks a fight as staged here; no fight is actually
        // started.
        k.map.fightingArea!.gameObject.SetActive(staged);
        Duo duo = k.trainers.First(d => !d.isStatic && d.isAlive);
        NavMeshAgent agent = duo.trainer!.GetComponent<NavMeshAgent>()!;
        // Lets the agent get under way, so that its steering target gives a usable direction.
        k.host.StepSeconds(0.5f);
        Vector3 at = duo.trainer.transform.position;
        Vector3 heading = agent.steeringTarget - at;
        // Height is removed before normalising, so the 1.8 and 1.5 units below are measured along
        // the ground.
        heading.Y = 0f;
        heading = Vector3.Normalize(heading);
        Vector3 stand = at + (heading * (ahead ? 1.8f : -1.5f));
        stand.Y = k.player.transform.position.Y;
        k.player.transform.position = stand;

        float nearest = float.MaxValue;
        for (int i = 0; i < 180; i++)
        {
            // He stands still there (the body would slide off whatever it was put against).
            k.player.transform.position = stand;
            k.host.Step();
            Vector3 d = duo.trainer.transform.position - stand;
            // Keeps the closest approach over all 180 steps, since the final distance alone would
            // miss a trainer who came too near and backed off.
            nearest = MathF.Min(nearest, new Vector2(d.X, d.Z).Length());
        }

        float moved = Vector3.Distance(at, duo.trainer.transform.position);
        if (waits)
        {
            // The player stands 1.8 ahead, so the trainer may close about 0.6 of that before he
            // has to stop.
            Assert.True(nearest > 1.2f, $"the trainer came within {nearest:0.00} of the player");
            Assert.True(agent.isStopped);
        }
        else
        {
            Assert.True(moved > 1f, $"the trainer moved only {moved:0.00}");
            Assert.False(agent.isStopped);
        }

        // Out of his way again, he walks on.
        k.player.transform.position = stand + new Vector3(0f, 0f, 40f);
        // With the player 40 units away, one second is enough for the agent to be moving again.
        k.host.StepSeconds(1f);
        Assert.False(agent.isStopped);
    }

    // A whole fight played with one kind of input only: walk up to the trainer until the prompt opens, accept,
    // attack every turn, then leave the fight-end menu or, knocked out, the defeat screen.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_whole_fight_from_the_street_to_its_end_with_the_mouse_or_the_keyboard_alone(bool win, bool keyboard)
    {
        // Level 30 against level 1, one way or the other, settles the outcome whatever the
        // individual hits do.
        using var k = new StreetKit(teamLevels: [win ? 30 : 1], seed: 21);
        k.WalkOut();
        k.FreezeTrainers();
        Duo duo = k.Nearest();
        k.host.Step(2);
        duo.monster!.level = win ? 1 : 30;
        // Both values are taken before the fight because a win is checked by how much they have
        // grown.
        float adopt = k.f.data.GetFloat(Player.ADOPT, 0f);
        int storedLevel = k.f.data.GetLevel();

        // Out of reach, then walking straight at him.
        k.Face(duo, 10f);
        // At 10 units the trainer is too far away to be selected, so the selection below must come
        // from walking.
        Assert.Null(k.agro.selectedEnemy);
        Vector2 grip = new(k.host.world.Screen.width * 0.5f, k.host.world.Screen.height * 0.45f);
        if (keyboard)
        {
            k.host.SetKey(Key.W, true);
        }
        else
        {
            k.host.PointerDown(grip);
            // A step between the press and the move puts them in separate frames, so they read as
            // a drag.
            k.host.Step();
            k.host.PointerMove(grip + new Vector2(0f, k.host.world.Screen.height * 0.1f));
        }

        // The key or drag is held until the trainer is selected, for at most 300 steps.
        k.host.RunUntil(() => k.agro.selectedEnemy == duo, 300);
        if (keyboard)
        {
            k.host.SetKey(Key.W, false);
        }
        else
        {
            k.host.PointerUp();
        }

        k.host.Step();
        // The player must stand still once the input is released, with no speed carried on behind
        // the prompt.
        Assert.Equal(Vector3.Zero, k.player.rigidbody!.velocity);
        Accept(k, keyboard, "bFight");
        Assert.Null(k.states.currentState);

        MenuFight menu = k.game.menuFight!;
        MenuFightEnd end = k.game.menuFightEnd!;
        // Forty turns is a guard against an endless fight. Normally the loop ends when the end
        // menu opens on a win or the game leaves Playing on a defeat.
        for (int turn = 0; turn < 40 && k.game.state == Game.States.Playing && !end.gameObject.activeSelf; turn++)
        {
            k.host.RunUntil(() => (menu.gameObject.activeInHierarchy && menu.bAttack!.interactable) || end.gameObject.activeSelf || k.game.state != Game.States.Playing, 3000);
            // The wait also ends when the fight is over, so the button is checked again before it
            // is used.
            if (menu.gameObject.activeInHierarchy && menu.bAttack!.interactable)
            {
                if (keyboard)
                {
                    k.host.TapKey(Key.Alpha1);
                }
                else
                {
                    Assert.True(k.host.TapButton("bAttack"));
                    k.host.Step();
                }

                // The button locks as soon as it is used, so one turn cannot take two attacks.
                Assert.False(menu.bAttack.interactable);
            }
        }

        if (!win)
        {
            // A defeat skips the fight-end menu. The trainer stays alive, and retrying leads home
            // with the knock-out saved under the monster's index.
            Assert.False(end.gameObject.activeSelf);
            k.host.RunUntil(() => k.game.state == Game.States.Lose, 400);
            Assert.True(duo.isAlive);
            k.host.Step();
            Accept(k, keyboard, "bRetry");
            Assert.Equal(Game.States.Home, k.game.state);
            string index = k.player.monsters[0].index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(k.f.data.GetBool(index + Monster.DEAD, false));
            return;
        }

        Assert.True(end.gameObject.activeSelf);
        k.host.StepSeconds(1.5f);
        Accept(k, keyboard, "bNext");
        k.host.Step();

        Assert.False(duo.isAlive);
        Assert.False(end.gameObject.activeSelf);
        Assert.Equal(Game.States.Playing, k.game.state);
        // A win raises the stored level by one, hands control back to the street state with
        // targeting on, and adds the adoption reward.
        Assert.Equal(storedLevel + 1, k.f.data.GetLevel());
        Assert.Same(k.outState, k.states.currentState);
        Assert.True(k.outState._canTarget);
        Assert.Equal(adopt + Player.ADOPTABLES_REWARD_FIGHT, k.f.data.GetFloat(Player.ADOPT, 0f), 3);
        Assert.False(k.map.fightingArea!.gameObject.activeSelf);

        k.host.StepSeconds(3.5f);
        Assert.False(duo.gameObject.activeSelf);
        // Either kind of drop will do, as the split depends on the level.
        Assert.True(Count(k, "XpDroppable") + Count(k, "BigXpDroppable") > 0);
    }

    // The screen's main button: Enter on the keyboard, a click of the mouse.
    private static void Accept(StreetKit k, bool keyboard, string button)
    {
        // A button tap needs a step after it to take effect and reports whether the button could
        // be pressed, so a hidden button fails the test here.
        if (keyboard)
        {
            k.host.TapKey(Key.Enter);
        }
        else
        {
            Assert.True(k.host.TapButton(button));
            k.host.Step();
        }
    }

    /// <summary>
    /// Looks only at direct children of the trash object, inactive ones included.
    /// </summary>
    private static int Count(StreetKit k, string name)
    {
        int n = 0;
        Transform trash = k.game.trash!;
        for (int i = 0; i < trash.childCount; i++)
        {
            string child = trash.GetChild(i).gameObject.name;
            // A copy may carry a suffix after a space. Requiring that space keeps a longer name
            // with the same beginning from being counted.
            if (child == name || child.StartsWith(name + " ", StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }
}
