/*
 * Turns a key code into the short text a player sees, from a table filled once for the whole run.
 * Build gives each index below Key.Count its enum name, then overwrites the names that need a
 * friendlier form. Of checks the range and reads the table, so a lookup builds no string.
 */
namespace CouchCritters.Services;

/// <summary>How a key or a pad button is written on the screen ("J", "Esc", "Pad A"); names made once.</summary>
public static class KeyNames
{
    /// <summary>What an empty binding slot shows.</summary>
    public const string NONE = "–";

    /// <summary>
    /// Indexed by the key's numeric value, so a new Key member below Count shows its enum name
    /// until Build gives it another.
    /// </summary>
    private static readonly string[] s_names = Build();

    /// <summary>
    /// None, Count and numbers beyond them give NONE instead of an index error, so a key cast from
    /// any integer can be passed in.
    /// </summary>
    public static string Of(Key key) => key > Key.None && key < Key.Count ? s_names[(int)key] : NONE;

    private static string[] Build()
    {
        var names = new string[(int)Key.Count];
        // The enum names must go in first: run after the lines below, this loop would wipe out
        // their names.
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = ((Key)i).ToString();
        }

        names[(int)Key.None] = NONE;
        names[(int)Key.Escape] = "Esc";
        names[(int)Key.Backspace] = "Backspace";
        names[(int)Key.LeftAlt] = "Left Alt";
        names[(int)Key.RightAlt] = "Right Alt";
        names[(int)Key.LeftShift] = "Left Shift";
        names[(int)Key.RightShift] = "Right Shift";
        names[(int)Key.LeftControl] = "Left Ctrl";
        names[(int)Key.RightControl] = "Right Ctrl";
        for (int d = 0; d <= 9; d++)
        {
            // With d = 7 this finds the member Alpha7 and names it "7". Enum.Parse throws if one
            // of the ten members is renamed, and the class then fails on first use.
            names[(int)Enum.Parse<Key>("Alpha" + d)] = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        names[(int)Key.Minus] = "-";
        names[(int)Key.Equals] = "=";
        names[(int)Key.Comma] = ",";
        names[(int)Key.Period] = ".";
        names[(int)Key.Slash] = "/";
        names[(int)Key.Semicolon] = ";";
        names[(int)Key.Apostrophe] = "'";
        names[(int)Key.LeftBracket] = "[";
        names[(int)Key.RightBracket] = "]";
        names[(int)Key.Backslash] = "\\";
        names[(int)Key.Grave] = "`";
        names[(int)Key.PageUp] = "Page Up";
        names[(int)Key.PageDown] = "Page Down";
        names[(int)Key.PadSouth] = "Pad A";
        names[(int)Key.PadEast] = "Pad B";
        names[(int)Key.PadWest] = "Pad X";
        names[(int)Key.PadNorth] = "Pad Y";
        names[(int)Key.PadLeftShoulder] = "Pad LB";
        names[(int)Key.PadRightShoulder] = "Pad RB";
        names[(int)Key.PadLeftTrigger] = "Pad LT";
        names[(int)Key.PadRightTrigger] = "Pad RT";
        names[(int)Key.PadUp] = "D-pad Up";
        names[(int)Key.PadDown] = "D-pad Down";
        names[(int)Key.PadLeft] = "D-pad Left";
        names[(int)Key.PadRight] = "D-pad Right";
        names[(int)Key.PadStart] = "Pad Start";
        names[(int)Key.PadSelect] = "Pad Select";
        names[(int)Key.PadLeftStick] = "Left Stick";
        names[(int)Key.PadRightStick] = "Right Stick";
        names[(int)Key.PadStickLeft] = "Stick Left";
        names[(int)Key.PadStickRight] = "Stick Right";
        names[(int)Key.PadStickUp] = "Stick Up";
        names[(int)Key.PadStickDown] = "Stick Down";
        return names;
    }
}
