/*
 * Plays whole monster fights in a stepped game world and checks the damage, items, menus, camera
 * and end states that come out. Most tests build a FightKit from two levels, set items, love or
 * flags before ToFirstTurn, press a menu button, then run the host until the turn returns or a
 * condition holds, and only then read health and state. The framing and zoom tests use StreetKit
 * instead, which walks out to a street, picks the nearest duo and fights it there. Each test
 * builds and disposes its own kit, so no fight leaks into the next.
 */
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Monsters;

/// <summary>
/// The expected numbers rest on a few rules that the cases bear out. Health is twice the level, and
/// a plain hit takes half the attacker's level, rounded up. A critical hit counts that amount
/// twice, and a shield halves the result, rounded down. So a level 4 monster has 8 health and hits
/// for 2, for 4 when critical, and for 1 when a plain hit meets a shield.
/// </summary>
public sealed class FightTests
{
    /// <summary>
    /// Level 6 means 12 health and hits of 3, so the enemy goes 9, 6, 3, 0. The player's monster
    /// takes at most three replies in that time, because the fourth hit ends the fight before the
    /// enemy can answer. The seed fixes the random choices of the run.
    /// </summary>
    [Fact]
    public void Level_six_against_level_six_takes_four_normal_hits_then_the_win_goes_back_to_the_street()
    {
        using var k = new FightKit(6, 6, seed: 2);
        k.ToFirstTurn();
        Assert.Equal(PlayerRigState(k), k.fightState);
        Assert.Equal(1, k.trainer.fightStarts);

        var left = new List<int>();
        for (int hit = 0; hit < 4; hit++)
        {
            Assert.True(k.playersTurn, $"turn {hit}");
            k.Press("bAttack");
            Assert.False(k.menu.bAttack!.interactable);
            // A false result means the turn did not come back, which is how the knock-out shows
            // here. The last health is recorded before leaving the loop, so the list ends with the
            // killing hit's 0.
            if (!k.UntilPlayersTurn())
            {
                left.Add(k.Health(k.theirs));
                break;
            }

            left.Add(k.Health(k.theirs));
        }

        Assert.Equal([9, 6, 3, 0], left);
        Assert.True(k.theirs.animator!.GetBool("KnockOut"));
        Assert.Equal((MonsterState.None, MonsterState.None), (k.mine.state, k.theirs.state));
        Assert.True(k.endMenu.gameObject.activeSelf);
        Assert.False(k.menu.gameObject.activeSelf);
        Assert.Equal(FightRules.MoneyReward(6), k.endMenu._moneyReward);

        // The state is set by hand so that the check after bNext has a known value to compare
        // with: leaving a won fight must keep the game in Playing.
        k.game.state = Game.States.Playing;
        k.Press("bNext");
        Assert.Equal([Monster.LOSE], k.trainer.ends);
        Assert.Same(k.player.stateManager!.outState, k.player.stateManager.currentState);
        Assert.Equal(MonsterState.Walk, k.mine.state);
        Assert.False(k.endMenu.gameObject.activeSelf);
        Assert.Equal(Game.States.Playing, k.game.state);
    }


    /// <summary>
    /// The opponent is level 10 with 20 health, so even the largest hit here, 4, leaves it
    /// standing. With three boosts at level 4 the hit is 2 + 2 and two boosts remain. With none the
    /// hit is plain and the count stays at 0, which is what the Math.Max below expects.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 2)] // a boost: ceil(0.5) + ceil(0.5), spent
    [InlineData(1, 0, 0, 1)]
    [InlineData(4, 0, 0, 2)]
    [InlineData(4, 0, 3, 4)] // one of three boosts spent on the critical hit
    public void The_first_hit_is_critical_exactly_while_the_player_holds_a_boost(int level, int shields, int boosts, int damage)
    {
        using var k = new FightKit(level, 10);
        k.player.boosts = boosts;
        k.player.shields = shields;
        k.ToFirstTurn();
        int before = k.Health(k.theirs);

        k.Press("bAttack");
        // Stops as soon as the health drops, so the difference holds this one hit and nothing from
        // later turns.
        k.host.RunUntil(() => k.Health(k.theirs) < before, 600);

        Assert.Equal(damage, before - k.Health(k.theirs));
        Assert.Equal(Math.Max(0, boosts - 1), k.player.boosts);
    }

