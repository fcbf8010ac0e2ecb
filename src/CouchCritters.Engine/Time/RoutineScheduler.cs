/*
 * Drives coroutines as stacks of enumerators. Start lists a routine and advances it to its first
 * real yield, which leaves a wait value and the frame number on the routine; Step polls that wait
 * in later frames and advances again once it is met. A routine that finishes, faults or is stopped
 * has isRunning cleared and its owner's _routineCount lowered together. Entries can stay listed
 * after that during a step, so test isRunning, not membership.
 */
using System.Collections;

namespace CouchCritters.Engine;

/// <summary>
/// Steps every running routine once per frame, after Update. A routine runs at once up to its first
/// yield; every wait, even of 0 s, resumes on a later frame. Yield null (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, another
/// <see cref="IEnumerator"/> (run nested) or a <see cref="Routine"/> (wait for it).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = new(64);
    /// <summary>
    /// While true, Stop and StopAll only clear flags: removing an entry would shift the indexes
    /// under Step's loop and make it skip a routine.
    /// </summary>
    private bool _stepping;

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    public int count => _running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        if (owner._destroyed || !owner.gameObject.activeInHierarchy)
        {
            _world.Log.Warning($"Routine not started on '{owner.gameObject.name}': the object is inactive");
            r.isRunning = false;
            return r;
        }

        // Counted and listed before Advance, because a body that ends in its first MoveNext goes
        // straight through Stop, which undoes both.
        owner._routineCount++;
        _running.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.isRunning)
        {
            r.isRunning = false;
            r.owner._routineCount--;
            if (!_stepping)
            {
                _running.Remove(r);
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner._routineCount == 0)
        {
            return;
        }

        // Mark them all first: removing while walking the list would skip the routine after each one removed.
        for (int i = 0; i < _running.Count; i++)
        {
            Routine r = _running[i];
            if (r.owner == (object)owner && r.isRunning)
            {
                r.isRunning = false;
                owner._routineCount--;
            }
        }

        if (!_stepping)
        {
            _running.RemoveAll(static r => !r.isRunning);
        }
    }

    internal void Step()
    {
        _stepping = true;
        try
        {
            int frame = _world.Time.frameCount;
            for (int i = 0; i < _running.Count; i++)
            {
                Routine r = _running[i];
                // The strict frame test holds back a routine that yielded in this frame, including
                // one started during this loop and appended to the list. WaitForSeconds(0) yielded
                // in frame 10 is already due, yet resumes in frame 11.
                if (r.isRunning && r._yieldFrame < frame && IsReadyGuarded(r))
                {
                    Advance(r);
                }
            }
        }
        finally
        {
            _stepping = false;
        }

        // Closes the gaps in one pass and keeps the order: with A, stopped B, C, C moves to slot
        // 1, w ends at 2 and the last slot is cut.
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].isRunning)
            {
                _running[w++] = _running[i];
            }
        }

        _running.RemoveRange(w, _running.Count - w);
    }

    // A wait condition is game code too: a fault in it ends that routine, not the frame.
    private bool IsReadyGuarded(Routine r)
    {
        try
        {
            return IsReady(r);
        }
        catch (Exception e)
        {
            _world.ReportFault(r.owner, "routine wait", e);
            Stop(r);
            return false;
        }
    }

    /// <summary>
    /// A value with no case of its own, such as WaitForEndOfFrame, is ready at once, so only the
    /// frame test delays it. When a waited-for routine ends during a step, a waiter after it in the
    /// list resumes in that step, one before it a frame later.
    /// </summary>
    private bool IsReady(Routine r) => r._wait switch
    {
        null => true,
        WaitForSeconds => _world.Time.timeAsDouble >= r._waitUntil,
        WaitForSecondsRealtime => _world.Time.unscaledTimeAsDouble >= r._waitUntil,
        WaitUntil u => u.condition(),
        Routine inner => !inner.isRunning,
        _ => true,
    };

    private void Advance(Routine r)
    {
        r._wait = null;
        // Entering or leaving a nested enumerator loops without costing a frame; only a yield of
        // something other than an IEnumerator suspends the routine.
        while (r.isRunning)
        {
            IEnumerator top = r._stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A fault in a nested enumerator ends the whole routine; the enumerators below it
                // on the stack get no chance to catch it.
                _world.ReportFault(r.owner, "routine", e);
                Stop(r);
                return;
            }

            // The body may have stopped its own routine during MoveNext; whatever it yielded is
            // then ignored.
            if (!r.isRunning)
            {
                return;
            }

            if (!more)
            {
                r._stack.Pop();
                if (r._stack.Count == 0)
                {
                    Stop(r);
                    return;
                }

                continue;
            }

            object? y = top.Current;
            if (y is IEnumerator nested)
            {
                r._stack.Push(nested);
                continue;
            }

            r._yieldFrame = _world.Time.frameCount;
            r._wait = y;
            switch (y)
            {
                case WaitForSeconds s:
                    r._waitUntil = _world.Time.timeAsDouble + s.seconds;
                    break;
                case WaitForSecondsRealtime s:
                    r._waitUntil = _world.Time.unscaledTimeAsDouble + s.seconds;
                    break;
                default:
                    break;
            }

            return;
        }
    }
}
