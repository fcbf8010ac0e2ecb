/*
 * Checks critter names from input to display: Nicknames cleans, stores and carries them under a
 * key ending in the species index, NameField edits them in the pet menu, and the ring label, name
 * tab, species page and win card show them. Edits live in the field until they are saved, so tests
 * compare the field's text with the stored value. Labels are read after a frame has run, since
 * they pick up a stored name as the game updates.
 */
using CouchCritters.Collection;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Home;

/// <summary>Names for team critters: typed or suggested in the pet menu, cleaned, and shown wherever the critter is.</summary>
public sealed class NicknameTests
{
    /// <summary>
    /// Non-letters go first and the cut to twelve comes after: "  Pip 2!&lt;b&gt;" loses spaces,
    /// digit and signs but keeps the b of the tag. An accented letter stays, control characters and
    /// emoji do not, and null gives an empty name.
    /// </summary>
    [Theory]
    [InlineData("Pip", "Pip")]
    [InlineData("  Pip 2!<b>", "Pipb")]
    [InlineData("Abcdefghijklmnop", "Abcdefghijkl")]
    [InlineData("Zoë\u0000\u202E", "Zoë")]
    [InlineData("😀Mo😀", "Mo")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void A_name_keeps_at_most_twelve_letters_and_nothing_else(string? given, string kept) =>
        Assert.Equal(kept, Nicknames.Clean(given));

    [Fact]
    public void A_name_typed_in_the_pet_menu_is_cleaned_kept_and_shown_on_the_ring_the_tab_and_the_page()
    {
        using var h = new HomeFixture([0]);
        h.LookAt(0);
        NameField field = h.f.Game.menuPet!.GetComponent<NameField>()!;
        Monster critter = h.Team(0);

        Assert.Equal(NameField.NO_NAME, field.tNameTab!.text);
        Assert.True(h.f.host.TapButton("bName"));
        Assert.True(field.isOpen);
        // Typing is cleaned as it arrives: the digit and the space never reach the field, so it
        // reads "Pipx", and one backspace leaves "Pip" for Enter to save.
        h.f.host.TypeText("Pip3 x");
        Assert.Equal("Pipx", field.text);
        h.f.host.TapKey(Key.Backspace);
        h.f.host.PointerMove(new Vector2(2, 2));
        h.f.host.TapKey(Key.Enter);

        Assert.False(field.isOpen);
        Assert.Equal("Pip", h.f.data.GetString(Nicknames.MONSTER_NICKNAME + 0, ""));
        h.f.host.Step();
        Assert.Equal("Pip", field.tNameTab.text);
        Text ring = critter.statsBar!.GetComponent<NicknameTag>()!.label!;
        Assert.Equal("Pip", ring.text);
        Assert.True(ring.gameObject.activeSelf);

        SpeciesPage page = h.f.Game.GetComponent<CollectionBook>()!.page!;
        page.Show(0);
        Assert.Equal("Your Pip", page.tNickname!.text);
    }

    [Fact]
    public void Suggest_clear_and_cancel_leave_the_stored_name_alone_until_kept()
    {
        using var h = new HomeFixture([0]);
        h.f.data.SetString(Nicknames.MONSTER_NICKNAME + 0, "Bean");
        h.LookAt(0);
        NameField field = h.f.Game.menuPet!.GetComponent<NameField>()!;
        Assert.True(h.f.host.TapButton("bName"));
        Assert.Equal("Bean", field.text);

        // Key 3 empties the field and key 2 fills in a suggestion. Escape then drops both edits,
        // so the store still holds "Bean".
        h.f.host.TapKey(Key.Alpha3);
        Assert.Equal(string.Empty, field.text);
        h.f.host.TapKey(Key.Alpha2);
        Assert.Equal(Nicknames.Suggestions[0], field.text);
        h.f.host.TapKey(Key.Escape);
        Assert.False(field.isOpen);
        Assert.Equal("Bean", h.f.data.GetString(Nicknames.MONSTER_NICKNAME + 0, ""));

        // Keeping an empty field takes the name away.
        Assert.True(h.f.host.TapButton("bName"));
        Assert.True(h.f.host.TapButton("bClear"));
        Assert.True(h.f.host.TapButton("bSave"));
        // Checks for the key itself, since reading with a default could not tell a removed name
        // from one stored empty.
        Assert.False(h.f.data.HasKey(Nicknames.MONSTER_NICKNAME + 0));
    }

    [Fact]
    public void An_outside_name_in_the_store_is_shown_cleaned_and_an_evolved_form_keeps_the_name()
    {
        using var f = new GameFixture();
        // Written straight to the store, past the cleaning in Nicknames.Set, so Of has to clean on
        // reading. The letters left are "scriptRexscript", cut after twelve to "scriptRexscr".
        f.data.SetString(Nicknames.MONSTER_NICKNAME + 4, "<script>Rex</script>!!");
        Assert.Equal("scriptRexscr", Nicknames.Of(f.data, 4));

        f.data.SetString(Nicknames.MONSTER_NICKNAME + 6, "Noodle");
        Nicknames.Carry(f.data, 6, 7);
        Assert.Equal("Noodle", Nicknames.Of(f.data, 7));
    }

    [Fact]
    public void A_name_is_still_over_the_ring_after_a_restart()
    {
        // The store is the one thing both games share. The first game is disposed before the
        // second starts, so the name can reach the label only through what was stored.
        var store = new MemoryPreferenceStore();
        using (var first = new GameFixture(store: store))
        {
            first.data.SetArray(CouchCritters.Overworld.Player.MONSTER_TEAM, new[] { 2 });
            Nicknames.Set(first.data, 2, "Mochi");
        }

        using var again = new GameFixture(store: store);
        again.host.Step(3);
        Monster critter = Assert.Single(again.Game.player!.monsters);
        Text ring = critter.statsBar!.GetComponent<NicknameTag>()!.label!;
        Assert.Equal("Mochi", ring.text);
        Assert.True(ring.gameObject.activeSelf);
    }

    [Fact]
    public void The_win_card_names_a_named_winner()
    {
        using var k = new FightKit(6, 6, seed: 2);
        Nicknames.Set(k.f.data, k.mine.index, "Pip");
        k.ToFirstTurn();
        // Four hits at most, so a fight that never ends fails at the end menu check below instead
        // of looping forever. The title needs the player's own critter to win, as it is the one
        // that was named.
        for (int hit = 0; hit < 4 && k.playersTurn; hit++)
        {
            k.Press("bAttack");
            k.UntilPlayersTurn();
        }

        Assert.True(k.endMenu.gameObject.activeSelf);
        Assert.Equal("Pip won!", k.endMenu.tTitle!.text);
    }
}
