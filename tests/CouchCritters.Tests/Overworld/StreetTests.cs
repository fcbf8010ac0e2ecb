/*
 * Drives the street through simulated drags, keys, button taps and direct placement of the player,
 * then reads the body's velocity, the aimed trainer, the prompt and the current state. Each test
 * builds its own StreetKit and calls WalkOut before steering; only the off-street test stays at
 * home. Input and placement take effect on a host step, so every act is followed by Step or
 * StepSeconds before the asserts. Tests that count ad requests choose Android, as the desktop
 * sends none to the host.
 */
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

using CouchCritters.TestSupport;

namespace CouchCritters.Tests.Overworld;

/// <summary>The street on the real first map: walking and turning, aiming at trainers, the lead-in and the walk home.</summary>
public sealed class StreetTests
{
    /// <summary>
    /// The three cases fit degrees = pixels × 336 / screen height: 100 × 336 / 2688 = 12.5, half
    /// the height doubles it to 25, and -40 pixels give -5. The same finger travel relative to the
    /// screen therefore turns the same angle on any resolution.
    /// </summary>
    [Theory]
    [InlineData(2688, 100f, 12.5f)]
    [InlineData(1344, 100f, 25f)]
    [InlineData(2688, -40f, -5f)]
    public void A_horizontal_drag_turns_the_view_by_its_pixels_and_the_screen_height(int height, float pixels, float degrees)
    {
        using var k = new StreetKit();
        k.host.world.Screen.height = height;
        // Keeps the 1248 to 2688 shape at the other height: 1344 gives 624. The multiplication has
        // to come first, since 1248 / 2688 is 0 in integers.
        k.host.world.Screen.width = height * 1248 / 2688;
        k.WalkOut();
        float before = k.player.transform.localEulerAngles.Y;

        Hold(k, new Vector2(pixels, 0f));

        // DeltaAngle gives the shortest signed difference, so a yaw that wraps past 360° still
        // reads as a small turn: from 350° to 2.5° is 12.5°.
        float turned = Mathf.DeltaAngle(before, k.player.transform.localEulerAngles.Y);
        Assert.Equal(degrees, turned, 2);
        Assert.Equal(PlayerOutState.X_ROTATION, k.player.transform.localEulerAngles.X, 2);
    }

    /// <summary>
    /// Lengths are fractions of the screen height. The rate fits (length - 0.01) / 0.075, held to
    /// at most 1 either way: 0.0475 gives 0.0375 / 0.075 = 0.5, 0.085 gives exactly 1, and 0.3 is
    /// capped at 1. Below 0.01 nothing moves, which 0.0099 probes from just inside.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0f)]
    [InlineData(0.0099f, 0f)]
    [InlineData(0.0475f, 0.5f)]
    [InlineData(0.085f, 1f)]
    [InlineData(0.3f, 1f)]
    [InlineData(-0.085f, -1f)]
    public void A_vertical_drag_walks_by_its_length_past_the_dead_zone(float viewports, float rate)
    {
        using var k = new StreetKit();
        k.WalkOut();

        // Out in the open, far from anything that could stop the body (but still over the ground, which must not).
        k.player.transform.position = new Vector3(0f, 0f, -100f);
        float pixels = viewports * k.host.world.Screen.height;

        Hold(k, new Vector2(0f, pixels));

        Vector3 v = k.player.rigidbody!.velocity;
        Vector3 forward = k.player.transform.forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);

        // Not re-normalised: with the 7° pitch full speed is speed × cos 7°.
        Vector3 expected = flat * rate * k.outState.speed;
        Assert.Equal(expected.X, v.X, 3);
        Assert.Equal(expected.Z, v.Z, 3);
        if (rate == 1f)
        {
            Assert.Equal(k.outState.speed * MathF.Cos(7f * MathF.PI / 180f), v.Length(), 3);
        }

        // The walk animation must agree with the movement, so a drag inside the dead zone leaves
        // it off. With no animator the fallback equals the expected value and only the velocity is
        // judged.
        Assert.Equal(rate != 0f, k.player.animator?.GetBool("Walk") ?? rate != 0f);

