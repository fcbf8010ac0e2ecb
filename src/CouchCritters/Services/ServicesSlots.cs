using CouchCritters.Core;

namespace CouchCritters.Services;

/// <summary>The kernel's slots that hold a services type, read as the services' own types.</summary>
public static class ServicesSlots
{
    extension(GameServices services)
    {
        /// <summary>The services facade slot, filled by the first component created after the facade registered.</summary>
        public MVManager? MVMANAGER
        {
            get => services.facade as MVManager;
            set => services.facade = value;
        }

        /// <summary>The services facade that registered itself first (null until then).</summary>
        public MVManager? facadeInstance
        {
            get => services.registeredFacade as MVManager;
            set => services.registeredFacade = value;
        }

        /// <summary>The Android host activity; only hosts running on Android (and tests) set it.</summary>
        public IHostActivity? hostActivity
        {
            get => services.Get<IHostActivity>();
            set => services.Set(value);
        }
    }

    extension(MVBehaviour behaviour)
    {
        /// <summary>The services facade; only the creation step fills its slot.</summary>
        public MVManager? mvManager => behaviour.services.facade as MVManager;
    }

    extension(Game game)
    {
        /// <summary>The music picker; a player state tells it its mood when it is entered.</summary>
        public GameMusic? music
        {
            get => game.services.Get<GameMusic>();
            set => game.services.Set(value);
        }
    }
}
