/*
 * Tests the collection: which species were seen, their best levels, and the menu that shows them
 * as cards. The CollectionBook sits on the game's own object, follows the game as the host steps,
 * and keeps its findings in the store under keys made of a prefix plus the species number. Tests
 * therefore write a save before the first step, let the game run, then compare the book with the
 * store or the screen.
 */
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;
using CouchCritters.Collection;
using CouchCritters.Home;

namespace CouchCritters.Tests.Core;

public sealed class CollectionTests
{
    [Fact]
    public void Owned_species_are_seen_at_their_best_level_which_never_drops_and_older_saves_keep_theirs()
    {
        using var f = new GameFixture();
        // Species 0 gets no stored level and must count as level 1, while species 8 has its 6
        // written on the next line.
        f.data.SetArray(Player.MONSTER_TEAM, new[] { 0, 8 });
        f.data.SetInt(Monster.MONSTER_LEVEL + 8, 6);

        // A save from before the collection: species 5 was raised to 11, then evolved away.
        f.data.SetInt(Monster.MONSTER_LEVEL + 5, 11);
        f.host.Step(3);
        CollectionBook book = Book(f);

        Assert.Equal((true, 1), (book.IsSeen(0), book.BestLevel(0)));
        Assert.Equal((true, 6), (book.IsSeen(8), book.BestLevel(8)));
        // Species 5 is not in the team, so its stored level alone has to make it seen.
        Assert.Equal((true, 11, false), (book.IsSeen(5), book.BestLevel(5), book.IsOwned(5)));
        Assert.Equal((false, 0), (book.IsSeen(2), book.BestLevel(2)));
        // The three are 0 and 8 from the team and 5 from the older save.
        Assert.Equal(3, book.SeenCount());

        Monster first = f.Game.player!.monsters[0];
        first.level = 14;
        // The step between the two levels is needed: the book has to meet the 14 before the level
        // drops to 3.
        f.host.Step();
        first.level = 3;
        f.host.Step();
        Assert.Equal(14, book.BestLevel(0));
        Assert.Equal(14, f.data.GetInt(CollectionBook.MONSTER_BEST_LEVEL + 0, 0));

        // Reading everything back from the store shows that the best levels were saved and not
        // only held in memory.
        book.Reload();
        Assert.Equal((14, 6), (book.BestLevel(0), book.BestLevel(8)));
    }

    [Fact]
    public void The_adoption_offer_on_screen_is_seen_and_stays_seen()
    {
        using var f = new GameFixture();
        f.host.Step(2);
        CollectionBook book = Book(f);
        Assert.Equal(0, book.SeenCount());

        // A new player's Play opens the adoption screen with its offer.
        Assert.True(f.host.TapButton("bPlay"));
        Assert.True(f.host.TapButton("bProfile1"));
        f.host.Step();
        IReadOnlyList<int> offer = f.Game.menuAdopt!.adoptablesIndex;
        Assert.NotEmpty(offer);
        foreach (int species in offer)
        {
            Assert.True(book.IsSeen(species), $"offered species {species}");
            Assert.Equal(1, f.data.GetInt(CollectionBook.MONSTER_SEEN + species, 0));
            // Being offered makes a species seen, but with no level until the player owns it.
            Assert.Equal(0, book.BestLevel(species));
        }

        // Equal counts show that nothing outside the offer was marked.
        Assert.Equal(offer.Count, book.SeenCount());
    }

    [Fact]
    public void A_trainers_monster_is_seen_once_the_encounter_prompt_names_it()
    {
        using var k = new StreetKit();
        k.WalkOut();
        // The trainers are held still so the nearest pair is still the one being faced later on.
        k.FreezeTrainers();
        Duo duo = k.Nearest();
        int species = duo.monster!.index;
        CollectionBook book = Book(k.f);
        bool before = book.IsSeen(species);
        // The nearest monster may happen to be of the player's own species, which is seen from the
        // start, so both cases are allowed for.
        Assert.Equal(species == StreetKit.TEAM_SPECIES, before);

        k.Face(duo, 6f);
        k.host.StepSeconds(0.5f);

        Assert.True(k.agro.isActive);
        Assert.True(book.IsSeen(species));
        // The prompt must not change a level: the player's own species keeps its 6 and a merely
        // met one stays at 0.
        Assert.Equal(species == StreetKit.TEAM_SPECIES ? 6 : 0, book.BestLevel(species));
    }

