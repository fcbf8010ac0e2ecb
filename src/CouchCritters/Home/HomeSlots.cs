using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Home;

/// <summary>The controller's menu slots that hold a home menu.</summary>
public static class HomeSlots
{
    extension(Game game)
    {
        /// <summary>The street's head-up menu as the home's menus see it.</summary>
        public IHomeHud? hud => game.Menu(GameMenu.Game) as IHomeHud;

        /// <summary>The title menu's egg gauge.</summary>
        public IAdoptGauge? adoptGauge => game.Menu(GameMenu.Home) as IAdoptGauge;

        public MenuAdopt? menuAdopt
        {
            get => game.Menu(GameMenu.Adopt) as MenuAdopt;
            set => game.SetMenu(GameMenu.Adopt, value);
        }
    }
}
