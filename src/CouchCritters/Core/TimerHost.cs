using System.Collections;

namespace CouchCritters.Core;

/// <summary>Owns delayed calls for objects that are not components.</summary>
public sealed class TimerHost : Behaviour
{
    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled game time.</summary>
    public Routine After(float seconds, Action action) => StartCoroutine(Wait(seconds, action));

    private static IEnumerator Wait(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
