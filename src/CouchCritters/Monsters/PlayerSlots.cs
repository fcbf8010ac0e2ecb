using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Monsters;

/// <summary>
/// The player and the camera rig as the folders under the world on foot reach them. The receiver is the engine's
/// behaviour so that the world's own typed slots (on the game's behaviour) win wherever both are in sight.
/// </summary>
public static class PlayerSlots
{
    extension(Behaviour behaviour)
    {
        /// <summary>The player, or null while the slot is empty or holds a destroyed one.</summary>
        public IPlayer? player => Live<IWorldPlayer>(behaviour) as IPlayer;

        /// <summary>The camera rig, or null while the slot is empty or holds a destroyed one.</summary>
        public ICameraRig? cam => Live<ICameraRig>(behaviour);
    }

    extension(Game game)
    {
        /// <summary>The map as the fights see it (null when the content has no map).</summary>
        public IFightMap? fightMap => game.worldMap as IFightMap;
    }

    private static T? Live<T>(Behaviour behaviour)
        where T : class
    {
        GameServices services = behaviour is MVBehaviour mv ? mv.services : GameServices.Of(behaviour.gameObject.world);
        return services.Get<T>() is Behaviour b && b != null ? b as T : null;
    }
}
