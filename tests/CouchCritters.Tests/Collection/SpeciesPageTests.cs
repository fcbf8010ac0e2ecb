/*
 * Plays the game through a test fixture to check what is kept about each species met and how the
 * species page shows it. The first three tests write or trigger the facts, step the game, then
 * open and turn pages with button taps and keys, reading the page's labels back. CollectionBook
 * holds the facts and the page that is due, MenuCollection holds the tiles, and SpeciesPage shows
 * one species by its index. The last test plays a fight instead and reads the counts from the
 * book. Stored values go in before the first step, so the game starts up with them.
 */
using CouchCritters.Collection;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Collection;

/// <summary>A page behind every seen tile, and the page that shows by itself the first time a species is met.</summary>
public sealed class SpeciesPageTests
{
    [Fact]
    public void A_seen_tile_opens_its_page_with_the_pair_and_the_facts_and_back_returns_to_the_collection()
    {
        using var f = new GameFixture();
        // No seen flag is stored for species 2; being in the team is enough for its tile to open.
        f.data.SetArray(Player.MONSTER_TEAM, new[] { 2 });
        f.data.SetInt(Monster.MONSTER_LEVEL + 2, 4);
        f.data.SetString(CollectionBook.MONSTER_MET_AT + 2, "Hatched from an egg");
        f.data.SetInt(CollectionBook.MONSTER_FOUGHT + 2, 3);
        f.data.SetInt(CollectionBook.MONSTER_WON_WITH + 2, 5);
        f.host.Step(2);
        SpeciesCatalogue catalogue = SpeciesCatalogue.Of(f.world)!;
        var view = (MenuCollection)f.Game.menuHome!.menuCollection!;
        SpeciesPage page = view.page!;
        Assert.True(f.host.TapButton("bCollection"));

        // An unseen tile stays a silhouette that opens nothing.
        Assert.False(view.cards[3].button!.enabled);
        Assert.True(f.host.TapButton("Species2"));
        Assert.True(page.gameObject.activeInHierarchy);
        Assert.False(page.isNew);
        Assert.False(page.banner!.activeSelf);
        Assert.False(view.gameObject.activeSelf);
        Assert.Equal(2, page.stage!.shown);
        Assert.Equal(catalogue[2].name, page.tName!.text);
        Assert.Equal(catalogue[2].name, page.tBase!.text);
        // Only species 2 has stored facts, so the name of the form it grows into stays hidden
        // behind question marks.
        Assert.Equal("???", page.tEvolved!.text);
        Assert.Equal("First met: Hatched from an egg", page.tMet!.text);
        Assert.Equal("Best level: 4", page.tBest!.text);
        Assert.Equal("Fights against it: 3 · won with it: 5", page.tFights!.text);
        Assert.StartsWith("Special: ", page.tSpecial!.text, StringComparison.Ordinal);

        f.host.TapKey(Key.Escape);
        Assert.False(page.gameObject.activeInHierarchy);
        // activeSelf looks at the stage's own switch, so hiding the page above it would not be
        // enough to pass.
        Assert.False(page.stage.gameObject.activeSelf);
        Assert.True(view.gameObject.activeSelf);
        Assert.True(f.Game.menuHome!.gameObject.activeSelf);
    }

    [Fact]
    public void The_keys_walk_the_tiles_open_a_page_and_turn_to_the_next_seen_species()
    {
        using var f = new GameFixture();
        f.data.SetArray(Player.MONSTER_TEAM, new[] { 0 });
        // Species 8 has just the seen flag and is not in the team, which leaves 0 and 8 as the two
        // species with a page.
        f.data.SetInt(CollectionBook.MONSTER_SEEN + 8, 1);
        f.host.Step(2);
        var view = (MenuCollection)f.Game.menuHome!.menuCollection!;
        Assert.True(f.host.TapButton("bCollection"));
        f.host.PointerMove(new Vector2(2, 2));

        // The focus starts on Back; up goes to the last row, a row up and to the left is the first tile.
        for (int i = 0; i < 12; i++)
        {
            f.host.TapKey(Key.Up);
        }

        f.host.TapKey(Key.Left);
        f.host.TapKey(Key.Enter);
        SpeciesPage page = view.page!;
        Assert.Equal(0, page.index);

        // Right skips the unseen species 1 to 7 and lands on 8; the next press finds nothing seen
        // after 8 and wraps round to 0.
        f.host.TapKey(Key.Right);
        Assert.Equal(8, page.index);
        f.host.TapKey(Key.Right);
        Assert.Equal(0, page.index);
    }

    [Fact]
    public void A_species_met_on_the_street_gets_its_page_once_at_a_calm_moment_and_never_again()
    {
        using var f = new GameFixture();
        f.data.SetArray(Player.MONSTER_TEAM, new[] { 0 });
        f.data.SetFloat(Player.ADOPT, 0f);
        f.host.Step(2);
        CollectionBook book = f.Game.GetComponent<CollectionBook>()!;
        SpeciesPage page = book.page!;

        // Meeting a species while the state is not yet Playing only makes its page due. The page
        // stays hidden through two steps and shows once the state changes.
        book.Meet(24, "On Maple Lane, with a trainer", newPage: true);
        f.host.Step(2);
        Assert.False(page.gameObject.activeInHierarchy);

        f.Game.state = Game.States.Playing;
        f.host.Step(2);
        Assert.True(page.gameObject.activeInHierarchy);
        Assert.True(page.isNew);
        Assert.Equal(24, page.index);
        Assert.Equal(SpeciesPage.NEW_PAGE, page.banner!.GetComponentInChildren<Text>()!.text);
        Assert.Equal("First met: On Maple Lane, with a trainer", page.tMet!.text);

        Assert.True(f.host.TapButton("bPageClose"));
        // A second meeting must not overwrite the first place or ask for another page. Reload
        // comes after it, so both rules must also hold for what the book reads back.
        book.Meet(24, "elsewhere", newPage: true);
        book.Reload();
        f.host.Step(3);
        Assert.False(page.gameObject.activeInHierarchy);
        Assert.Equal("On Maple Lane, with a trainer", book.MetAt(24));
        // -1 means that no page is waiting; 0 could not say so, as it is a valid species index.
        Assert.Equal(-1, book.PageDue());
    }

    [Fact]
    public void A_won_fight_counts_for_the_foes_species_and_for_the_winners()
    {
        // The fixed seed makes the fight play out the same on each run. The two fighters must be
        // of different species, or the two WonWith checks at the end would contradict each other.
        using var k = new FightKit(6, 6, seed: 2);
        CollectionBook book = k.game.GetComponent<CollectionBook>()!;
        k.ToFirstTurn();
        // Four attacks at most; the loop ends sooner when the turn does not come back to the
        // player.
        for (int hit = 0; hit < 4 && k.playersTurn; hit++)
        {
            k.Press("bAttack");
            k.UntilPlayersTurn();
        }

        k.game.state = Game.States.Playing;
        k.Press("bNext");

        Assert.Equal(1, book.Fought(k.theirs.index));
        Assert.Equal(1, book.WonWith(k.mine.index));
        Assert.Equal(0, book.WonWith(k.theirs.index));
    }
}