    /// <summary>
    /// The player's monster is level 1 with 2 health, and its own hit of 1 never fells the enemy,
    /// whose health is at least 2, so a reply always comes. Shield cases: a hit of 1 becomes
    /// floor(0.5) = 0, a hit of 2 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)] // a one-point hit against a shield does nothing
    [InlineData(1, 0, 1)]
    [InlineData(4, 1, 1)] // floor(2 / 2)
    public void A_shield_halves_the_enemy_hit_and_is_spent(int enemyLevel, int shields, int taken)
    {
        using var k = new FightKit(1, enemyLevel);
        k.player.shields = shields;
        k.ToFirstTurn();
        k.Press("bAttack");
        // Two waits are needed: the first finds the start of the enemy's attack, the second its
        // end. Waiting only for the flag to be false would pass at once, before the enemy had
        // moved.
        k.host.RunUntil(() => k.theirs.isAttacking, 600);
        k.host.RunUntil(() => !k.theirs.isAttacking, 600);
        // The health is read a little after the attack flag falls, to give the hit time to land.
        k.host.StepSeconds(0.6f);

        Assert.Equal(taken, 2 - k.Health(k.mine));
        Assert.Equal(0, k.player.shields);
    }

    [Fact]
    public void The_enemy_s_own_critical_hits_and_shields_never_spend_the_player_s_items()
    {
        using var k = new FightKit(4, 4);
        // An evolved monster with a love of 100 is always critical and always shielded, so one
        // exchange exercises both without depending on chance.
        k.theirs.isEvolution = true;
        k.theirs._love = 100;
        k.player.boosts = 2;
        k.player.shields = 2;
        k.ToFirstTurn();

        // Our critical hit (a boost spent) meets their shield: floor((2 + 2) / 2).
        k.Press("bAttack");
        Assert.True(k.UntilPlayersTurn());
        Assert.Equal(8 - 2, k.Health(k.theirs));

        // Their critical hit (2 + 2) meets our shield: one shield spent, no boost.
        Assert.Equal(8 - 2, k.Health(k.mine));
        // One boost went on the player's own critical hit and one shield on the hit received. Had
        // the enemy's critical hit or shield drawn on the same counters, either count would be 0
        // instead of 1.
        Assert.Equal((1, 1), (k.player.boosts, k.player.shields));
    }

    /// <summary>
    /// With full love the hit is 2 + 2 = 4 and the reply is floor(2 / 2) = 1. With none both sides
    /// trade plain hits of 2. The loss is measured from the 8 health of level 4.
    /// </summary>
    [Theory]
    [InlineData(100, 4, 1)] // always critical, always shielded
    [InlineData(0, 2, 2)]
    public void An_evolved_team_monster_hits_and_shields_by_its_love(int love, int dealt, int taken)
    {
        using var k = new FightKit(4, 4);
        k.mine.isEvolution = true;
        k.mine._love = love;
        k.ToFirstTurn();

        k.Press("bAttack");
        Assert.True(k.UntilPlayersTurn());

        Assert.Equal((dealt, taken), (8 - k.Health(k.theirs), 8 - k.Health(k.mine)));
    }

