using System.Collections.Concurrent;
using System.Reflection;

namespace CouchCritters.Engine;

/// <summary>
/// Delivers by-name messages. Only public instance methods declared by the receiver's own component classes
/// (not by engine bases such as <see cref="Behaviour"/>), taking nothing or one string, can be reached.
/// </summary>
internal sealed class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type type, string name), MethodInfo[]> s_methods = new();

    private readonly World _world;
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
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c._destroyed)
            {
                continue;
            }

            foreach (MethodInfo m in MethodsOf(c.GetType(), methodName))
            {
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 1 && argument is null)
                {
                    continue;
                }

                delivered = true;
                try
                {
                    m.Invoke(c, ps.Length == 0 ? null : [argument]);
                }
                catch (TargetInvocationException e)
                {
                    _world.ReportFault(c, methodName, e.InnerException ?? e);
                }

                break;
            }
        }

        if (!delivered && _reportedUnknown.Add(methodName))
        {
            _world.Log.Warning($"SendMessage '{methodName}' has no receiver on '{target.name}'");
        }
    }

    private static MethodInfo[] MethodsOf(Type type, string name) => s_methods.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        foreach (MethodInfo m in key.type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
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
        return found.ToArray();
    });

    private static bool IsEngineBase(Type? t) =>
        t is null || t == typeof(object) || t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour);
}
