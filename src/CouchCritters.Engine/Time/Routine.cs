using System.Collections;

namespace CouchCritters.Engine;

/// <summary>A running routine, owned by one behaviour; the handle stops it.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> _stack = new(2);
    internal object? _wait;
    internal double _waitUntil;
    internal int _yieldFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        _stack.Push(body);
    }

    /// <summary>The behaviour that owns the routine.</summary>
    public Behaviour owner { get; }

    /// <summary>True until it finishes or is stopped.</summary>
    public bool isRunning { get; internal set; } = true;
}
