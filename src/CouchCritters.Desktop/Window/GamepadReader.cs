/*
 * Settles which pad slot to listen to through GamepadPresence, packs that pad's stick and buttons
 * into a GamepadState, and has GamepadMapping turn it into key presses on the caller's InputFrame.
 * The chosen slot is the only state kept between polls.
 */
using CouchCritters.Engine;
using Raylib_cs;

namespace CouchCritters.Desktop.Window;

/// <summary>Reads the first connected gamepad through the window library and adds it to the frame's keys.</summary>
internal sealed class GamepadReader
{
    /// <summary>
    /// Slots 0 to 3 are probed, so a pad numbered 4 or higher is not found.
    /// </summary>
    private const int Slots = 4;

    private static readonly Func<int, bool> s_available = static i => Raylib.IsGamepadAvailable(i);
    private static readonly Func<int, string> s_name = static i => Raylib.GetGamepadName_(i) ?? "unnamed";

    private readonly GamepadPresence _presence = new();

    public void Poll(InputFrame frame, Logger log)
    {
        string? change = _presence.Update(Slots, s_available, s_name);
        if (change is not null)
        {
            log.Info(change);
        }

        // Read after Update, which may have just moved it: if pad 0 is pulled out while pad 1 is
        // connected, pad 1 is polled in this same call.
        int pad = _presence.current;
        if (pad < 0)
        {
            return;
        }

        // Arguments go by position and the last fourteen are all bools, so a swapped pair still
        // compiles; keep GamepadState's order.
        var state = new GamepadState(
            Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
            Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceLeft),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceUp),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftTrigger1),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.RightTrigger1),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftTrigger2),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.RightTrigger2),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight),
            Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleLeft));
        GamepadMapping.Apply(state, frame);
    }
}
