using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

public sealed class MapFileTests
{
    public static TheoryData<int> ShippedMaps()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < MapFiles.Count(GameFixture.ContentFolder); i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Fact]
    public void At_least_four_maps_ship_and_the_resources_manager_counts_them()
    {
        using var f = new GameFixture();

        Assert.True(MapFiles.Count(GameFixture.ContentFolder) >= 4);
        Assert.Equal(MapFiles.Count(GameFixture.ContentFolder), f.services.RESOURCESMANAGER!.numberMaps);
        Assert.InRange(f.services.RESOURCESMANAGER.ignoreFirstMapRandom, 0, f.services.RESOURCESMANAGER.numberMaps - 1);
    }

    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void Every_shipped_map_loads_and_holds_the_places_the_game_needs(int number)
    {
        using var f = new GameFixture();
        f.data.SetInt(DataManager.LEVEL, number + 1);
        f.host.Step();
        Assert.False(f.log.Contains("could not be loaded"), string.Join("\n", f.log.lines.Select(l => l.message).Where(m => m.Contains("Maps/"))));
        Map map = f.Game.map!;
        Assert.NotNull(map);

        int adoptable = MapFileLoader.CountAdoptable(SpeciesCatalogue.Of(f.world));
        Assert.True(adoptable >= SpeciesCatalogue.MIN_ADOPTABLE);
        Assert.True(map.monsterSpots!.childCount >= adoptable, $"{map.monsterSpots.childCount} couch spots for {adoptable} species");
        for (int i = 0; i < map.monsterSpots.childCount; i++)
        {
            // The jump child is the spot's only child until a monster sits there.
            Assert.Equal(1, map.monsterSpots.GetChild(i).childCount);
        }

        Assert.True(map.GetPath().Length >= 2);
        Assert.True(map.botSpots!.childCount >= 1);
        Assert.InRange(map.trainerSpots!.childCount, 8, 12);
        Assert.Contains(map.trainerSpots.GetComponentsInChildren<TrainerPlace>(), p => p.isStatic);
        Assert.False(map.fightingArea!.gameObject.activeSelf);
        Assert.Equal((int)Elements.COUNT, map.fightingArea.themes.Length);
        Assert.True(map.fightingArea.cameraSpots.Length >= 3);
        Assert.NotEmpty(map.GetComponentsInChildren<ShopPlace>());
        Assert.All(map.GetComponentsInChildren<ShopPlace>(), s => Assert.NotEmpty(s.stands));
        Assert.NotEmpty(map.GetComponentsInChildren<GoHome>());
        Assert.NotEmpty(map.GetComponentsInChildren<GoArena>());
        Assert.NotEmpty(map.GetComponentsInChildren<PNJ>());
        Assert.NotNull(map.GetComponentInChildren<MaterialStream>());
        Assert.NotNull(map.bossDoor);

        // Every place a monster or a trainer must reach is on the navigation mesh.
        Assert.True(f.world.Navigation.SamplePosition(map.playerPos!.position, out _, 0.5f));
        Assert.True(f.world.Navigation.SamplePosition(map.fightingArea.monsterSpot!.position, out _, 0.5f));
        for (int i = 0; i < map.botSpots.childCount; i++)
        {
            Assert.True(f.world.Navigation.SamplePosition(map.botSpots.GetChild(i).position, out _, 0.5f), $"bot spot {i}");
        }
    }
}