    /// <summary>
    /// In a plan, S is a turn on which the special must be accepted, and s one on which it must be
    /// refused and a plain attack is made instead. Level 5 is used because the special is locked
    /// below it.
    /// </summary>
    [Theory]
    [InlineData(5, false, "S-s-s-S")] // used, then two other moves before it is accepted again
    [InlineData(5, true, "S-s-S")] // a legendary one waits one move
    public void The_special_waits_its_cooldown_and_a_refused_tap_leaves_the_menu_open(int level, bool legendary, string plan)
    {
        using var k = new FightKit(level, 9, myLegendary: legendary);
        k.ToFirstTurn();
        foreach (string step in plan.Split('-'))
        {
            // Without a refill before every move, the specials and plain hits of a long plan would
            // knock somebody out and the turn would not come back.
            KeepBothStanding(k);
            if (step == "S")
            {
                Assert.False(k.menu.tTurn!.gameObject.activeSelf);
                k.Press("bSpecial");
                Assert.False(k.menu.bAttack!.interactable);
                Assert.Equal(1, k.mine.attackIndex);
            }
            else
            {
                Assert.True(k.menu.tTurn!.gameObject.activeSelf);
                Assert.Equal(k.mine._turnSpecial.ToString(System.Globalization.CultureInfo.InvariantCulture), k.menu.tTurn.text);
                // The refused tap must leave the turn unspent: the buttons stay active and no
                // attack starts, so the plain attack that follows is what moves the cooldown on.
                k.Press("bSpecial");
                Assert.True(k.menu.bAttack!.interactable);
                Assert.False(k.mine.isAttacking);
                k.Press("bAttack");
                Assert.Equal(0, k.mine.attackIndex);
            }

            Assert.True(k.UntilPlayersTurn(40f));
        }
    }

    /// <summary>
    /// The lock differs from the cooldown: here the button has no listener at all, the banner is
    /// shown and the icon is grey. The tap therefore leaves the turn open, as the last two checks
    /// confirm.
    /// </summary>
    [Fact]
    public void Below_level_five_the_special_is_grey_with_its_banner_and_a_tap_does_nothing()
    {
        using var k = new FightKit(4, 4);
        k.ToFirstTurn();

        Assert.True(k.menu.levelBanner!.activeSelf);
        Assert.Equal(MenuFight.INACTIVE_BUTTON, k.menu.bSpecial!.transform.GetChild(0).GetComponent<Image>()!.color);
        Assert.Equal(0, k.menu.bSpecial.onClick.listenerCount);
        k.Press("bSpecial");
        Assert.True(k.menu.bAttack!.interactable);
        Assert.False(k.mine.isAttacking);
    }

    /// <summary>
    /// The enemy's plain hit of 2 equals the whole health of a level 1 monster, while the player's
    /// hit of 1 leaves the enemy standing. The loss is bracketed in time: after 2.9 seconds the
    /// game is still Playing, after 3.1 it is Lose. The trainer gets no end call and the end menu
    /// stays closed.
    /// </summary>
    [Fact]
    public void A_knock_out_by_the_enemy_loses_three_seconds_later_with_the_monster_stored_knocked_out()
    {
        using var k = new FightKit(1, 4);
        k.game.state = Game.States.Playing;
        k.ToFirstTurn();
        k.theirs.statsBar!.Heal(1f);
        k.Press("bAttack");
        k.host.RunUntil(() => k.mine.state == MonsterState.None, 1200);

        Assert.True(k.mine.isDead);
        Assert.Equal(MonsterState.None, k.theirs.state);
        Assert.False(k.fightState.canRotate);
        k.host.StepSeconds(2.9f);
        Assert.Equal(Game.States.Playing, k.game.state);
        k.host.StepSeconds(0.2f);
        Assert.Equal(Game.States.Lose, k.game.state);
        Assert.False(k.endMenu.gameObject.activeSelf);
        Assert.Empty(k.trainer.ends);
        // The default is false, so this passes only if the knock-out was really written to the
        // store.
        Assert.True(k.f.data.GetBool(FightKit.MINE + Monster.DEAD, false));
    }

