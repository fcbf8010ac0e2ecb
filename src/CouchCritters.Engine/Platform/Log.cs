/*
 * Forwards each line to the current world's logger, looked up anew per call.
 */
namespace CouchCritters.Engine;

/// <summary>The current world's log.</summary>
public static class Log
{
    public static void Info(string message) => Target()?.Info(message);

    public static void Warning(string message) => Target()?.Warning(message);

    public static void Error(string message) => Target()?.Error(message);

    /// <summary>
    /// Null when no world is current, so the line is silently dropped.
    /// </summary>
    private static Logger? Target() => World.CurrentOrNull?.Log;
}
