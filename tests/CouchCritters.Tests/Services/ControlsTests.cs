/*
 * Covers key bindings from the controls page down to the keys that the engine and a fight react
 * to. Tests change a binding either on the page, by tapping a slot and then a key, or directly on
 * the controls manager, and then press keys or read labels to see the result. Each action has
 * numbered slots, and an empty slot holds Key.None. Two tests use a temporary database file: one
 * reopens it to show that choices last, the other fills it with damaged values first.
 */
using CouchCritters.Services;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Services;

public sealed class ControlsTests
{
    /// <summary>
    /// Goes through the settings panel as a player would, so the panel stays open behind the page.
    /// The test of the Back key relies on that order of two open layers.
    /// </summary>
    private static ControlsPage OpenPage(GameFixture f)
    {
        SettingManager settings = f.facade.settingManager!;
        settings.Show();
        f.host.Step();
        Assert.True(f.host.TapButton("bControls"));
        f.host.Step();
        return settings.controlsPage!;
    }

    /// <summary>
    /// Finds the slot's button by the name that the page itself builds from action and slot, then
    /// reads the label the player sees.
    /// </summary>
    private static string SlotText(ControlAction action, int slot, GameFixture f) =>
        f.world.UI.FindControl<Button>(ControlsPage.SlotName(action, slot))!.GetComponentInChildren<Text>()!.text;

    // Presses a slot on the page, then the key that it should take.
    private static void Rebind(GameFixture f, ControlAction action, int slot, Key key)
    {
        Assert.True(f.host.TapButton(ControlsPage.SlotName(action, slot)));
        f.host.TapKey(key);
    }

    [Fact]
    public void The_page_lists_every_action_with_its_default_keys()
    {
        using var f = new GameFixture();
        f.host.Step();
        OpenPage(f);
        // Count serves as the number of actions, so adding or removing one fails here until the
        // expected number is changed.
        Assert.Equal(12, (int)ControlAction.Count);
        Assert.Equal(("Left", "A", "D-pad Left"), (SlotText(ControlAction.TurnLeft, 0, f), SlotText(ControlAction.TurnLeft, 1, f), SlotText(ControlAction.TurnLeft, 2, f)));
        Assert.Equal(("1", "Esc", "F11", "F12"), (SlotText(ControlAction.Attack, 0, f), SlotText(ControlAction.Back, 0, f), SlotText(ControlAction.FullScreen, 0, f), SlotText(ControlAction.Screenshot, 0, f)));
        Assert.Equal(ControlsPage.DEFAULT_HINT, f.facade.settingManager!.controlsPage!.tMessage!.text);
    }

    [Fact]
    public void Attack_rebound_to_J_attacks_with_J_and_no_longer_with_1()
    {
        using var k = new FightKit(5, 4);
        ControlsManager controls = k.f.facade.controlsManager!;
        controls.Set(ControlAction.Attack, 0, Key.J);
        k.ToFirstTurn();

        k.host.TapKey(Key.Alpha1);
        // The button staying interactable is the sign that the old key did nothing.
        Assert.True(k.menu.bAttack!.interactable);

        k.host.TapKey(Key.J);
        // The button is disabled by the key press itself, while the attack on the critter is
        // checked only after one more step. Index 0 shows that J started the first attack.
        Assert.False(k.menu.bAttack.interactable);
        k.host.Step();
        Assert.Equal((true, 0), (k.mine.isAttacking, k.mine.attackIndex));
    }

