/*
 * Adds delegates to the lists of GameParts, so registering builds nothing yet: a template or
 * effect is made when its delegate is called with a world, a menu when its delegate gets a game
 * and canvas. Species take two steps, one putting their templates into a world and one reading
 * them back by name.
 */
using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Monsters;

/// <summary>What the monsters add to the game: a template per species, the bosses' badges, the fight's effects and the fight menus.</summary>
public static class MonstersFeature
{
    public static void Register(GameParts parts)
    {
        parts.registrations.Add(static world =>
        {
            // A world without a catalogue gets no species templates, and its listing is empty too.
            if (SpeciesCatalogue.Of(world) is { } catalogue)
            {
                MonsterTemplates.Register(world, catalogue);
            }
        });
        // Skips any species whose template is not in the world yet, so the registration above must
        // have run first.
        parts.listedTemplates.Add(MonsterTemplates.Listed);
        parts.templates.Add((FightEffects.COOKIE, static _ => FightEffects.Cookie()));
        foreach (Elements element in BadgePrize.Kinds)
        {
            // The lambda captures this pass's own element, so each name builds its own badge.
            parts.templates.Add((BadgePrize.NameOf(element), w => BadgePrize.Build(w, element)));
        }

        parts.effects.Add((MonsterEffects.PUFF, MonsterEffects.Puff));
        parts.effects.Add((FightEffects.COOKIE_EFFECT, FightEffects.CookieCrumbs));
        parts.effects.Add((FightEffects.CHARGE, FightEffects.ChargeBurst));
        parts.effects.Add((MonsterEffects.LEVEL_UP, MonsterEffects.LevelUp));
        parts.effects.Add((MonsterEffects.REVIVE, MonsterEffects.Revive));
        parts.effects.Add((FightEffects.STUN, FightEffects.Stun));
        parts.effects.Add((FightEffects.HIT, FightEffects.Hit));
        parts.menus.Add(static (game, canvas) =>
        {
            game.menuFight = MenuCanvas.Add<MenuFight>(canvas, "MenuFight");
            game.menuFightEnd = MenuCanvas.Add<MenuFightEnd>(canvas, "MenuFightEnd");
            game.menuUltimate = MenuCanvas.Add<MenuUltimate>(canvas, "MenuUltimate");
        });
        parts.screens.Add(FightScreens.Build);
    }
}
