/*
 * Drives the profile picker from the home menu: what its cards show, switching between stores,
 * backing up, restoring and deleting. Values are written to the store before the first host step,
 * because the game loads its player from there. Open then brings up the picker, and buttons or
 * keys do the rest. The world's preferences point to the profile in use, and f.data follows them,
 * so after a switch it reads the new store.
 */
using CouchCritters.Collection;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Profiles;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Profiles;

/// <summary>The picker between Play and the game: three players, each on a store of its own, with copies to go back to.</summary>
public sealed class ProfilesTests
{
    /// <summary>
    /// A fixed time for the picker's clock, so that dates in labels and in the store can be
    /// compared as exact text.
    /// </summary>
    private static readonly DateTime Morning = new(2027, 1, 3, 10, 34, 0);

    [Fact]
    public void The_picker_shows_each_profiles_lead_badges_species_seen_and_last_day_and_a_new_game_for_an_empty_one()
    {
        using var f = new GameFixture();
        // The three species on the card are the two of this team, 12 and 3, plus number 20, which
        // is only marked as seen. The arena value of 3 shows as 2 badges, one fewer.
        f.data.SetArray(Player.MONSTER_TEAM, new[] { 12, 3 });
        f.data.SetInt(BadgesTrophees.ARENA_ELEMENT, 3);
        f.data.SetInt(CollectionBook.MONSTER_SEEN + 20, 1);
        f.data.SetString(ProfileSummary.LAST_PLAYED, "2027-01-02");
        f.host.Step();

        MenuProfiles picker = Open(f);
        ProfileCard one = picker.cards[0];
        Assert.Equal("Profile 1 · in use", one.tTitle!.text);
        Assert.Equal("2 badges · 3 species seen", one.tLine!.text);
        Assert.Equal("Last played 2 Jan 2027", one.tDay!.text);
        Assert.Same(CreaturePortraits.Get(f.world, 12), one.portrait!.sprite);
        Assert.True(one.bBackup!.interactable);
        // No copy has been made yet, so there is something to back up but nothing to restore.
        Assert.False(one.bRestore!.interactable);

        ProfileCard two = picker.cards[1];
        Assert.True(two.summary.isNew);
        Assert.Equal("New game: pick your first egg", two.tLine!.text);
        Assert.False(two.bBackup!.interactable);
        Assert.False(two.bDelete!.interactable);
        // Showing the card of an empty profile must not create its store.
        Assert.False(f.world.Profiles.Exists(2));
    }

    [Fact]
    public void A_second_profile_starts_a_new_game_on_its_own_store_and_leaves_the_first_as_it_was()
    {
        using var f = new GameFixture();
        f.data.SetArray(Player.MONSTER_TEAM, new[] { 0 });
        f.data.SetFloat(Player.ADOPT, 0f);
        f.data.SetInt(Monster.MONSTER_LEVEL + 0, 7);
        f.host.Step();
        // Keeps hold of the first store itself, since the world's preferences will point to
        // another one after the switch.
        IPreferenceStore first = f.world.Preferences;
        // A dictionary copy of the values, compared by content later, so any write that leaks from
        // the second profile into the first one shows up.
        var before = first.Snapshot().ToDictionary(v => v.Key, v => v.Value);
        Assert.Single(f.Game.player!.monsters);

        Open(f).clock = () => Morning;
        Assert.True(f.host.TapButton("bProfile2"));

        Assert.Equal(Game.States.Adopt, f.Game.state);
        Assert.Same(f.world.Profiles.Store(2), f.world.Preferences);
        Assert.Empty(f.Game.player!.monsters);
        Assert.Equal("2027-01-03", f.data.GetString(ProfileSummary.LAST_PLAYED, ""));
        Assert.Equal(before, first.Snapshot().ToDictionary(v => v.Key, v => v.Value));

        // Back on the first profile, its critter is on the couch again.
        f.Game.state = Game.States.Home;
        Open(f);
        Assert.True(f.host.TapButton("bProfile1"));
        Assert.Equal(Game.States.Playing, f.Game.state);
        Assert.Equal(7, Assert.Single(f.Game.player!.monsters).level);
    }

