namespace CouchCritters.Core;

/// <summary>Calls <see cref="then"/> once at its start, which for a component added during a frame is early in the next one, before its input; then it goes.</summary>
public sealed class StartNextFrame : Behaviour
{
    public Action? then { get; set; }

    protected override void Start()
    {
        Action? call = then;
        then = null;
        Destroy(this);
        call?.Invoke();
    }
}
