/*
 * Gives Game typed fight-menu properties that hold no state of their own: each goes through the
 * game's Menu and SetMenu under its own GameMenu key.
 */
using CouchCritters.Core;

namespace CouchCritters.Monsters;

/// <summary>The controller's menu slots that hold a fight menu.</summary>
public static class FightSlots
{
    extension(Game game)
    {
        public MenuFight? menuFight
        {
            // The cast yields null instead of throwing when the slot holds another menu type, so
            // callers test for null, as FightShowcase.Update does.
            get => game.Menu(GameMenu.Fight) as MenuFight;
            set => game.SetMenu(GameMenu.Fight, value);
        }

        public MenuFightEnd? menuFightEnd
        {
            get => game.Menu(GameMenu.FightEnd) as MenuFightEnd;
            set => game.SetMenu(GameMenu.FightEnd, value);
        }

        public MenuUltimate? menuUltimate
        {
            get => game.Menu(GameMenu.Ultimate) as MenuUltimate;
            set => game.SetMenu(GameMenu.Ultimate, value);
        }
    }
}
