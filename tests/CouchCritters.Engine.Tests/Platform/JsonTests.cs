/*
 * Checks the Json helper in both directions: names are taken from members unchanged, output is
 * compact, and bad input comes back as false with an error text. Payload mixes a field with
 * properties, while Reward is built through its constructor.
 */
namespace CouchCritters.Engine.Tests;

public sealed class JsonTests
{
    [Fact]
    public void Records_and_fields_map_by_member_name_in_compact_form()
    {
        var value = new Payload { ids = [56, 3], Name = "Pip" };
        value.level = 4;

        string json = Json.Serialize(value);

        // Properties come before fields in the output, so level is last although Payload declares
        // it first.
        Assert.Equal("""{"ids":[56,3],"Name":"Pip","level":4}""", json);
        Assert.Equal("[56,3]", Json.Serialize(new[] { 56, 3 }));
        Assert.True(Json.TryDeserialize(json, out Payload? back, out string? error), error);
        Assert.Equal([56, 3], back.ids);
        Assert.Equal(4, back.level);
        Assert.Equal("Pip", back.Name);
    }

    [Fact]
    public void Positional_records_read_back()
    {
        Assert.True(Json.TryDeserialize("""{"id":2,"title":"Egg"}""", out Reward? r, out _));
        Assert.Equal(new Reward(2, "Egg"), r);
    }

    /// <summary>
    /// "null" is valid JSON but still counts as a failure, so success always means a value. The
    /// error must name the target type, even when the input is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"ids\":[1,")]
    [InlineData("{\"ids\":\"many\"}")]
    [InlineData("<html>502 Bad Gateway</html>")]
    public void Bad_input_is_reported_not_thrown(string input)
    {
        Assert.False(Json.TryDeserialize(input, out Payload? value, out string? error));
        Assert.Null(value);
        Assert.Contains(nameof(Payload), error, StringComparison.Ordinal);
    }

    public sealed class Payload
    {
        public int level;

        public int[] ids { get; set; } = [];

        public string Name { get; set; } = string.Empty;
    }

    public sealed record Reward(int id, string title);
}
