using CouchCritters.Core;
using CouchCritters.Monsters;

namespace CouchCritters.Content;

/// <summary>Builds the resources manager with its named lists and the number of map files found.</summary>
public static class ResourcesBuilder
{
    public static ResourcesManager Build(World world, int numberMaps)
    {
        var go = new GameObject(world, "ResourcesManager");
        ResourcesManager rm = go.AddComponent<ResourcesManager>();
        rm.numberMaps = numberMaps;
        rm.ignoreFirstMapRandom = numberMaps > ResourcesContent.IGNORE_FIRST_MAP_RANDOM ? ResourcesContent.IGNORE_FIRST_MAP_RANDOM : 0;
        rm.templates = [.. Register(world, "Templates/", ResourcesContent.Templates()), .. MonsterTemplates.Listed(world)];
        rm.FX = Register(world, "FX/", ResourcesContent.Effects());
        rm.arena = Register(world, "Arena/", ResourcesContent.Arenas());
        rm.colosseum = Register(world, "Colosseum/", ResourcesContent.Colosseums());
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
