/*
 * Calls methods by name on the components of one object. Send walks the component list, asks
 * ReceiversOf for the methods matching each component's runtime type, and calls at most one per
 * component. The reflection result is turned into delegates and cached statically, so it is shared
 * by the dispatchers of all worlds. An exception from a receiver goes to the world's fault report
 * and delivery continues with the next component.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CouchCritters.Engine;

/// <summary>
/// Delivers by-name messages. Only public instance methods declared by the receiver's own component classes
/// (not by engine bases such as <see cref="Behaviour"/>), taking nothing or one string, can be reached.
/// </summary>
internal sealed class MessageDispatcher
{
    /// <summary>
    /// Empty results are cached too, so a type without the method costs one dictionary lookup on
    /// later sends.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type type, string name), Receiver[]> s_receivers = new();

    private readonly World _world;
    /// <summary>
    /// Limits the missing-receiver warning to one per method name for this dispatcher, whichever
    /// target is hit later.
    /// </summary>
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);

    public MessageDispatcher(World world)
    {
        _world = world;
    }

    public void Send(GameObject target, string methodName, string? argument)
    {
        if (target._destroyed)
        {
            return;
        }

        bool delivered = false;
        List<Component> comps = target._components;
        // Indexed because a receiver may add or remove components while running, which would make
        // a foreach throw.
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c._destroyed)
            {
                continue;
            }

            foreach (Receiver r in ReceiversOf(c.GetType(), methodName))
            {
                // A null argument can't go to the string overload. With both M(string) and M()
                // present, null skips the first and reaches M().
                if (r.takesString && argument is null)
                {
                    continue;
                }

                // Set before the call, so a receiver that throws still counts as found.
                delivered = true;
                try
                {
                    r.call(c, argument);
                }
                catch (TargetInvocationException e)
                {
                    // Methods called through reflection wrap their exception, so it is unwrapped
                    // here; typed delegates throw directly into the catch below.
                    _world.ReportFault(c, methodName, e.InnerException ?? e);
                }
                catch (Exception e)
                {
                    _world.ReportFault(c, methodName, e);
                }

                break;
            }
        }

        if (!delivered && _reportedUnknown.Add(methodName))
        {
            _world.Log.Warning($"SendMessage '{methodName}' has no receiver on '{target.name}'");
        }
    }

    private static Receiver[] ReceiversOf(Type type, string name) => s_receivers.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        foreach (MethodInfo m in key.type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            // IsSpecialName keeps property and event accessors out of reach.
            if (m.Name != key.name || m.IsSpecialName || m.IsGenericMethodDefinition || IsEngineBase(m.DeclaringType))
            {
                continue;
            }

            ParameterInfo[] ps = m.GetParameters();
            if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string)))
            {
                found.Add(m);
            }
        }

        // Prefer the string overload when one exists; the caller falls back to the bare one.
        found.Sort(static (a, b) => b.GetParameters().Length.CompareTo(a.GetParameters().Length));
        var receivers = new Receiver[found.Count];
        for (int i = 0; i < found.Count; i++)
        {
            receivers[i] = new Receiver(Bind(found[i]), found[i].GetParameters().Length == 1);
        }

        return receivers;
    });

    // A typed delegate per method, made once, so a delivery neither boxes nor copies arguments.
    private static Action<Component, string?> Bind(MethodInfo m)
    {
        // The typed delegates return nothing, so a method with a return value takes the reflection
        // path below and its result is dropped.
        if (m.ReturnType == typeof(void) && m.DeclaringType is { IsValueType: false, ContainsGenericParameters: false } declaring)
        {
            MethodInfo typed = typeof(MessageDispatcher).GetMethod(nameof(BindTyped), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(declaring);
            return (Action<Component, string?>)typed.Invoke(null, [m])!;
        }

        bool takesString = m.GetParameters().Length == 1;
        return (c, a) => m.Invoke(c, takesString ? [a] : null);
    }

    private static Action<Component, string?> BindTyped<T>(MethodInfo m)
        where T : Component
    {
        if (m.GetParameters().Length == 0)
        {
            Action<T> bare = m.CreateDelegate<Action<T>>();
            // The cast holds because receivers are looked up by the component's own runtime type,
            // which is or derives from T.
            return (c, _) => bare((T)c);
        }

        Action<T, string?> withText = m.CreateDelegate<Action<T, string?>>();
        return (c, a) => withText((T)c, a);
    }

    private static bool IsEngineBase(Type? t) =>
        t is null || t == typeof(object) || t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour);

    private readonly record struct Receiver(Action<Component, string?> call, bool takesString);
}
