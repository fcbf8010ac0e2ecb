namespace CouchCritters.Engine;

/// <summary>The states a gesture recogniser reports; the values are fixed (game code compares them).</summary>
public enum GestureRecognizerState
{
    /// <summary>Waiting for a gesture, or tracking a press that has not moved yet.</summary>
    Possible = 1,

    Began = 2,

    Executing = 4,

    Ended = 8,
}
