namespace CouchCritters.Engine;

/// <summary>What kind of input a <see cref="Key"/> is.</summary>
public static class KeyKinds
{
    /// <summary>A gamepad button or stick direction, not a keyboard key.</summary>
    public static bool IsPad(this Key key) => key >= Key.PadSouth && key < Key.Count;
}
