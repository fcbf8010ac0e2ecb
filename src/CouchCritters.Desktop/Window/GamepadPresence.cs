namespace CouchCritters.Desktop.Window;

/// <summary>
/// Which gamepad the game listens to, and the one log line for each change: a pad plugged in is said once, a pad
/// pulled out is said once, and with no pad at all nothing is ever said.
/// </summary>
internal sealed class GamepadPresence
{
    /// <summary>The pad listened to, or -1 for none.</summary>
    public int current { get; private set; } = -1;

    /// <summary>
    /// Takes the first available pad (<paramref name="available"/> asks by number, up to <paramref name="slots"/>);
    /// returns the line to log when the pad listened to changed, else null.
    /// </summary>
    public string? Update(int slots, Func<int, bool> available, Func<int, string> name)
    {
        if (current >= 0 && available(current))
        {
            return null;
        }

        int found = -1;
        for (int i = 0; i < slots; i++)
        {
            if (available(i))
            {
                found = i;
                break;
            }
        }

        if (found == current)
        {
            return null;
        }

        int was = current;
        current = found;
        return found >= 0 ? $"Gamepad {found} connected: {name(found)}" : $"Gamepad {was} disconnected";
    }
}
