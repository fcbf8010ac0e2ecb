/*
 * Checks the two halves of gamepad support: GamepadMapping turns a pad's reading into held keys of
 * an InputFrame, and GamepadPresence follows which pad is in use and words each change. Pad builds
 * a reading from a short text and Held turns the frame back into text, so a case is one line of
 * data. Presence is driven by an array of plugged slots that the test changes between runs of
 * frames.
 */
using CouchCritters.Desktop.Window;

namespace CouchCritters.Desktop.Tests.Window;

public sealed class GamepadTests
{
    // A pad reading, written as: stick x, stick y, then the buttons held (A, B, X, Y, LB, RB, pad directions).
    [Theory]
    [InlineData(0f, 0f, "", "")]
    [InlineData(0.3f, -0.3f, "", "")] // inside the dead zone: nothing
    [InlineData(-0.9f, 0f, "", "PadStickLeft")]
    [InlineData(0.9f, -0.8f, "", "PadStickRight PadStickUp")] // turning while walking on
    [InlineData(0f, 1f, "", "PadStickDown")]
    [InlineData(0f, 0f, "A", "PadSouth")]
    [InlineData(0f, 0f, "B", "PadEast")]
    [InlineData(0f, 0f, "X Y", "PadWest PadNorth")] // special and cookie in a fight, by default
    [InlineData(0f, 0f, "LB", "PadLeftShoulder")]
    [InlineData(0f, 0f, "RB", "PadRightShoulder")]
    [InlineData(0f, 0f, "padUp padLeft", "PadUp PadLeft")]
    public void The_pad_presses_its_own_keys_which_the_bindings_read(float x, float y, string buttons, string keys)
    {
        var frame = new InputFrame();
        GamepadMapping.Apply(Pad(x, y, buttons), frame);
        Assert.Equal(keys, Held(frame));
    }

    [Fact]
    public void A_resting_pad_leaves_the_keyboards_keys_held()
    {
        var frame = new InputFrame();
        frame.SetKey(Key.W, true);
        frame.SetKey(Key.Left, true);
        GamepadMapping.Apply(Pad(0f, 0f, string.Empty), frame);
        // W was set first but comes second, since Held lists keys in the order of the Key enum.
        Assert.Equal("Left W", Held(frame));
    }

    [Fact]
    public void Each_change_of_pad_is_said_once_and_no_pad_says_nothing()
    {
        var presence = new GamepadPresence();
        var plugged = new bool[4];
        var said = new List<string>();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // Update returns null when there is nothing to say, so only real messages are
                // collected, and a message repeated in later frames would show up as an extra
                // entry.
                if (presence.Update(4, s => plugged[s], s => "Pad" + s) is { } line)
                {
                    said.Add(line);
                }
            }
        }

        Frames(100);
        Assert.Empty(said);
        Assert.Equal(-1, presence.current);

        plugged[2] = true;
        Frames(50);
        // A second pad arriving while pad 2 is in use is neither announced nor switched to.
        plugged[0] = true;
        Frames(50);
        Assert.Equal(["Gamepad 2 connected: Pad2"], said);
        Assert.Equal(2, presence.current);

        // The pad in use goes: the game takes the other one.
        plugged[2] = false;
        Frames(50);
        plugged[0] = false;
        Frames(50);
        // When pad 2 goes, the only line is the connection of its successor. A disconnection is
        // reported when no other pad is left to take over.
        Assert.Equal(["Gamepad 2 connected: Pad2", "Gamepad 0 connected: Pad0", "Gamepad 0 disconnected"], said);
    }

    private static GamepadState Pad(float x, float y, string buttons)
    {
        // Splitting into whole words keeps "LB" from also counting as "B", and an empty text gives
        // no buttons at all.
        string[] b = buttons.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return new GamepadState(
            x, y, b.Contains("A"), b.Contains("B"), b.Contains("X"), b.Contains("Y"), b.Contains("LB"), b.Contains("RB"),
            b.Contains("padLeft"), b.Contains("padRight"), b.Contains("padUp"), b.Contains("padDown"));
    }

    private static string Held(InputFrame frame)
    {
        var held = new List<string>();
        // Expected texts with several keys must follow the enum's order, whatever order the keys
        // were pressed in.
        for (int i = 1; i < (int)Key.Count; i++)
        {
            if (frame.IsKeyDown((Key)i))
            {
                held.Add(((Key)i).ToString());
            }
        }

        return string.Join(' ', held);
    }
}