    /// <summary>
    /// At level 8 the special takes 8, the full level, where a plain hit would take 4, so the enemy
    /// drops from 16 to 8. Time is counted from the moment the attack flag falls, not from the tap.
    /// </summary>
    [Fact]
    public void A_plain_special_stages_the_side_view_and_hits_for_the_level_two_and_a_quarter_seconds_later()
    {
        using var k = new FightKit(8, 8);
        k.ToFirstTurn();
        k.Press("bSpecial");
        k.host.RunUntil(() => !k.mine.isAttacking, 600);
        float launched = k.host.world.Time.time;

        Assert.False(k.menu.gameObject.activeSelf);
        Assert.False(k.fightState.canRotate);
        Assert.Equal(1, MonsterKit.Effects(k.game, SpecialTemplatesName()));
        k.host.StepSeconds(1.5f);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), k.player.GetComponentInChildren<Camera>()!.backgroundColor);
        // At 1.5 seconds the view is already on its black backdrop but the hit has not landed.
        // This separates the staging from the damage that follows.
        Assert.Equal(16, k.Health(k.theirs));

        k.host.RunUntil(() => k.Health(k.theirs) < 16, 120);
        Assert.InRange(k.host.world.Time.time - launched, 2.2f, 2.3f);
        Assert.Equal(8, k.Health(k.theirs));

        // The walk back hands the turn over; the camera is back and the view follows the finger again.
        k.host.RunUntil(() => k.fightState.canRotate, 300);
        Assert.Equal(Cam.PLAYER_SPOT, k.player.GetComponentInChildren<Camera>()!.transform.localPosition);
        Assert.True(k.UntilPlayersTurn());
    }

    /// <summary>
    /// The special's 8 exceeds the 6 health of a level 3 enemy, so the fight is decided in
    /// mid-staging. The walk back and the camera must still finish, or the monster would stay out
    /// of place and the view locked. The hidden menu shows that no new turn was given.
    /// </summary>
    [Fact]
    public void A_special_that_knocks_out_still_walks_back_and_returns_the_camera_but_hands_no_turn_over()
    {
        using var k = new FightKit(8, 3);
        k.ToFirstTurn();
        k.Press("bSpecial");
        k.host.RunUntil(() => k.theirs.state == MonsterState.None, 600);
        Assert.True(k.endMenu.gameObject.activeSelf);

        k.host.StepSeconds(4f);
        Assert.False(k.mine.isResetting);
        Assert.True(Vector3.Distance(k.area.monsterSpot!.position, k.mine.transform.position) < 0.3f);
        Assert.True(k.fightState.canRotate);
        Assert.False(k.menu.gameObject.activeSelf);
    }

    /// <summary>
    /// The monster has 3 of 8 health when the cookie is eaten. The order matters: the cookie is
    /// taken and stored at the tap, the health then fills to 8, and only afterwards does the enemy
    /// attack, which shows the turn was spent.
    /// </summary>
    [Fact]
    public void A_cookie_costs_the_turn_heals_fully_and_is_stored_at_once_and_without_cookies_only_the_break_is_asked()
    {
        using var k = new FightKit(4, 4, RuntimePlatform.Android);
        k.player.cookies = 1;
        k.ToFirstTurn();
        k.mine.statsBar!.LoseHp(5, false, false);
        int breaks = k.f.hostActivity.Count("showIntAd");

        k.Press("bCookie");
        Assert.Equal(0, k.player.cookies);
        // The default of -1 tells a stored 0 from a count that was never written.
        Assert.Equal(0, k.f.data.GetInt(Player.COOKIES, -1));
        Assert.False(k.menu.bAttack!.interactable);
        k.host.RunUntil(() => k.Health(k.mine) == 8, 300);
        Assert.False(k.menu.gameObject.activeSelf);
        k.host.RunUntil(() => k.theirs.isAttacking, 200);
        Assert.True(k.UntilPlayersTurn());
        Assert.True(k.f.hostActivity.Count("showIntAd") > breaks);

        // No cookie left: the tap only asks for the break a second later.
        int asked = k.f.hostActivity.Count("showIntAd");
        k.Press("bCookie");
        Assert.True(k.menu.bAttack!.interactable);
        k.host.StepSeconds(1.1f);
        Assert.Equal(asked + 1, k.f.hostActivity.Count("showIntAd"));
        Assert.Equal(0, k.player.cookies);
        Assert.True(k.menu.bAttack.interactable);
    }

    /// <summary>
    /// The times bracket both delays. At 2.9 seconds nothing has started, at 3.1 the fight state is
    /// current, and 0.95 seconds later, at 4.05, the player may move.
    /// </summary>
    [Fact]
    public void The_staging_flies_the_view_in_for_three_seconds_then_the_fight_starts_and_the_player_moves_a_second_later()
    {
        using var k = new FightKit(4, 4);
        k.Clash();
        Transform[] spots = k.area.cameraSpots;
        Assert.Equal(spots[0].position, k.player.transform.position);
        Assert.Equal(k.area.monsterSpot!.position, k.mine.transform.position);
        Assert.Equal(new Vector3(k.mine.GetFightScale()), k.mine.transform.localScale);
        Assert.Equal(k.area.enemySpot!.position, k.theirs.transform.position);
        Assert.Equal(MonsterState.Fight, k.mine.state);
        Assert.Same(k.theirs, k.mine._fightTarget);

        k.host.StepSeconds(2.9f);
        Assert.Equal(0, k.trainer.fightStarts);
        Assert.NotSame(k.fightState, k.player.stateManager!.currentState);
        k.host.StepSeconds(0.2f);
        // At the end of the flight the player's transform lies an eye height below the last camera
        // spot, while at the start it sits on the first spot itself.
        Vector3 last = spots[^1].position - new Vector3(0f, FightingArea.EYE_HEIGHT, 0f);
        Assert.True(Vector3.Distance(last, k.player.transform.position) < 1e-3f, $"{last} {k.player.transform.position}");
        Assert.Same(k.fightState, k.player.stateManager.currentState);
        Assert.Equal(1, k.trainer.fightStarts);
        Assert.True(k.fightState.canRotate);
        Assert.False(k.menu.gameObject.activeSelf);

        k.host.StepSeconds(0.95f);
        Assert.True(k.playersTurn);
        Vector3 toCentre = Vector3.Normalize(k.area.centerSpot!.position - k.player.transform.position);
        Assert.True(Vector3.Dot(toCentre, k.player.transform.forward) > 0.99f, $"{toCentre} {k.player.transform.forward}");
    }

    // On every map: on the player's turn the enemy is in clear view above the menu, not behind the player's
    // critter or its ring, and the player's critter is in the picture; the special's side view frames both.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Both_monsters_are_in_view_on_the_players_turn_and_in_the_special_view(int mapIndex)
    {
        using var k = new StreetKit(teamLevels: [8], seed: 3);
        k.PlayOnMap(mapIndex);
        k.host.Step();
        k.WalkOut();
        // Stops the trainers, so that the duo picked as nearest is the one the fight begins with.
        k.FreezeTrainers();
        Duo duo = k.Nearest();
        k.host.Step(2);
        // Level 30 adds 0.75 to the enemy's growth ratio (0.025 a level), so the view is checked
        // against a large opponent that also outlives the special.
        duo.monster!.level = 30;
        MenuFight menu = k.FightUntilPlayersTurn(duo);

        Camera eye = k.f.services.CAM!.mvCamera!;
        Monster mine = k.mine!;
        Monster theirs = duo.monster;
        // Viewport points run from 0 to 1 from the bottom left, and Z is the distance in front of
        // the camera. Z must be checked as well, since a point behind the camera can still give X
        // and Y in range.
        Vector3 enemy = eye.WorldToViewportPoint(Middle(theirs));
        Vector3 own = eye.WorldToViewportPoint(Middle(mine));
        Assert.True(enemy.Z > 0f && enemy.X is > 0.15f and < 0.85f && enemy.Y is > 0.35f and < 0.9f, $"enemy at {enemy}");
        Assert.True(own.Z > 0f && own.X is > 0f and < 1f && own.Y is > 0.1f and < 0.7f, $"own critter at {own}");
        Assert.True(Apart(eye, enemy, own) > 0.12f, $"enemy {enemy} behind own critter {own}");
        // The ring sits above the bar's own position by a rise that grows with the bar's world
        // scale, so the offset is scaled before it is projected.
        Vector3 ring = eye.WorldToViewportPoint(mine.statsBar!.transform.position + (StatsBarBuilder.PANEL_RISE * mine.statsBar.transform.lossyScale.Y * Vector3.UnitY));
        Assert.True(Apart(eye, enemy, ring) > 0.12f, $"enemy {enemy} behind own ring {ring}");
        Assert.True(ring.Z > 0f && ring.X is > 0f and < 1f && ring.Y is > 0.1f and < 1f, $"own ring at {ring}");

        // The far enemy's level reads: its ring stands tall on the screen, taller than the near ring of the player's critter.
        float enemyRing = RingHeight(eye, theirs.statsBar!);
        float ownRing = RingHeight(eye, mine.statsBar!);
        Assert.True(enemyRing > 0.07f && enemyRing > ownRing, $"enemy ring {enemyRing}, own ring {ownRing} of the screen's height");

        // The special: once the view has reached the side viewpoint both are in it.
        Assert.True(k.host.TapButton("bSpecial"));
        k.host.RunUntil(() => !menu.gameObject.activeInHierarchy, 300);
        k.host.StepSeconds(Cam.SPECIAL_SPOT_DURATION + 0.1f);
        foreach (Monster m in new[] { mine, theirs })
        {
            Vector3 v = eye.WorldToViewportPoint(Middle(m));
            Assert.True(v.Z > 0f && v.X is > 0.05f and < 0.95f && v.Y is > 0.05f and < 0.95f, $"{m.name} at {v} in the special view");
        }
    }

    // The stats ring's height on the screen, in viewport heights.
    private static float RingHeight(Camera eye, MonsterStatsBar bar)
    {
        // Projects the top and the bottom of the ring and subtracts, so distance and zoom are both
        // included. The half height is the ring size times the panel scale times the bar's world
        // scale, halved.
        float size = bar.transform.lossyScale.Y;
        Vector3 centre = bar.transform.position + (StatsBarBuilder.PANEL_RISE * size * Vector3.UnitY);
        Vector3 half = StatsBarBuilder.RING_SIZE * StatsBarBuilder.PANEL_SCALE * 0.5f * size * Vector3.UnitY;
        return eye.WorldToViewportPoint(centre + half).Y - eye.WorldToViewportPoint(centre - half).Y;
    }

    // Won or lost, the fight's zoom and its stats-bar sizes end with it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fight_view_and_the_bar_sizes_end_with_the_fight(bool win)
    {
        // The levels decide the result with one tap. At level 8 the hit of 4 fells a level 1 enemy
        // with 2 health. At level 1 the hit is only 1, and the level 30 enemy's reply of 15 ends
        // the fight.
        using var k = new StreetKit(teamLevels: [win ? 8 : 1], seed: 3);
        k.WalkOut();
        k.FreezeTrainers();
        Duo duo = k.Nearest();
        k.host.Step(2);
        duo.monster!.level = win ? 1 : 30;
        Camera eye = k.f.services.CAM!.mvCamera!;
        float before = eye.fieldOfView;
        MenuFight menu = k.FightUntilPlayersTurn(duo);
        Monster mine = k.mine!;
        // The 2f is a tolerance, so the view may differ by up to 2 from the computed framing. The
        // whole number 3 in the checks below means decimal places instead.
        Assert.Equal(k.map.fightingArea!.FramingFov(mine, duo.monster!), eye.fieldOfView, 2f);
        Assert.Equal(mine.GetFightScale(), mine.transform.localScale.Y, 3);
        Assert.Equal(FightingArea.OWN_BAR_SIZE, mine.statsBar!.transform.lossyScale.Y, 3);
        Assert.Equal(FightingArea.ENEMY_BAR_SIZE, duo.monster.statsBar!.transform.lossyScale.Y, 3);

        Assert.True(k.host.TapButton("bAttack"));
        if (win)
        {
            k.host.RunUntil(() => k.game.menuFightEnd!.gameObject.activeSelf, 600);
            k.host.StepSeconds(1.5f);
            Assert.True(k.host.TapButton("bNext"));
        }
        else
        {
            k.host.RunUntil(() => k.game.state == Game.States.Lose, 1200);
            k.host.Step();

            // The defeat card shows the player's own critter asleep, and its button says where it goes.
            MenuLose lose = k.game.menuLose!;
            Assert.Same(CreaturePortraits.Asleep(k.f.world, mine.index), lose.iCritter!.sprite);
            Assert.Equal("Go home", lose.bRetry!.GetComponentInChildren<Text>()!.text);
            Assert.True(k.host.TapButton("bRetry"));
        }

        // The view eases back over time, so the field of view is compared with its value from
        // before the fight only once that duration has passed.
        k.host.StepSeconds(Cam.FIGHT_VIEW_BACK_DURATION + 0.1f);
        Assert.Equal(before, eye.fieldOfView, 3);

        // Back on the street its ring is the street's small one; back home, its own size again.
        Transform bar = k.player.monsters[0].statsBar!.transform;
        if (win)
        {
            Assert.Equal(Monster.STREET_BAR_SIZE, bar.lossyScale.Y, 3);
        }
        else
        {
            Assert.Equal(Vector3.One, bar.localScale);
        }
    }

    private static Vector3 Middle(Monster m) => m.transform.position + (0.4f * m.transform.lossyScale.Y * Vector3.UnitY);

    // How far apart two viewport points are, in viewport heights.
    private static float Apart(Camera eye, Vector3 a, Vector3 b) => new Vector2((a.X - b.X) * eye.aspect, a.Y - b.Y).Length();

    /// <summary>
    /// The same drag is made twice. The first proves that it does turn the view on a normal turn,
    /// without which the unchanged rotation during the special would prove nothing.
    /// </summary>
    [Fact]
    public void During_a_special_the_view_does_not_follow_the_finger()
    {
        using var k = new FightKit(5, 4);
        k.ToFirstTurn();
        Quaternion before = k.player.transform.localRotation;
        k.host.Drag(new Vector2(600, 1300), new Vector2(200, 0));
        Assert.NotEqual(before, k.player.transform.localRotation);

        k.Press("bSpecial");
        k.host.RunUntil(() => !k.fightState.canRotate, 600);
        // Read again, because the first drag has already turned the view.
        before = k.player.transform.localRotation;
        k.host.Drag(new Vector2(600, 1300), new Vector2(200, 0));
        Assert.Equal(before, k.player.transform.localRotation);
    }

    // Both keep enough health for the next exchange, so a plan of moves plays to its end.
    private static void KeepBothStanding(FightKit k)
    {
        // A share of 1 adds the whole maximum, and healing stops at the maximum, so the bar ends
        // full whatever was lost.
        k.mine.statsBar!.Heal(1f);
        k.theirs.statsBar!.Heal(1f);
    }

    private static string SpecialTemplatesName() => CouchCritters.Specials.SpecialTemplates.PILLAR_ORB;

    private static PlayerBaseState? PlayerRigState(FightKit k) => k.player.stateManager!.currentState;
}