        // A bump stops the body; the drag held still reports nothing, but the walk goes on.
        k.player.rigidbody.velocity = Vector3.Zero;
        k.host.Step();
        Assert.Equal(expected.X, k.player.rigidbody.velocity.X, 3);
        Assert.Equal(expected.Z, k.player.rigidbody.velocity.Z, 3);

        // Lifting the finger has to stop the body by the next step; the velocity is not left to
        // fade out.
        k.host.PointerUp();
        k.host.Step();
        Assert.Equal(Vector3.Zero, k.player.rigidbody.velocity);
    }

    /// <summary>
    /// The two distances straddle the limit of eight units. The far case also checks that nothing
    /// is left half selected: no prompt, no outline and a null target.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(7f, true)]
    public void A_trainer_in_the_view_centre_is_a_target_within_eight_units(float distance, bool target)
    {
        using var k = new StreetKit(platform: RuntimePlatform.Android);
        k.WalkOut();
        k.FreezeTrainers();
        Duo duo = k.Nearest();

        k.Face(duo, distance);
        k.host.Step(3);

        Assert.Equal(target, k.agro.gameObject.activeSelf);
        Assert.Equal(target, duo.trainer!.GetComponent<Outline>()!.enabled);
        Assert.Equal(target ? duo : null, k.outState.currentTargetSelection);
        if (!target)
        {
            return;
        }

        Assert.Same(duo, k.agro.selectedEnemy);
        // Aiming asks for the ad break with a delay: none has gone out after three steps, and
        // exactly one after a further 1.1 s.
        Assert.Equal(0, Interstitials(k, "game_ww"));
        k.host.StepSeconds(1.1f);
        Assert.Equal(1, Interstitials(k, "game_ww"));

        // Held in view, the prompt stays and no second break is asked for.
        k.host.StepSeconds(2f);
        Assert.Equal(1, Interstitials(k, "game_ww"));
        Assert.True(k.agro.gameObject.activeSelf);
    }

    [Fact]
    public void The_prompt_names_the_trainers_monster_and_its_level()
    {
        using var k = new StreetKit();
        k.WalkOut();
        k.FreezeTrainers();
        Duo duo = k.Nearest();
        k.Face(duo, 6f);
        k.host.Step(2);

        // The expected name is looked up in the catalogue by the monster's index, so the test
        // holds whichever trainer happens to be nearest.
        string species = SpeciesCatalogue.Of(k.f.world)!.Find(duo.monster!.index)!.name;
        Assert.Equal(species, k.agro.tMonster!.text);
        Assert.Equal("Lv " + duo.monster.level.ToString(System.Globalization.CultureInfo.InvariantCulture), k.agro.tLevel!.text);
    }

    [Fact]
    public void Looking_from_one_trainer_to_another_moves_the_outline_and_the_prompt()
    {
        using var k = new StreetKit();
        k.WalkOut();
        k.FreezeTrainers();
        Duo first = k.Nearest();
        Duo second = k.Nearest(1);

        k.Face(first, 6f);
        k.host.Step(2);
        Assert.Same(first, k.agro.selectedEnemy);

        k.Face(second, 6f);
        k.host.Step(2);

        Assert.Same(second, k.agro.selectedEnemy);
        Assert.True(second.trainer!.GetComponent<Outline>()!.enabled);
        // A duo carries two outlines, one on the trainer and one on his monster, and both must go
        // dark when the aim moves on.
        Assert.False(first.trainer!.GetComponent<Outline>()!.enabled);
        Assert.False(first.monster!.outline!.enabled);
        Assert.True(k.agro.gameObject.activeSelf);

        // Looking at the sky closes it.
        k.player.transform.localEulerAngles = new Vector3(-80f, 0f, 0f);
        k.host.Step(2);
        Assert.False(k.agro.gameObject.activeSelf);
        Assert.False(second.trainer.GetComponent<Outline>()!.enabled);
        Assert.Null(k.outState.currentTargetSelection);
    }

    [Fact]
    public void A_beaten_trainer_opens_no_prompt()
    {
        using var k = new StreetKit();
        k.WalkOut();
        k.FreezeTrainers();
        Duo duo = k.Nearest();
        // Only the flag is changed, without a fight, so the trainer still stands in the street and
        // can be aimed at.
        duo.isAlive = false;

        k.Face(duo, 6f);
        k.host.Step(2);

        Assert.False(k.agro.gameObject.activeSelf);
        // Selection and prompt are separate: a beaten trainer is still the current target, and
        // only the prompt is withheld. Code that reads currentTargetSelection must not take a
        // non-null value to mean that he can be fought.
        Assert.Same(duo, k.outState.currentTargetSelection);
    }

    [Fact]
    public void Accepting_slows_time_into_the_clash_and_ends_at_time_scale_one()
    {
        using var k = new StreetKit(platform: RuntimePlatform.Android);
        var device = new RecordingAudioDevice();
        k.f.world.Audio.device = device;
        k.WalkOut();
        k.FreezeTrainers();
        Duo duo = k.Nearest();
        k.Face(duo, 6f);
        k.host.StepSeconds(1.2f);
        // Counts the fight placement before the challenge, so the later check measures only what
        // accepting adds. Aiming uses another placement, game_ww, and does not disturb it.
        int breaks = Interstitials(k, "game_yxn");

        Assert.True(k.host.TapButton("bFight"));
        k.host.Step();

        // No state is current during the clash, so neither the street nor the fight state runs
        // until the staging is over.
        Assert.Null(k.states.currentState);
        Assert.False(k.agro.gameObject.activeSelf);
        Assert.True(duo.warning!.gameObject.activeInHierarchy);
        Assert.True(k.map.fightingArea!.gameObject.activeSelf);
        Assert.Equal(1, device.Count("Encounter"));
        Assert.Equal(MonsterState.Walk, duo.monster!.state);
        k.host.StepSeconds(0.8f);
        // Somewhere between the slowest and the normal rate: the clash must have slowed time by
        // now without having frozen it.
        Assert.InRange(k.f.world.Time.timeScale, 0.15f, 0.99f);

        // The slowed tween runs in its own slowed time: longer than a second of real time.
        k.host.RunUntil(() => k.mine!.state == MonsterState.Fight, 1200);
        // Time scale is shared by the whole world, so it must be exactly 1 again once the monsters
        // fight, or everything after the clash would run slow.
        Assert.Equal(1f, k.f.world.Time.timeScale);
        Assert.Equal(MonsterState.Fight, duo.monster.state);
        Assert.Equal(breaks + 1, Interstitials(k, "game_yxn"));

        // The staging flies the view for 3 s; the fight state and the first turn follow.
        k.host.RunUntil(() => k.states.currentState == k.states.fightState, 600);
        Assert.True(duo.isFighting);
    }

    [Fact]
    public void Walking_home_jumps_to_the_street_end_then_walks_the_path_in_two_seconds()
    {
        using var k = new StreetKit();
        k.WalkOut();
        k.player.transform.position = new Vector3(30f, 0f, 40f);
        // The path runs from home to the street, so its last point is the street end and the walk
        // home takes it backwards.
        Transform[] path = k.map.GetPath();

        k.outState.GoHome();
        Assert.Equal(path[^1].position, k.player.transform.position);
        Assert.Null(k.states.currentState);
        // The street pitch of the view is dropped at the jump, before the walk begins.
        Assert.Equal(0f, k.player.transform.localEulerAngles.X, 3);

        // Halfway through the walk the player has left the street end but no state has taken over.
        // The next wait brings the total to 2.05 s, just past the two seconds.
        k.host.StepSeconds(1f);
        Assert.Null(k.states.currentState);
        Assert.NotEqual(path[^1].position, k.player.transform.position);

        k.host.StepSeconds(1.05f);
        Assert.Same(k.states.homeState, k.states.currentState);
        Assert.Null(k.player.selectedMonster);
        // The home state is current a little before the body has settled, so the exact place and
        // the zero velocity are read 0.3 s later.
        k.host.StepSeconds(0.3f);
        Assert.True(Vector3.Distance(k.map.playerPos!.position, k.player.transform.position) < 0.01f);
        Assert.Equal(Vector3.Zero, k.player.rigidbody!.velocity);
    }

    /// <summary>
    /// Each direction has an arrow key and a letter. The two numbers are the expected signs: turn 1
    /// is to the right, walk 1 is forward, and a key that does one must leave the other at 0.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.Left, -1, 0)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    [InlineData(Key.S, 0, -1)]
    public void The_keyboard_turns_and_walks_like_a_drag(Key key, int turn, int walk)
    {
        using var k = new StreetKit();
        k.WalkOut();
        k.player.transform.position = new Vector3(0f, 0f, -100f);
        float yaw = k.player.transform.localEulerAngles.Y;

        k.host.SetKey(key, true);
        k.host.StepSeconds(0.5f);

        float turned = Mathf.DeltaAngle(yaw, k.player.transform.localEulerAngles.Y);
        // Half a second at TURN_SPEED gives half that many degrees. Rounding to a whole degree
        // leaves room for the time being cut into frames.
        Assert.Equal(turn * KeyboardSteering.TURN_SPEED * 0.5f, turned, 0);
        Vector3 forward = k.player.transform.forward;
        // Projects the velocity on the level forward direction, giving a signed speed that doesn't
        // depend on where the player faces. Its full value is speed × cos 7°, as with a drag,
        // because the pitched forward vector is flattened without being stretched back to length
        // 1.
        float along = Vector3.Dot(k.player.rigidbody!.velocity, Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z)));
        Assert.Equal(walk * k.outState.speed * MathF.Cos(7f * MathF.PI / 180f), along, 2);

        k.host.SetKey(key, false);
        k.host.Step();
        Assert.Equal(Vector3.Zero, k.player.rigidbody.velocity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_home_button_walks_home_with_a_click_or_with_H(bool keyboard)
    {
        using var k = new StreetKit();
        k.WalkOut();

        if (keyboard)
        {
            k.host.TapKey(Key.H);
        }
        else
        {
            Assert.True(k.host.TapButton(KeyboardSteering.HOME_BUTTON));
            k.host.Step();
        }

        Assert.Null(k.states.currentState);
        // Longer than the two-second walk, so both ways of asking must have reached home by then.
        k.host.StepSeconds(2.5f);
        Assert.Same(k.states.homeState, k.states.currentState);
    }

    [Fact]
    public void The_keyboard_does_nothing_off_the_street()
    {
        // WalkOut is left out on purpose: the player is still in the home state while the turn and
        // walk keys are held together.
        using var k = new StreetKit();
        float yaw = k.player.transform.localEulerAngles.Y;
        k.host.SetKey(Key.D, true);
        k.host.SetKey(Key.W, true);
        k.host.StepSeconds(0.5f);

        Assert.Same(k.states.homeState, k.states.currentState);
        Assert.Equal(yaw, k.player.transform.localEulerAngles.Y, 3);
        Assert.Equal(Vector3.Zero, k.player.rigidbody!.velocity);
    }

    // Presses in the middle of the screen and moves by the given pixels, keeping the finger down.
    private static void Hold(StreetKit k, Vector2 by)
    {
        var c = new Vector2(k.host.world.Screen.width * 0.5f, k.host.world.Screen.height * 0.55f);
        k.host.PointerDown(c);
        // The press needs a step of its own, so that the game takes this point as the start of the
        // drag before the finger moves.
        k.host.Step();
        k.host.PointerMove(c + by);
        k.host.Step();
    }

    /// <summary>
    /// Counts the interstitial requests the host recorded for one placement. Recorded arguments
    /// print with their type, as in String:game_ww, and the length is tested first so that a call
    /// without arguments is passed over instead of throwing.
    /// </summary>
    private static int Interstitials(StreetKit k, string placement) =>
        k.f.hostActivity.calls.Count(c => c.method == "showIntAd" && c.args.Length > 0 && c.args[0].ToString() == "String:" + placement);
}
