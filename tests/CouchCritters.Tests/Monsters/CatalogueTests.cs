/*
 * Checks the rules of the species catalogue on the shipped file, on damaged versions of it and on
 * text that is no catalogue at all. For the damaged versions, each case in `Broken` edits the
 * parsed JSON in memory, and the result goes through `TryParse` as text. A refusal must return
 * false, leave the catalogue null and include a message that points to the fault. The last test
 * takes the path a running world uses, `SpeciesCatalogue.Of`, with the file missing.
 */
using System.Text.Json.Nodes;
using CouchCritters.Monsters;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Monsters;

public sealed class CatalogueTests
{
    private static readonly string RealFile = Path.Combine(GameFixture.ContentFolder, SpeciesCatalogue.RELATIVE_PATH);

    [Fact]
    public void The_shipped_catalogue_keeps_every_rule()
    {
        // The collected errors serve as the failure message, so a broken shipped file shows its
        // faults directly in the test result.
        Assert.True(SpeciesCatalogue.TryLoad(RealFile, out SpeciesCatalogue? catalogue, out List<string> errors), string.Join("\n", errors));

        Assert.Equal(59, catalogue.Count);
        // With 59 species the indexes run from 0 to 58, so these are the last three.
        Assert.All(new[] { 56, 57, 58 }, i => Assert.True(catalogue[i].isLegendary));
        int adoptable = catalogue.species.Count(s => s.canAdopt);
        // 28 is the lowest number the catalogue accepts. The shipped file sits right on it: the
        // "too few adoptable" case switches off one species and expects 27 to be found.
        Assert.InRange(adoptable, 28, 59);
        SpeciesDefinition first = catalogue[0];
        Assert.True(first.canEvolve);
        // Species 1 is the evolved form of species 0, so the pair must share a colour and differ
        // in size.
        Assert.True(catalogue[1].isEvolution);
        Assert.True(catalogue[1].scale > first.scale, "an evolved form is bigger than its base");
        Assert.Equal(first.color, catalogue[1].color);
    }

    // Each case breaks one rule of the real file; the refusal names the file, the species, the field and the rule.
    public static TheoryData<string, Action<JsonArray>, string> Broken => new()
    {
        { "one species short", a => a.RemoveAt(58), "species.json: field 'species': must list 59" },
        { "indexes out of order", a => a[5]!["index"] = 7, "species 5, field 'index': must be 5" },
        { "evolved form missing", a => a[1]!["isEvolution"] = false, "species 0, field 'canEvolve': its evolved form must follow it" },
        { "evolution without base", a => a[4]!["canEvolve"] = false, "species 5, field 'isEvolution': an evolved form must follow its base form" },
        { "legendary lost", a => a[57]!["isLegendary"] = false, "species 57, field 'isLegendary': must be true" },
        { "legendary elsewhere", a => a[10]!["isLegendary"] = true, "species 10, field 'isLegendary': must be false" },
        { "too few adoptable", a => a[0]!["canAdopt"] = false, "field 'canAdopt': at least 28 base forms must be adoptable, found 27" },
        { "evolved form adoptable", a => a[1]!["canAdopt"] = true, "species 1, field 'canAdopt': only base forms" },
        { "cap below the base size", a => a[2]!["maxSize"] = 0.4, "species 2, field 'maxSize': must be at least scale" },
        { "negative growth", a => a[4]!["growthRate"] = -0.1, "species 4, field 'growthRate': must be between" },
        { "hidden bigger than the cap", a => a[6]!["hideScale"] = 3, "species 6, field 'hideScale': must be between" },
        { "no name", a => a[8]!["name"] = " ", "species 8, field 'name': must not be empty" },
        { "same name twice", a => a[9]!["name"] = a[8]!["name"]!.GetValue<string>(), "species 9, field 'name': " },
        { "unknown horn", a => a[4]!["body"]!["horns"] = "Trident", "species 4, field 'body.horns': must be one of None, Nub" },
        { "bad colour", a => a[12]!["color"] = "red", "species 12, field 'color': must be a colour" },
        { "unknown special", a => a[7]!["specialKind"] = "Laser", "species 7, field 'specialKind': must be one of Pillar" },
        { "typo in a field", a => a[11]!["body"]!["hornz"] = "Nub", "species 11, field 'body.hornz': not a field of a species" },
        { "number as text", a => a[13]!["scale"] = "big", "species 13, field 'scale': must be a number" },
        { "too many spikes", a => a[14]!["body"]!["spikes"] = 40, "species 14, field 'body.spikes': must be between 0 and 9" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_catalogue_that_breaks_a_rule_is_refused_with_a_message_that_names_it(string fault, Action<JsonArray> breakIt, string expected)
    {
        // Parsed afresh for each case, so one case's damage cannot leak into the next and the file
        // on disk stays as it is.
        JsonNode root = JsonNode.Parse(File.ReadAllText(RealFile))!;
        breakIt(root["species"]!.AsArray());

        bool ok = SpeciesCatalogue.TryParse("species.json", root.ToJsonString(), out SpeciesCatalogue? catalogue, out List<string> errors);

        // The case's short name is the failure message, which tells which broken rule was
        // accepted.
        Assert.False(ok, fault);
        Assert.Null(catalogue);
        // One edit may break more than one rule, so the expected text has to appear in one of the
        // errors and further errors are allowed.
        Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Three ways of not being a catalogue: a stray comma inside an entry, a list where an object
    /// belongs, and an object without the species list. Each must come back as an error message,
    /// not as an exception.
    /// </summary>
    [Theory]
    [InlineData("{ \"species\": [ {\"index\": 0,, } ] }", "species 0, field 'species': unreadable entry")]
    [InlineData("[]", "not a readable catalogue")]
    [InlineData("{}", "field 'species': must be a list")]
    public void Text_that_is_no_catalogue_is_refused_without_a_crash(string text, string expected)
    {
        Assert.False(SpeciesCatalogue.TryParse("species.json", text, out _, out List<string> errors));
        Assert.Contains(errors, e => e.StartsWith("species.json: ", StringComparison.Ordinal) && e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_world_whose_catalogue_is_missing_gets_none_and_an_error_in_the_log()
    {
        string folder = Directory.CreateTempSubdirectory("critters-").FullName;
        try
        {
            using var host = new HeadlessHost();
            // Set before the first lookup, so that the world searches the empty folder and not its
            // usual content.
            CouchCritters.Core.GameServices.Of(host.world).options = new CouchCritters.Core.GameOptions(contentRoot: folder);

            Assert.Null(SpeciesCatalogue.Of(host.world));
            // Asked a second time on purpose: the answer must still be null, and the two calls
            // together may leave exactly two errors in the log.
            Assert.Null(SpeciesCatalogue.Of(host.world));
            Assert.True(host.world.Log.capture.Contains("species.json: cannot be read"));
            Assert.Equal(2, host.world.Log.capture.Count(LogLevel.Error));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
