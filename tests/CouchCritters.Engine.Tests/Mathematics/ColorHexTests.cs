/*
 * Reads colours written as # with six or eight hex digits in either case, writes them back, and
 * checks that other text is refused.
 */
namespace CouchCritters.Engine.Tests.Mathematics;

public sealed class ColorHexTests
{
    [Theory]
    [InlineData("#5C8DFF", 0x5C, 0x8D, 0xFF, 0xFF)]
    [InlineData("#5c8dff", 0x5C, 0x8D, 0xFF, 0xFF)]
    [InlineData("#FF7AA880", 0xFF, 0x7A, 0xA8, 0x80)]
    public void A_hex_colour_reads_as_its_bytes_and_writes_back(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out Color c));

        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), c);
        // Writing gives upper case without alpha, so "#FF7AA880" comes back as "#FF7AA8".
        Assert.Equal(text[..7].ToUpperInvariant(), c.ToHex());
    }

    [Theory]
    [InlineData("")]
    [InlineData("5C8DFF")]
    [InlineData("#5C8DF")]
    [InlineData("#5C8DFG")]
    [InlineData("#+C8DFF")]
    [InlineData("# C8DFF")]
    [InlineData("#5C8DFF0")]
    public void Any_other_text_is_not_a_colour(string text) => Assert.False(Color.TryParseHex(text, out _));
}
