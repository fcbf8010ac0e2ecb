using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using CouchCritters.Core;
using CouchCritters.Engine;

namespace CouchCritters.Desktop;

/// <summary>
/// Compiles the code the first frames run (the engine's frame, the window's drawing, the launch screen's
/// widgets) on a background thread while the window opens, so the first frame does not stop to compile some
/// three hundred methods one by one. Nothing is run: each method is only made ready to be called.
/// </summary>
internal static class CodeWarmup
{
    /// <summary>
    /// Starts making ready, in this order: what the launch screen's first frames run (the engine, the window's
    /// drawing, the game's widgets), then the rest of the game, so a screen opened for the first time finds its
    /// code compiled too. The game scene's rehearsal compiles what it reaches on its own thread meanwhile.
    /// </summary>
    public static void StartForLaunch(Logger log)
    {
        Assembly engine = typeof(World).Assembly;
        Assembly desktop = typeof(CodeWarmup).Assembly;
        Assembly game = typeof(Game).Assembly;

        // Two threads race the window's opening; what the first frame needs is ready sooner that way.
        Start("Code warm-up (engine)", () => Run("the engine's", log, (engine, static _ => true)));
        Start("Code warm-up", () =>
        {
            Run("the launch screen's", log, (desktop, static t => InNamespace(t, "CouchCritters.Desktop.Rendering") || InNamespace(t, "CouchCritters.Desktop.Window")), (game, static t => InNamespace(t, "CouchCritters.Ui")));

            // The rest is for screens opened seconds later: it yields to the frames.
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            Run("the game's", log, (game, static t => !InNamespace(t, "CouchCritters.Ui")), (desktop, static t => !InNamespace(t, "CouchCritters.Desktop.Rendering") && !InNamespace(t, "CouchCritters.Desktop.Window")));

            // The team is saved as a JSON array of species for the first time at the first adoption: the writer
            // for it is made here, once for the process, not in that frame.
            _ = Json.Serialize(new[] { 0 });
        });
    }

    private static void Start(string name, Action work) =>
        new Thread(() => work()) { IsBackground = true, Name = name }.Start();

    /// <summary>Makes every method of the types each part's filter accepts ready; returns how many were.</summary>
    public static int Run(string what, Logger log, params (Assembly assembly, Func<Type, bool> wanted)[] parts)
    {
        long started = Stopwatch.GetTimestamp();
        int prepared = 0;
        foreach ((Assembly assembly, Func<Type, bool> wanted) in parts)
        {
            foreach (Type type in assembly.GetTypes())
            {
                if (!type.ContainsGenericParameters && !type.IsInterface && wanted(type))
                {
                    prepared += Prepare(type);
                }
            }
        }

        log.Info($"Code warm-up: {what} {prepared} methods ready in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        return prepared;
    }

    private static bool InNamespace(Type type, string name) =>
        type.Namespace is { } ns && (ns == name || (ns.StartsWith(name, StringComparison.Ordinal) && ns[name.Length] == '.'));

    private static int Prepare(Type type)
    {
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        int prepared = 0;
        foreach (MethodBase method in type.GetMethods(Declared))
        {
            prepared += Prepare(method) ? 1 : 0;
        }

        foreach (MethodBase method in type.GetConstructors(Declared))
        {
            prepared += Prepare(method) ? 1 : 0;
        }

        return prepared;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0 || method.GetMethodBody() is null)
        {
            return false;
        }

        try
        {
            // A method no compiled code refers to yet has no entry point, and preparing it alone compiles nothing.
            _ = method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or InvalidOperationException)
        {
            // A method this cannot compile ahead is compiled when first called, as it would have been.
            return false;
        }
    }
}
