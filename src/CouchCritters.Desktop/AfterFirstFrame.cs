using CouchCritters.Engine;

namespace CouchCritters.Desktop;

/// <summary>Calls <see cref="then"/> once, in the frame after the first one its object lived through (that frame is drawn by then).</summary>
internal sealed class AfterFirstFrame : Behaviour
{
    private bool _seenOne;

    public Action? then { get; set; }

    protected override void Update()
    {
        if (!_seenOne)
        {
            _seenOne = true;
            return;
        }

        Action? call = then;
        then = null;
        enabled = false;
        call?.Invoke();
    }
}
