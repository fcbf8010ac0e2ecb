using CouchCritters.Core;

namespace CouchCritters.Home;

/// <summary>The controller's menu slots that hold a home menu.</summary>
public static class HomeSlots
{
    extension(Game game)
    {
        public MenuAdopt? menuAdopt
        {
            get => game.Menu(GameMenu.Adopt) as MenuAdopt;
            set => game.SetMenu(GameMenu.Adopt, value);
        }
    }
}