    [Fact]
    public void The_title_opens_the_collection_and_back_or_escape_returns_to_the_title()
    {
        using var f = new GameFixture();
        f.data.SetArray(Player.MONSTER_TEAM, new[] { 2 });
        f.data.SetInt(Monster.MONSTER_LEVEL + 2, 4);
        f.host.Step(2);
        var view = (MenuCollection)f.Game.menuHome!.menuCollection!;
        SpeciesCatalogue catalogue = SpeciesCatalogue.Of(f.world)!;

        Assert.True(f.host.TapButton("bCollection"));
        f.host.Step();
        Assert.True(view.gameObject.activeSelf);
        Assert.Equal("CouchCritters – Collection", f.world.Screen.title);
        Assert.Equal(catalogue.Count, view.cards.Length);
        // The total is written out here, so adding or removing a species means changing this text.
        Assert.Equal("1 of 59 seen · 1 owned · 0 evolved", view.tCount!.text);

        // The pictures never painted before come in a few a frame, all within half a second.
        f.host.RunUntil(() => Array.TrueForAll(view.cards, c => !c.waitsForPicture && c.portrait!.enabled), 30);

        CollectionCard owned = view.cards[2];
        Assert.Equal(catalogue[2].name, owned.tName!.text);
        // The card must show the same sprite object that the portrait store hands out, not a
        // second painting of it.
        Assert.Same(CreaturePortraits.Get(catalogue[2]), owned.portrait!.sprite);
        Assert.True(owned.levelBadge!.activeSelf);
        Assert.Equal("Lv 4", owned.tLevel!.text);

        // Species 3 was never met, so its card must give away neither its name, its colours nor a
        // level.
        CollectionCard unseen = view.cards[3];
        Assert.Equal("???", unseen.tName!.text);
        Assert.Same(CollectionSilhouettes.Get(catalogue[3]), unseen.portrait!.sprite);
        Assert.False(unseen.levelBadge!.activeSelf);

        // Esc closes the view, not the game.
        f.host.TapKey(Key.Escape);
        f.host.Step();
        Assert.False(view.gameObject.activeSelf);
        Assert.False(f.facade.quitConfirmation!.isOpen);
        Assert.Equal("CouchCritters – Title", f.world.Screen.title);

        Assert.True(f.host.TapButton("bCollection"));
        Assert.True(f.host.TapButton("bBack"));
        Assert.False(view.gameObject.activeSelf);
        Assert.Equal(Game.States.Home, f.Game.state);
    }

    [Fact]
    public void A_silhouette_keeps_the_portraits_shape_in_one_dark_colour()
    {
        // One half-transparent coloured pixel and one empty pixel are enough to check both the
        // colour and the outline.
        var t = new Texture2D(2, 1);
        t.SetPixel(0, 0, new Color(1f, 0.5f, 0.2f, 0.6f));
        t.SetPixel(1, 0, Color.clear);

        CollectionSilhouettes.Darken(t);

        Color dark = t.GetPixel(0, 0);
        Color s = CollectionSilhouettes.Shade;
        Assert.Equal((s.r, s.g, s.b), (dark.r, dark.g, dark.b), new ColorTolerance());
        // Only the colour is replaced. The alpha of 0.6 stays, and the empty pixel below stays
        // empty, which is what keeps the shape.
        Assert.Equal(0.6f, dark.a, 2);
        Assert.Equal(0f, t.GetPixel(1, 0).a);
    }

    private static CollectionBook Book(GameFixture f) => f.Game.gameObject.GetComponent<CollectionBook>()!;

    private sealed class ColorTolerance : IEqualityComparer<(float, float, float)>
    {
        /// <summary>
        /// The tolerance of 0.01 is wider than one step of an 8-bit channel, about 0.004, so
        /// rounding to bytes does not fail the comparison.
        /// </summary>
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && MathF.Abs(a.Item3 - b.Item3) < 0.01f;

        /// <summary>
        /// Values that count as equal must share a hash, and nearly equal colours would not if it
        /// were made from their numbers, so it is constant.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }
}
