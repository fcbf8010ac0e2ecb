using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Overworld;

namespace CouchCritters.Tests.Support;

/// <summary>Stand-in map templates at Maps/Map0 ... and a resources manager that counts them.</summary>
internal static class TestMaps
{
    /// <summary>Registers <paramref name="count"/> bare maps named "map-0" ... and a manager over them; returns the manager.</summary>
    public static ResourcesManager Install(World world, int count, int ignoreFirstMapRandom = 0)
    {
        for (int i = 0; i < count; i++)
        {
            string name = "map-" + i;
            world.Resources.Register(ResourcesManager.PATH_MAP + "Map" + i, new Template(name, () =>
            {
                var go = new GameObject(name);
                go.AddComponent<Map>();
                return go;
            }));
        }

        ResourcesManager rm;
        using (world.BeginBuild())
        {
            rm = ResourcesBuilder.Build(world, count);
            rm.ignoreFirstMapRandom = ignoreFirstMapRandom;
        }

        return rm;
    }
}
