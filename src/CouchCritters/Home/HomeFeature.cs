/*
 * Queues the home's factories and setup callbacks in the lists of GameParts, so its objects and
 * menus are built only when those delegates are run.
 */
using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Home;

/// <summary>What the home adds to the game: the pick-ups, candy and egg templates, the candy's landing, and the home's menus.</summary>
public static class HomeFeature
{
    public static void Register(GameParts parts)
    {
        parts.templates.AddRange(DroppableTemplates.Templates());
        parts.templates.Add((CandyModel.NAME, static _ => CandyModel.Build()));
        parts.templates.Add((EggTemplate.NAME, EggTemplate.Build));
        // Covers each item type below COUNT, not just the pick-up kinds; Droppable looks a burst
        // up by this name, and a mismatch logs a warning and shows none.
        parts.effects.AddRange(DroppableTemplates.Effects());
        parts.effects.Add((CandyBurst.NAME, CandyBurst.Build));
        parts.controller.Add(static game => game.gameObject.AddComponent<PetStroke>());
        parts.menus.Add(static (game, canvas) =>
        {
            game.menuAdopt = MenuCanvas.Add<MenuAdopt>(canvas, "MenuAdopt");
            game.menuPet = MenuPetScreen.Build(canvas);
            game.menuGoHome = MenuGoHomeScreen.Build(canvas);
            game.menuQuests = QuestScreens.Build(game, canvas);
        });
        parts.screens.Add(static game =>
        {
            LootScreens.Build(game);
            // Relies on the menus callback above having filled the menuAdopt slot; the ! checks
            // nothing at run time.
            AdoptScreen.Build(game, game.menuAdopt!);
        });
    }
}