    [Fact]
    public void A_chosen_key_is_stored_does_nothing_else_and_a_conflict_is_marked_on_both_slots()
    {
        string file = Path.Combine(Path.GetTempPath(), "cc-controls-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            using (var f = new GameFixture(store: PreferenceStoreFactory.Open(file, null)))
            {
                f.host.Step();
                // The fixture has been stepped once before the page is opened, and everything
                // below works on this one open page, so each check builds on the bindings left by
                // the one before.
                ControlsPage page = OpenPage(f);

                // Waiting: the slot says so, the message names the action, and Enter binds rather than presses Back.
                Assert.True(f.host.TapButton(ControlsPage.SlotName(ControlAction.Home, 1)));
                Assert.Equal(ControlsPage.WAITING, SlotText(ControlAction.Home, 1, f));
                Assert.Contains("Home", page.tMessage!.text, StringComparison.Ordinal);
                // Enter is Confirm's default key. Pressing it here tests that a waiting slot takes
                // the key before the menu can act on it, and it also creates the conflict checked
                // next.
                f.host.TapKey(Key.Enter);
                Assert.True(page.gameObject.activeSelf);
                Assert.Equal(Key.Enter, f.facade.controlsManager!.Get(ControlAction.Home, 1));

                Assert.Equal("! Enter", SlotText(ControlAction.Home, 1, f));
                Assert.Equal("! Enter", SlotText(ControlAction.Confirm, 0, f));
                // A conflict is only reported, not refused: both slots keep Enter and the message
                // says both actions will fire.
                Assert.Equal("Enter is also bound to Confirm: both will act", page.tMessage.text);
                Assert.Equal(ControlsPage.CONFLICT_COLOR, f.world.UI.FindControl<Button>(ControlsPage.SlotName(ControlAction.Confirm, 0))!.targetGraphic!.color);

                // Esc cancels a choice and leaves the page open; Backspace empties the slot.
                Rebind(f, ControlAction.Special, 0, Key.Escape);
                // Alpha2 is the default for Special, so the cancelled choice left the slot as it
                // was.
                Assert.Equal(Key.Alpha2, f.facade.controlsManager.Get(ControlAction.Special, 0));
                Assert.True(page.gameObject.activeSelf);
                Rebind(f, ControlAction.Cookie, 2, Key.Backspace);
                Assert.Equal(Key.None, f.facade.controlsManager.Get(ControlAction.Cookie, 2));
                // A pad key goes into a slot that holds a keyboard key by default, which shows
                // that slots are not tied to one kind of device. It is read back after the
                // restart.
                Rebind(f, ControlAction.Attack, 0, Key.PadRightShoulder);
            }

            using (var f = new GameFixture(store: PreferenceStoreFactory.Open(file, null)))
            {
                f.host.Step();
                ControlsManager c = f.facade.controlsManager!;
                // Key.None has to be stored as a choice of its own. Cookie's slot 2 defaults to
                // PadNorth, so if an emptied slot were treated as missing, PadNorth would come
                // back here.
                Assert.Equal((Key.Enter, Key.None, Key.PadRightShoulder), (c.Get(ControlAction.Home, 1), c.Get(ControlAction.Cookie, 2), c.Get(ControlAction.Attack, 0)));
                OpenPage(f);
                Assert.True(f.host.TapButton("bResetControls"));
                Assert.Equal((Key.None, Key.PadNorth, Key.Alpha1), (c.Get(ControlAction.Home, 1), c.Get(ControlAction.Cookie, 2), c.Get(ControlAction.Attack, 0)));
                // Resetting empties Home's slot 1, which ends the conflict, so Confirm's label
                // loses its "! " mark although Confirm itself was not rebound.
                Assert.Equal("Enter", SlotText(ControlAction.Confirm, 0, f));
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Confirm_full_screen_and_screenshot_follow_the_bindings_into_the_engine_and_the_back_key_closes_the_page_first()
    {
        using var f = new GameFixture();
        f.host.Step();
        ControlsPage page = OpenPage(f);
        ControlsManager c = f.facade.controlsManager!;
        c.Set(ControlAction.Confirm, 1, Key.K);
        c.Set(ControlAction.FullScreen, 0, Key.F9);
        c.Set(ControlAction.Screenshot, 2, Key.PadSelect);
        // No frame is stepped after the Set calls, so the new keys must reach the engine at once.
        // Only slot 1 of Confirm changed; slots 0 and 2 still hold their defaults.
        Assert.Equal([Key.Enter, Key.K, Key.PadSouth], f.world.UI.pressKeys);
        Assert.Equal(Key.F9, f.world.Screen.fullScreenKeys[0]);
        Assert.Equal(Key.PadSelect, f.world.Screen.screenshotKeys[2]);

        // Replaces Escape in Back's first slot. Escape must then do nothing, the first Q closes
        // only the page, and the second Q closes the settings panel behind it.
        c.Set(ControlAction.Back, 0, Key.Q);
        f.host.TapKey(Key.Escape);
        Assert.True(page.gameObject.activeSelf);
        f.host.TapKey(Key.Q);
        Assert.False(page.gameObject.activeSelf);
        Assert.True(f.facade.settingManager!.gameObject.activeSelf);
        f.host.TapKey(Key.Q);
        Assert.False(f.facade.settingManager.gameObject.activeSelf);
    }

    [Fact]
    public void A_damaged_stored_binding_reads_as_its_default()
    {
        string file = Path.Combine(Path.GetTempPath(), "cc-controls-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            // The values are written before the fixture is built on the same store, so the
            // controls manager meets them when it first loads.
            IPreferenceStore store = PreferenceStoreFactory.Open(file, null);
            store.SetString("CONTROL_ATTACK_01", "NotAKey");
            store.SetString("CONTROL_SPECIAL_01", "Count");
            store.SetString("CONTROL_COOKIE_01", "J");
            using var f = new GameFixture(store: store);
            f.host.Step();
            ControlsManager c = f.facade.controlsManager!;
            // "NotAKey" and "Count" are rejected and give the defaults Alpha1 and Alpha2, while
            // the valid "J" is kept. One bad entry does not cost the player the others.
            Assert.Equal((Key.Alpha1, Key.Alpha2, Key.J), (c.Get(ControlAction.Attack, 0), c.Get(ControlAction.Special, 0), c.Get(ControlAction.Cookie, 0)));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