    [Fact]
    public void Restore_lists_the_copies_and_replaces_the_profile_only_after_a_yes()
    {
        using var f = new GameFixture();
        f.data.SetArray(Player.MONSTER_TEAM, new[] { 0 });
        f.data.SetInt(Monster.MONSTER_LEVEL + 0, 4);
        f.host.Step();
        MenuProfiles picker = Open(f);
        picker.clock = () => Morning;

        Assert.True(f.host.TapButton("bBackup1"));
        Assert.Equal("Profile 1 backed up: 3 Jan 2027, 10:34", picker.tStatus!.text);
        // Changes the live level after the backup, so that 4 can only come from the copy and 30
        // only from the live profile.
        f.data.SetInt(Monster.MONSTER_LEVEL + 0, 30);

        Assert.True(f.host.TapButton("bRestore1"));
        Assert.True(picker.isListingCopies);
        Assert.Equal("3 Jan 2027, 10:34", picker.bCopies[0].GetComponentInChildren<Text>()!.text);
        // With a single copy, only the first of the list's buttons is shown.
        Assert.False(picker.bCopies[1].gameObject.activeSelf);
        Assert.True(f.host.TapButton("bCopy0"));
        Assert.True(picker.isAsking);
        Assert.Contains("Replace Profile 1 with the copy of 3 Jan 2027, 10:34?", picker.tQuestion!.text, StringComparison.Ordinal);

        Assert.True(f.host.TapButton("bNo"));
        // A no leaves the live value as it was, and the way to the copy has to be taken again from
        // the start.
        Assert.Equal(30, f.data.GetInt(Monster.MONSTER_LEVEL + 0, 0));

        f.host.TapButton("bRestore1");
        f.host.TapButton("bCopy0");
        Assert.True(f.host.TapButton("bYes"));
        Assert.Equal(4, f.data.GetInt(Monster.MONSTER_LEVEL + 0, 0));
        // The store and the player in memory are checked separately: a restore has to reload the
        // running game as well as replace the saved values.
        Assert.Equal(4, Assert.Single(f.Game.player!.monsters).level);
        Assert.Equal("Profile 1 restored from 3 Jan 2027, 10:34", picker.tStatus.text);
    }

    /// <summary>
    /// The answers are given in turn. A no at the first or the second question keeps the profile,
    /// and only the pair of yeses erases it.
    /// </summary>
    [Theory]
    [InlineData(new[] { false }, true)]
    [InlineData(new[] { true, false }, true)]
    [InlineData(new[] { true, true }, false)]
    public void Delete_asks_twice_and_only_two_yeses_erase_the_profile(bool[] answers, bool kept)
    {
        using var f = new GameFixture();
        f.data.SetArray(Player.MONSTER_TEAM, new[] { 0 });
        f.data.SetFloat(Player.ADOPT, 0f);
        f.host.Step();
        MenuProfiles picker = Open(f);

        Assert.True(f.host.TapButton("bDelete1"));
        foreach (bool yes in answers)
        {
            // A question must be open before each answer, so the first yes has to raise a second
            // question and not delete at once.
            Assert.True(picker.isAsking);
            Assert.True(f.host.TapButton(yes ? "bYes" : "bNo"));
        }

        Assert.False(picker.isAsking);
        // Checked in three places: the saved key, the player in memory and the card, which must
        // turn into a new game after the deletion.
        Assert.Equal(kept, f.data.HasKey(Player.MONSTER_TEAM));
        Assert.Equal(kept ? 1 : 0, f.Game.player!.monsters.Count);
        Assert.Equal(kept, !picker.cards[0].summary.isNew);
    }

    [Fact]
    public void The_arrows_move_the_focus_enter_presses_and_esc_answers_no()
    {
        using var f = new GameFixture();
        f.data.SetArray(Player.MONSTER_TEAM, new[] { 0 });
        f.host.Step();
        MenuProfiles picker = Open(f);

        // Right three times is Delete; Enter asks, Esc says no.
        for (int i = 0; i < 3; i++)
        {
            f.host.TapKey(Key.Right);
        }

        f.host.TapKey(Key.Enter);
        Assert.True(picker.isAsking);
        // No is the default when the question opens, so the answer that erases has to be chosen on
        // purpose.
        Assert.True(picker.bNo!.isDefault);
        f.host.TapKey(Key.Escape);
        Assert.False(picker.isAsking);
        Assert.True(f.data.HasKey(Player.MONSTER_TEAM));

        // Three steps left undo the three steps right, which relies on the focus being back on
        // Delete once the question closes. Down then goes from the first profile's row to the
        // second's, and Enter starts it.
        f.host.TapKey(Key.Left);
        f.host.TapKey(Key.Left);
        f.host.TapKey(Key.Left);
        f.host.TapKey(Key.Down);
        f.host.TapKey(Key.Enter);
        Assert.Same(f.world.Profiles.Store(2), f.world.Preferences);
        Assert.Equal(Game.States.Adopt, f.Game.state);
    }

    /// <summary>
    /// Goes through the Play button as a player would and hands back the open picker. The cast
    /// fails at once if the menu holds something else, and the active check catches a picker that
    /// exists but was not shown.
    /// </summary>
    private static MenuProfiles Open(GameFixture f)
    {
        f.host.PointerMove(new Vector2(2, 2));
        Assert.True(f.host.TapButton("bPlay"));
        var picker = (MenuProfiles)f.Game.menuHome!.menuProfiles!;
        Assert.True(picker.gameObject.activeInHierarchy);
        return picker;
    }
}
