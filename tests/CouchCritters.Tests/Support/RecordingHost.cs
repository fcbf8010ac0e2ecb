/*
 * Logs each call's name and arguments in one shared list, in call order, and answers from settable
 * values, so a test can script replies and then check what was asked.
 */
using CouchCritters.Services;

namespace CouchCritters.Tests.Support;

/// <summary>Stands in for the Android host activity and records every call.</summary>
internal sealed class RecordingHost : IHostActivity
{
    public List<(string method, HostArg[] args)> calls { get; } = [];

    /// <summary>
    /// Returned whatever the method name, until a test sets another.
    /// </summary>
    public string stringAnswer { get; set; } = "host-answer";

    public int intAnswer { get; set; } = 42;

    public void Call(string method, HostArg[] args) => calls.Add((method, args));

    public string CallString(string method, HostArg[] args)
    {
        calls.Add((method, args));
        return stringAnswer;
    }

    public int CallInt(string method, HostArg[] args)
    {
        calls.Add((method, args));
        return intAnswer;
    }

    public int Count(string method) => calls.Count(c => c.method == method);

    /// <summary>
    /// Keeps repeated names, so the order and number of calls can both be checked.
    /// </summary>
    public string[] Methods() => calls.Select(c => c.method).ToArray();
}
