namespace CouchCritters.Services;

/// <summary>
/// A settings toggle's own marks of its state (an icon, a switch knob), put on the toggle's object by the
/// screen that builds it; the settings panel tells it the state each time it shows it.
/// </summary>
public interface IToggleMark
{
    void ShowState(bool on);
}
