using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>The kernel's slots that hold a type of the world on foot: the player, the camera rig, the map and the hub menus.</summary>
public static class WorldSlots
{
    extension(GameServices services)
    {
        public Player? PLAYER
        {
            get => services.Get<IWorldPlayer>() as Player;
            set => services.Set<IWorldPlayer>(value);
        }

        /// <summary>The camera rig.</summary>
        public Cam? CAM
        {
            get => services.Get<ICameraRig>() as Cam;
            set => services.Set<ICameraRig>(value);
        }
    }

    extension(MVBehaviour behaviour)
    {
        public Player? player
        {
            get => behaviour.services.Get<IWorldPlayer>() as Player;
            set => behaviour.services.Set<IWorldPlayer>(value);
        }

        public Cam? cam
        {
            get => behaviour.services.Get<ICameraRig>() as Cam;
            set => behaviour.services.Set<ICameraRig>(value);
        }
    }

    extension(Game game)
    {
        /// <summary>The map instance built by the last rebuild (null when the content has no map).</summary>
        public Map? map => game.worldMap as Map;

        public MenuHome? menuHome
        {
            get => game.Menu(GameMenu.Home) as MenuHome;
            set => game.SetMenu(GameMenu.Home, value);
        }

        public MenuGame? menuGame
        {
            get => game.Menu(GameMenu.Game) as MenuGame;
            set => game.SetMenu(GameMenu.Game, value);
        }

        public MenuLose? menuLose
        {
            get => game.Menu(GameMenu.Lose) as MenuLose;
            set => game.SetMenu(GameMenu.Lose, value);
        }

        public MenuWin? menuWin
        {
            get => game.Menu(GameMenu.Win) as MenuWin;
            set => game.SetMenu(GameMenu.Win, value);
        }
    }
}
