/*
 * Registers three steps that assemble the collection, the last of which needs the other two done:
 * one adds the book to the game, one creates the bare menu and species page, and one fetches
 * these, builds their widgets and links them.
 */
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Shared;

namespace CouchCritters.Collection;

/// <summary>What the collection adds to the game: the book that records what the player saw, and its view off the title menu.</summary>
public static class CollectionFeature
{
    public static void Register(GameParts parts)
    {
        parts.controller.Add(static game => game.gameObject.AddComponent<CollectionBook>());
        parts.menus.Add(static (game, canvas) =>
        {
            MenuCollection collection = MenuCanvas.Add<MenuCollection>(canvas, "MenuCollection");
            game.menuHome!.menuCollection = collection;
            game.GetComponent<ScreenTitle>()!.collection = collection;
            collection.page = MenuCanvas.Add<SpeciesPage>(canvas, "SpeciesPage");
        });
        parts.screens.Add(static game =>
        {
            var collection = (MenuCollection)game.menuHome!.menuCollection!;
            CollectionBook book = game.GetComponent<CollectionBook>()!;
            // Without a catalogue the count is 0, so the menu gets its header and Back but no
            // cards.
            CollectionScreen.Build(collection, book, SpeciesCatalogue.Of(game.gameObject.world)?.Count ?? 0);
            collection.gameObject.SetActive(false);
            SpeciesPage page = collection.page!;
            SpeciesPageScreen.Build(page);
            page.book = book;
            World world = game.gameObject.world;
            page.nickname = index => Nicknames.Of(GameServices.Of(world).DATAMANAGER, index);
            page.stage = SpeciesStage.Build(game.gameObject);
            book.page = page;
            // The book shows a due page only while this object is inactive, so leaving it active
            // here would hold new pages back.
            page.gameObject.SetActive(false);
        });
    }
}
