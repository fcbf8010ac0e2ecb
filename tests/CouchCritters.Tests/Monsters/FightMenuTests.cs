/*
 * Drives the fight's menus through FightKit: the action menu, the end menu with its video reward,
 * and the overlay that collects charges for the special. Most tests bring the fight to the
 * player's first turn, act by key, button or direct call, then compare the widgets with the state
 * of player and monsters. Time moves only when the host is stepped, so checks made without a step
 * prove an immediate reaction, and the waits are chosen around the animations' lengths.
 */
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Monsters;

public sealed class FightMenuTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 0)]
    [InlineData(1, 1)]
    public void The_fight_menu_sits_at_its_place_and_shows_only_the_items_the_player_holds(int shields, int boosts)
    {
        using var k = new FightKit(4, 4);
        k.player.shields = shields;
        k.player.boosts = boosts;
        k.ToFirstTurn();

        Assert.Equal(MenuFight.DISPLAY_POSITION, RectTransform.Of(k.menu.gameObject).anchoredPosition);
        // The item's whole entry, the parent of its count text, is hidden at zero. The text itself
        // is still written, so it reads "0" while out of sight.
        Assert.Equal(shields != 0, k.menu.tShields!.transform.parent!.gameObject.activeSelf);
        Assert.Equal(boosts != 0, k.menu.tBoosts!.transform.parent!.gameObject.activeSelf);
        Assert.Equal((shields.ToString(), boosts.ToString()), (k.menu.tShields.text, k.menu.tBoosts.text));
        Assert.True(k.menu.bAttack!.interactable && k.menu.bCookie!.interactable);
    }

    // With no cookie the picture fades but the button stays pressable (a press still asks for its break).
    [Fact]
    public void The_cookie_fades_while_the_bag_is_empty_and_the_button_stays_pressable()
    {
        using var k = new FightKit(4, 4);
        k.player.cookies = 0;
        k.ToFirstTurn();
        Image icon = k.menu.bCookie!.transform.GetChild(0).GetComponent<Image>()!;
        Assert.Equal(MenuFight.EMPTY_COOKIE, icon.color);
        Assert.True(k.menu.bCookie.interactable);

        // No step lies between the change and the check, so the colour must follow the setter at
        // once and not on a later frame.
        k.player.cookies = 2;
        Assert.Equal(MenuFight.ACTIVE_BUTTON, icon.color);
        k.player.cookies = 0;
        Assert.Equal(MenuFight.EMPTY_COOKIE, icon.color);
    }

    [Fact]
    public void The_cookie_count_follows_the_player_and_a_rebuild_takes_the_fight_actions_back()
    {
        using var k = new FightKit(5, 4);
        k.player.cookies = 7;
        Assert.Equal("7", k.menu.tCookies!.text);
        k.Clash();
        // Counting listeners shows that the clash hooks each button exactly once; a second hook
        // would run the action twice per press.
        Assert.Equal((1, 1, 1), (k.menu.bAttack!.onClick.listenerCount, k.menu.bSpecial!.onClick.listenerCount, k.menu.bCookie!.onClick.listenerCount));

        k.game.Reset();
        // After the reset the fight's own actions are gone from attack and special, while the
        // cookie button keeps one listener.
        Assert.Equal((0, 0, 1), (k.menu.bAttack.onClick.listenerCount, k.menu.bSpecial.onClick.listenerCount, k.menu.bCookie.onClick.listenerCount));
    }

    [Theory]
    [InlineData("AdCompleteCallback", 3276)]
    [InlineData("AdCloseCallback", 0)]
    [InlineData("AdErrorCallback", 0)]
    public void The_reward_is_paid_once_and_only_for_a_video_watched_to_the_end(string answer, int paid)
    {
        using var k = new FightKit(4, 4, RuntimePlatform.Android);
        var helper = new GameObject(k.f.world, "AndroidHelper").AddComponent<AndroidHelper>();
        k.player.money = 100;
        // Set before Display, and matched by the 3276 in the first row, which takes the 100 coins
        // to 3376.
        k.endMenu._moneyReward = FightRules.MoneyReward(10);
        k.endMenu.Display();
        Assert.False(k.endMenu.bDouble!.gameObject.activeSelf);
        Assert.False(k.endMenu.tMoney!.transform.parent!.gameObject.activeSelf);
        Assert.Equal("100", k.endMenu.tMoney.text);

        // The entrance shows the reward button and the money a moment later.
        k.host.StepSeconds(1.5f);
        Assert.True(k.endMenu.bDouble.gameObject.activeSelf);
        Assert.True(k.endMenu.tMoney.transform.parent!.gameObject.activeSelf);
        Assert.Contains(("showIntAd", "String:game_js"), Calls(k));

        k.Press("bDouble");
        helper.gameObject.SendMessage(answer, answer == "AdCompleteCallback" ? "1.5" : null);
        // The same answer is sent a second time on purpose: the total below must hold one payment,
        // or none for a closed or failed video.
        helper.gameObject.SendMessage(answer, answer == "AdCompleteCallback" ? "1.5" : null);
        Assert.Equal(100 + paid, k.player.money);

        // The counter runs from the old amount to the new one over three seconds.
        if (paid > 0)
        {
            k.host.StepSeconds(1.5f);
            // The money is written the language's way: in English with a thousands comma.
            int shown = int.Parse(k.endMenu.tMoney.text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
            // Halfway through the count the text must be strictly between the two amounts, here
            // 101 to 3375. The further 1.6 seconds pass the three-second mark, where it must read
            // "3,376".
            Assert.InRange(shown, 101, 100 + paid - 1);
            k.host.StepSeconds(1.6f);
            Assert.Equal((100 + paid).ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), k.endMenu.tMoney.text);
        }
    }

    [Theory]
    [InlineData(Key.Alpha1, 0, 1)]
    [InlineData(Key.Alpha2, 1, 1)]
    [InlineData(Key.Alpha3, -1, 0)] // the cookie: the monster runs for it instead
    public void The_number_keys_press_attack_special_and_cookie(Key key, int attack, int cookiesLeft)
    {
        // An attack of -1 in the rows stands for no attack at all, so attackIndex is compared only
        // for the first two keys.
        using var k = new FightKit(5, 4);
        k.player.cookies = 1;
        k.ToFirstTurn();

        k.host.TapKey(key);
        // Read before any further step: the press itself must lock the buttons and spend the
        // cookie. The attack is looked at one step later.
        Assert.False(k.menu.bAttack!.interactable);
        Assert.Equal(cookiesLeft, k.player.cookies);
        k.host.Step();
        Assert.Equal(attack >= 0, k.mine.isAttacking);
        if (attack >= 0)
        {
            Assert.Equal(attack, k.mine.attackIndex);
        }

        // Locked until the turn comes back: another key does nothing.
        k.host.TapKey(Key.Alpha1);
        Assert.Equal(cookiesLeft, k.player.cookies);
    }

    [Fact]
    public void Next_runs_the_win_then_hides_the_menu()
    {
        using var k = new FightKit(4, 4);
        var order = new List<string>();
        k.endMenu.Display();
        // The callback notes whether the menu is still active when it runs, which turns the order
        // of the two actions into a text to compare.
        k.endMenu.actionNext = () => order.Add(k.endMenu.gameObject.activeSelf ? "win while shown" : "win while hidden");
        k.Press("bNext");
        Assert.Equal(["win while shown"], order);
        Assert.False(k.endMenu.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(20, 8)] // the gauge full: four times the level
    [InlineData(0, 2)] // no charge caught: ceil(2 / 1.25)
    [InlineData(5, 2)] // five: the level
    public void With_the_ultimate_event_on_the_special_hits_by_the_charges_caught(int caught, int damage)
    {
        using var k = new FightKit(2, 5);
        MenuUltimate overlay = k.game.menuUltimate!;
        k.ToFirstTurn();
        // Taken before the special starts, so the loss measured below is that of this one hit.
        int before = k.Health(k.theirs);

        k.mine.LaunchChargeEvent();
        Assert.True(overlay.gameObject.activeSelf);
        Assert.False(overlay.iPerfect!.enabled);
        // After this wait the full number of charges must exist, because the loop below touches
        // them by index.
        k.host.StepSeconds(2.6f);
        UltimateCharge[] charges = overlay.GetComponentsInChildren<UltimateCharge>();
        Assert.Equal(MenuUltimate.CHARGES, charges.Length);
        for (int i = 0; i < caught; i++)
        {
            charges[i].Touch();
        }

        k.host.Step();
        // The charge is a share of 20, so five caught give 0.25, and the perfect mark appears only
        // at the full 20.
        Assert.Equal(caught / 20f, overlay.GetCharge());
        Assert.Equal(caught >= 20, overlay.iPerfect.enabled);
        Assert.Equal(Math.Min(caught, 20) / 20f, overlay.sJauge!.value, 3);

        // Leaving the Fight state also ends the wait, so a hit that finishes the enemy is not
        // waited on until the limit.
        k.host.RunUntil(() => k.Health(k.theirs) < before || k.theirs.state != MonsterState.Fight, 600);
        Assert.Equal(damage, before - k.Health(k.theirs));
        k.host.StepSeconds(1.1f);
        Assert.False(overlay.gameObject.activeSelf);
        // Once the overlay has closed, its container must be empty, so no charge is left over for
        // the next special.
        Assert.Equal(0, overlay.trash!.childCount);
    }

    [Fact]
    public void Charges_fly_up_from_below_the_screen_and_fall_away_when_left_alone()
    {
        using var k = new FightKit(2, 5);
        MenuUltimate overlay = k.game.menuUltimate!;
        overlay.gameObject.SetActive(true);
        overlay.GenerateCharges();
        k.host.Step();
        RectTransform charge = RectTransform.Of(overlay.GetComponentInChildren<UltimateCharge>()!.gameObject);
        Assert.InRange(charge.anchoredPosition.X, -400f, 400f);

        float top = float.MinValue;
        // The charge is left untouched and its peak is recorded until it compares equal to null,
        // which is how its removal shows. The null check comes first because the position cannot
        // be read after that.
        k.host.RunUntil(
            () =>
            {
                if (charge != null)
                {
                    top = MathF.Max(top, charge.anchoredPosition.Y);
                }

                return charge == null;
            },
            600);
        // The peak must reach well up the screen but stay within the upper bound, where a player
        // can still touch it.
        Assert.InRange(top, 1500f, 2688f);
    }

    /// <summary>
    /// Flattens the recorded host calls into pairs of method and arguments, joined by spaces, so a
    /// test can look for one with a plain tuple such as ("showIntAd", "String:game_js").
    /// </summary>
    private static List<(string, string)> Calls(FightKit k) =>
        k.f.hostActivity.calls.Select(c => (c.method, string.Join(" ", c.args.Select(a => a.ToString())))).ToList();
}
