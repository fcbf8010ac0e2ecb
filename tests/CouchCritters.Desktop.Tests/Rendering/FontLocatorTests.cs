using CouchCritters.Desktop.Rendering;

namespace CouchCritters.Desktop.Tests.Rendering;

public sealed class FontLocatorTests
{
    private static readonly string[] Folders = ["/usr/share/fonts", "/home/u/.fonts"];
    private const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string DejaVuRegular = "/home/u/.fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string NotoBold = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf";
    private const string NotoRegular = "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";

    [Theory]
    // Each weight finds its own DejaVu file, wherever each lives.
    [InlineData(new[] { DejaVuRegular, DejaVuBold }, true, null, DejaVuBold)]
    [InlineData(new[] { DejaVuRegular, DejaVuBold }, false, null, DejaVuRegular)]
    // DejaVu before Noto, for either weight.
    [InlineData(new[] { NotoBold, DejaVuBold, NotoRegular, DejaVuRegular }, true, null, DejaVuBold)]
    [InlineData(new[] { NotoBold, DejaVuBold, NotoRegular, DejaVuRegular }, false, null, DejaVuRegular)]
    [InlineData(new[] { NotoBold, NotoRegular }, false, null, NotoRegular)]
    // No file of the weight: the other weight is never picked here, fontconfig is asked instead.
    [InlineData(new[] { NotoRegular }, true, null, null)]
    [InlineData(new[] { DejaVuBold }, false, "/opt/f/Sans.ttf", null)]
    [InlineData(new[] { DejaVuBold, "/opt/f/Sans.ttf" }, false, "/opt/f/Sans.ttf", "/opt/f/Sans.ttf")]
    // Fontconfig's answer only when it is a TrueType file that exists.
    [InlineData(new[] { "/opt/f/Other.pcf.gz" }, true, "/opt/f/Other.pcf.gz", null)]
    [InlineData(new string[0], true, "/opt/f/Missing.ttf", null)]
    [InlineData(new string[0], false, null, null)]
    public void Picks_the_best_sans_of_the_weight(string[] existing, bool bold, string? fontconfig, string? expected)
    {
        var files = new HashSet<string>(existing, StringComparer.Ordinal);
        Assert.Equal(expected, FontLocator.Find(Folders, files.Contains, () => fontconfig, bold));
    }
}
