using CouchCritters.Desktop.Rendering;

namespace CouchCritters.Desktop.Tests.Rendering;

public sealed class FontLocatorTests
{
    private static readonly string[] Folders = ["/usr/share/fonts", "/home/u/.fonts"];

    [Theory]
    // Bold DejaVu wins over regular, wherever each lives.
    [InlineData(new[] { "/home/u/.fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" }, null, "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf")]
    [InlineData(new[] { "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf" }, null, "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf")]
    // Nothing known: fontconfig's answer when it is a TrueType file that exists.
    [InlineData(new[] { "/opt/f/Other.ttf" }, "/opt/f/Other.ttf", "/opt/f/Other.ttf")]
    [InlineData(new[] { "/opt/f/Other.pcf.gz" }, "/opt/f/Other.pcf.gz", null)]
    [InlineData(new string[0], "/opt/f/Missing.ttf", null)]
    [InlineData(new string[0], null, null)]
    public void Picks_the_best_sans_there_is(string[] existing, string? fontconfig, string? expected)
    {
        var files = new HashSet<string>(existing, StringComparer.Ordinal);
        Assert.Equal(expected, FontLocator.Find(Folders, files.Contains, () => fontconfig));
    }
}
