using System.Reflection;

namespace CouchCritters.Core;

/// <summary>A plain object created lazily, once per world, through its non-public parameterless constructor.</summary>
public static class Singleton<T>
    where T : class
{
    /// <summary>The instance, created on first use; a failing constructor leaves it empty and rethrows.</summary>
#pragma warning disable RS0030 // A static entry point: it has no object to ask for its world.
    public static T Instance => GameServices.Current.GetOrAdd(static _ => (T)Create());

    public static void SetInstance(T? value) => GameServices.Current.Set(value);
#pragma warning restore RS0030

    private static object Create()
    {
        try
        {
            return Activator.CreateInstance(typeof(T), nonPublic: true)
                ?? throw new InvalidOperationException($"{typeof(T).Name} could not be created");
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
