/*
 * Checks that PointerMapper turns window pointer readings into canvas positions, and that a press
 * belongs to the place where it began. The mapper remembers the press between Map calls, so the
 * tests feed one mapper several readings in order and look at the same InputFrame after them.
 */
using CouchCritters.Desktop.Window;

namespace CouchCritters.Desktop.Tests.Window;

public sealed class PointerMapperTests
{
    /// <summary>
    /// The canvas takes x from 591 to 1009 at full height, so x 800 is on it and x 100 is on the
    /// left bar.
    /// </summary>
    private static readonly Letterbox Box = Letterbox.Fit(1600, 900);
    private static readonly Vector2 OnCanvas = new(800, 300);
    private static readonly Vector2 OnBar = new(100, 300);

    [Fact]
    public void A_press_on_the_canvas_is_held_and_mapped()
    {
        var mapper = new PointerMapper();
        var frame = new InputFrame();
        mapper.Map(Box, OnCanvas, buttonDown: true, frame);
        Assert.True(frame.pointerHeld);
        Assert.True(frame.pointerInside);
        // x is 800 - 591 = 209; y is flipped to count from the bottom, 900 - 300 = 600.
        Assert.Equal(new Vector2(209, 600), frame.pointerPosition);
    }

    [Fact]
    public void A_press_on_a_bar_goes_nowhere_even_when_dragged_onto_the_canvas()
    {
        var mapper = new PointerMapper();
        var frame = new InputFrame();
        mapper.Map(Box, OnBar, buttonDown: true, frame);
        Assert.False(frame.pointerInside);
        Assert.False(frame.pointerHeld);

        mapper.Map(Box, OnCanvas, buttonDown: true, frame);
        Assert.True(frame.pointerInside);
        Assert.False(frame.pointerHeld);

        // Only a release ends the ignored press; the next press starts on the canvas and counts.
        mapper.Map(Box, OnCanvas, buttonDown: false, frame);
        mapper.Map(Box, OnCanvas, buttonDown: true, frame);
        Assert.True(frame.pointerHeld);
    }

    [Fact]
    public void A_drag_from_the_canvas_keeps_holding_across_a_bar_but_is_outside_there()
    {
        var mapper = new PointerMapper();
        var frame = new InputFrame();
        mapper.Map(Box, OnCanvas, buttonDown: true, frame);
        mapper.Map(Box, OnBar, buttonDown: true, frame);
        Assert.True(frame.pointerHeld);
        Assert.False(frame.pointerInside);

        mapper.Map(Box, OnBar, buttonDown: false, frame);
        Assert.False(frame.pointerHeld);
    }
}
