/*
 * Checks how baked navigation meshes are reused, with the map's text deciding whether two requests
 * share a bake. MapNavMeshes.For hands out a separate mesh object per call, while
 * MapNavMeshes.Shared returns the same one for the same text. A second test bakes all shipped maps
 * in advance and looks at one result.
 */
using CouchCritters.Content;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

/// <summary>One bake of a map's walkable ground serves every world of the process.</summary>
public sealed class MapNavMeshesTests
{
    [Fact]
    public void Worlds_loading_one_map_file_get_meshes_of_their_own_from_one_bake_and_an_edit_bakes_again()
    {
        // A text of its own (a comment makes it unique), so no other test's bake is in the way.
        string text = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, MapFiles.FOLDER, "Map0.json")) + "\n// " + Guid.NewGuid();
        MapFile map = MapFileLoader.Read("Map0", text, MapFileLoader.DEFAULT_MIN_COUCH_SPOTS, knowsTemplate: null);

        NavMeshData first = MapNavMeshes.For(text, map);
        NavMeshData second = MapNavMeshes.For(text, map);
        NavMeshData shared = MapNavMeshes.Shared(text, map);

        Assert.NotSame(first, second);
        Assert.Same(shared, MapNavMeshes.Shared(text, map));
        Assert.Equal(shared.walkableCellCount, first.walkableCellCount);
        // The parsed map is the same and only a trailing space differs, so the text alone must
        // lead to a new bake.
        Assert.NotSame(shared, MapNavMeshes.Shared(text + " ", map));

        using var a = new World();
        using var b = new World();
        // Adding a mesh ties it to one world's navigation through its system property, so two
        // worlds cannot use the same object.
        a.Navigation.Add(first);
        b.Navigation.Add(second);
        Assert.Same(a.Navigation, first.system);
        Assert.Same(b.Navigation, second.system);
    }

    [Fact]
    public void Baking_ahead_covers_every_shipped_map()
    {
        // The returned number must equal the count of shipped maps, so a map that was skipped
        // would show here.
        Assert.Equal(MapFiles.Count(GameFixture.ContentFolder), MapFileLoader.BakeAhead(GameFixture.ContentFolder));

        string text = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, MapFiles.FOLDER, "Map1.json"));
        MapFile map = MapFileLoader.Read("Map1", text, MapFileLoader.DEFAULT_MIN_COUCH_SPOTS, knowsTemplate: null);
        NavMeshData ahead = MapNavMeshes.Shared(text, map);
        Assert.Same(ahead, MapNavMeshes.Shared(text, map));
        Assert.True(ahead.walkableCellCount > 0);
    }
}
