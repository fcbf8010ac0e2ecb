using CouchCritters.Desktop.Rendering;

namespace CouchCritters.Desktop.Tests.Rendering;

public sealed class TextLayoutTests
{
    // Every character one font size wide makes widths read as character counts.
    private sealed class Monospace : IGlyphAdvances
    {
        public float Advance(char c) => 1f;
    }

    [Theory]
    [InlineData("", 10f, new string[] { "" })]
    [InlineData("hello", 10f, new[] { "hello" })]
    [InlineData("hello world", float.PositiveInfinity, new[] { "hello world" })]
    // Wraps at the space before the word that would pass the width; the space is dropped.
    [InlineData("hello world", 8f, new[] { "hello", "world" })]
    [InlineData("a bb ccc dddd", 6f, new[] { "a bb", "ccc", "dddd" })]
    // A word longer than a line is cut where it overflows.
    [InlineData("abcdefghij", 4f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("xy abcdefg", 4f, new[] { "xy", "abcd", "efg" })]
    // Newlines always break, blank lines stay.
    [InlineData("one\ntwo", 100f, new[] { "one", "two" })]
    [InlineData("one\n\ntwo", 100f, new[] { "one", "", "two" })]
    // Leading spaces of a paragraph count; trailing ones do not.
    [InlineData("  hi  ", 100f, new[] { "  hi" })]
    public void Breaks_lines_like_the_interface_measures(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Layout(text, new Monospace(), width, 1f);
        var lines = new string[layout.lineCount];
        for (int i = 0; i < lines.Length; i++)
        {
            TextLayout.Line l = layout[i];
            lines[i] = text.Substring(l.start, l.length);
            Assert.Equal(lines[i].Length, l.width);
        }

        Assert.Equal(expected, lines);
    }

    [Theory]
    [InlineData("abc", 1f, 3f, 1.2f)]
    [InlineData("ab\ncdef", 1f, 4f, 2.4f)]
    [InlineData("ab\ncdef", 1.5f, 4f, 3.0f)]
    [InlineData("", 1f, 0f, 0f)]
    public void Size_is_the_widest_line_and_the_lines_height(string text, float spacing, float width, float height)
    {
        var layout = new TextLayout();
        layout.Layout(text, new Monospace(), float.PositiveInfinity, spacing);
        Assert.Equal(width, layout.size.X, 4);
        Assert.Equal(height, layout.size.Y, 4);
    }

    [Fact]
    public void The_measurer_scales_with_the_font_size_and_wraps_in_canvas_units()
    {
        var measurer = new FontMeasurer(new Monospace(), new Monospace());
        Assert.Equal(new Vector2(110f, 12f), measurer.Measure("hello world", 10f, bold: false, float.PositiveInfinity, 1f));
        Assert.Equal(new Vector2(50f, 24f), measurer.Measure("hello world", 10f, bold: false, 80f, 1f));
        Assert.Equal(Vector2.Zero, measurer.Measure("hello", 0f, bold: false, 80f, 1f));
    }

    /// <summary>Every character the same width, in font sizes.</summary>
    private sealed class Even(float width) : IGlyphAdvances
    {
        public float Advance(char c) => width;
    }

    [Theory]
    // Bold letters 0.7 wide, regular 0.5, at size 10: the measure follows the text's own face.
    [InlineData(true, float.PositiveInfinity, 35f, 12f)]
    [InlineData(false, float.PositiveInfinity, 25f, 12f)]
    // Wrapping at 25 units: the wider bold words no longer fit on one line, the regular ones do.
    [InlineData(true, 25f, 14f, 24f)]
    [InlineData(false, 25f, 25f, 12f)]
    public void The_measurer_uses_the_face_the_text_asks_for(bool bold, float maxWidth, float width, float height)
    {
        var measurer = new FontMeasurer(new Even(0.7f), new Even(0.5f));
        Vector2 size = measurer.Measure("ab cd", 10f, bold, maxWidth, 1f);
        Assert.Equal(width, size.X, 3);
        Assert.Equal(height, size.Y, 3);
    }
}
