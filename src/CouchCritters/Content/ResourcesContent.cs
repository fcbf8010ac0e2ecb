using CouchCritters.Core;
using CouchCritters.Home;

namespace CouchCritters.Content;

/// <summary>What the resources manager's lists hold beside the features' own: the icons by name.</summary>
public static class ResourcesContent
{
    /// <summary>Leading maps the random choice leaves out once every map has been played (the first, gentlest street).</summary>
    public const int IGNORE_FIRST_MAP_RANDOM = 1;

    /// <summary>The icon names and the item names the daily quests show.</summary>
    public static (string name, Sprite image)[] IconSprites()
    {
        var list = new List<(string, Sprite)>();
        for (int i = 0; i <= (int)Icon.Revive; i++)
        {
            AddIcon(list, ((Icon)i).ToString());
        }

        for (int i = 0; i < (int)ItemType.COUNT; i++)
        {
            string name = ((ItemType)i).ToString();
            if (!list.Exists(e => e.Item1 == name))
            {
                AddIcon(list, name);
            }
        }

        return list.ToArray();
    }

    // Every icon and item has its painted icon; one without is left out, so its lookup fails where it is asked for.
    private static void AddIcon(List<(string, Sprite)> list, string name)
    {
        if (LootIcons.Named(name) is { } sprite)
        {
            list.Add((name, sprite));
        }
    }
}
