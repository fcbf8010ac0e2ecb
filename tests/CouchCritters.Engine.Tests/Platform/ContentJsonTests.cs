using System.Text.Json;

namespace CouchCritters.Engine.Tests;

public sealed class ContentJsonTests
{
    private static readonly JsonSerializerOptions Options = new(Json.options)
    {
        Converters = { new Vector2JsonConverter(), new HexColorJsonConverter() },
    };

    public static TheoryData<string?, string> Refused() => new()
    {
        // The file's text (null: no file), and the fault it gives.
        { null, "spot.json: is missing" },
        { "null", "spot.json: is empty (null)" },
        { """{"at": [1, 2, 3]}""", "spot.json: field 'at': needs 2 numbers, has 3" },
        { """{"at": [1, 2], "tint": "#12"}""", "spot.json: field 'tint': '#12' is not a colour of the form #RRGGBB" },
        { """{"at": [1, 2], "size": "big"}""", "spot.json: field 'size': is not readable (line 1): The JSON value could not be converted to System.Single." },
        { """{"at": [1, 2], """, "is not readable (line 1)" },
        { new string(' ', 300) + "{}", "spot.json: is 302 bytes, more than the 256 a file of its kind may hold" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_cannot_be_taken_is_one_fault_naming_the_file_and_the_field(string? text, string fault)
    {
        using var folder = new TempFolder();
        string path = folder.File("spot.json");
        if (text is not null)
        {
            File.WriteAllText(path, text);
        }

        var faults = new ContentFaults("spot.json");
        Spot? spot = ContentJson.Read<Spot>(path, Options, faults, maxBytes: 256);

        Assert.Null(spot);
        string message = Assert.Single(faults.messages);
        Assert.StartsWith("spot.json: ", message, StringComparison.Ordinal);
        Assert.Contains(fault, message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_file_reads_and_its_range_rules_are_checked_after()
    {
        using var folder = new TempFolder();
        string path = folder.File("spot.json");
        File.WriteAllText(path, """{"at": [1.5, -2], "tint": "#FF8000", "size": 12}""");
        var faults = new ContentFaults("spot.json");

        Spot spot = ContentJson.Read<Spot>(path, Options, faults)!;
        faults.Range("size", spot.size, 0f, 10f);
        faults.Range("count", 7L, 1L, 5L);

        Assert.Equal(new Vector2(1.5f, -2f), spot.at);
        Assert.Equal(Color.FromBytes(255, 128, 0), spot.tint);
        Assert.Equal(
            ["spot.json: field 'size': must be from 0 to 10, found 12", "spot.json: field 'count': must be from 1 to 5, found 7"],
            faults.messages);
    }

    private sealed class Spot
    {
        public Vector2 at = Vector2.Zero;
        public Color tint = Color.white;
        public float size = 1f;
    }
}
