using CouchCritters.Core;

namespace CouchCritters.Content;

/// <summary>Builds the resources manager with the features' named lists, the icons and the number of map files found.</summary>
public static class ResourcesBuilder
{
    /// <summary>As <see cref="Build(World, int, GameParts)"/> with every feature's lists (the templates they list must be registered already).</summary>
    public static ResourcesManager Build(World world, int numberMaps) => Build(world, numberMaps, GameFeatures.Parts(world));

    public static ResourcesManager Build(World world, int numberMaps, GameParts parts)
    {
        var go = new GameObject(world, "ResourcesManager");
        ResourcesManager rm = go.AddComponent<ResourcesManager>();
        rm.numberMaps = numberMaps;
        rm.ignoreFirstMapRandom = numberMaps > ResourcesContent.IGNORE_FIRST_MAP_RANDOM ? ResourcesContent.IGNORE_FIRST_MAP_RANDOM : 0;
        var listed = new List<Dictionary>();
        foreach (Func<World, Dictionary[]> list in parts.listedTemplates)
        {
            listed.AddRange(list(world));
        }

        rm.templates = [.. Register(world, "Templates/", [.. parts.templates]), .. listed];
        rm.FX = Register(world, "FX/", [.. parts.effects]);
        rm.arena = Register(world, "Arena/", [.. parts.arenas]);
        rm.colosseum = Register(world, "Colosseum/", [.. parts.colosseums]);
        (string name, Sprite image)[] icons = ResourcesContent.IconSprites();
        rm.icons = new DictionaryIcon[icons.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            rm.icons[i] = new DictionaryIcon(icons[i].name, icons[i].image);
        }

        return rm;
    }

    // Each list keeps its own template names, so "Wood" the arena and "Wood" the colosseum stay apart.
    private static Dictionary[] Register(World world, string prefix, (string name, Func<World, GameObject> build)[] entries)
    {
        var list = new Dictionary[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            Template t = world.Templates.Register(prefix + entries[i].name, entries[i].build);
            list[i] = new Dictionary(entries[i].name, t);
        }

        return list;
    }
}
