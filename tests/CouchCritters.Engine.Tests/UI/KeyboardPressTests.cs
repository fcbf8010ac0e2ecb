/*
 * Checks which button a key press clicks when the pointer may or may not be over one. Each case
 * builds a small screen from its name, sends one key through the host and compares the names that
 * the buttons wrote to the click list. A hovered button wins over the default one, and a default
 * button counts only while it is interactable and not covered.
 */
namespace CouchCritters.Engine.Tests.UI;

public sealed class KeyboardPressTests
{
    private static readonly Vector2 s_size = new(200, 100);

    public static TheoryData<string, Key, string[]> Cases => new()
    {
        // What is on screen, the key pressed, the buttons that got a click.
        { "default", Key.Enter, ["bPlay"] },
        { "default", Key.Space, ["bPlay"] },
        { "default", Key.W, [] },
        { "none default", Key.Enter, [] },
        { "default not interactable", Key.Enter, [] },
        { "default under a panel", Key.Enter, [] },
        { "default under a panel with its own default", Key.Enter, ["bClose"] },
        { "hover beats default", Key.Enter, ["bOther"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Enter_and_space_press_the_hovered_or_the_obvious_button(string screen, Key key, string[] expected)
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        Button play = f.Button("bPlay", new Vector2(100, 100), s_size, clicks);
        Button other = f.Button("bOther", new Vector2(500, 100), s_size, clicks);
        play.isDefault = screen != "none default";
        play.interactable = screen != "default not interactable";
        // The prefix matches both panel cases. The panel is added after the buttons and spans 1000
        // x 600, so it covers both of them.
        if (screen.StartsWith("default under a panel", StringComparison.Ordinal))
        {
            f.Panel("modal", Vector2.Zero, new Vector2(1000, 600));
        }

        if (screen == "default under a panel with its own default")
        {
            // Added after the panel, so it lies on top of it. bPlay is still marked as default
            // too, but being covered it must lose.
            f.Button("bClose", new Vector2(700, 400), s_size, clicks).isDefault = true;
        }

        if (screen == "hover beats default")
        {
            // The pointer takes screen pixels, so the canvas point inside bOther is scaled first.
            // The step lets the hover register before the key arrives.
            f.host.PointerMove(new Vector2(600, 150) * f.world.UI.scaleFactor);
            f.host.Step();
        }

        f.host.TapKey(key);

        Assert.Equal(expected, clicks);
        _ = other;
    }

    [Fact]
    public void Alt_enter_is_left_to_the_window()
    {
        using var f = new UiFixture();
        var clicks = new List<string>();
        f.Button("bPlay", new Vector2(100, 100), s_size, clicks).isDefault = true;
        // Alt stays held during the tap; without it this same setup would click bPlay.
        f.host.SetKey(Key.LeftAlt, true);
        f.host.TapKey(Key.Enter);
        Assert.Empty(clicks);
    }
}
