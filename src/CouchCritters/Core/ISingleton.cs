/*
 * Claims the current world's slot of type T in Awake and empties it in OnDestroy, so the first
 * component to wake stays the instance.
 */
namespace CouchCritters.Core;

/// <summary>A component that exists once per world: a second copy destroys itself at creation.</summary>
public abstract class ISingleton<T> : Module
    where T : ISingleton<T>
{
#pragma warning disable RS0030 // A static entry point: it has no object to ask for its world.
    public static T? Instance
    {
        get => GameServices.Current.Get<T>();
        private set => GameServices.Current.Set(value);
    }
#pragma warning restore RS0030

    protected static void ResetInstance() => Instance = null;

    protected override void Awake()
    {
        base.Awake();
        T? current = Instance;
        if (current != null)
        {
            DestroyImmediate(this);
            // Ends only this method: a subclass's code after base.Awake() still runs on the
            // rejected copy.
            return;
        }

        Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A rejected copy was never the slot's value, so destroying it leaves the first instance
        // registered.
        if (ReferenceEquals(GameServices.Of(gameObject.world).Get<T>(), this))
        {
            ResetInstance();
        }
    }
}
