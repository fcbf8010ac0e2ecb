using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Shared;

namespace CouchCritters.Content;

/// <summary>
/// What the resources manager's lists hold: one line per name. Names whose real builder is not in yet point
/// at a <see cref="Placeholders"/> entry; replace the line when the real one lands.
/// </summary>
public static class ResourcesContent
{
    /// <summary>Leading maps the random choice leaves out once every map has been played (the first, gentlest street).</summary>
    public const int IGNORE_FIRST_MAP_RANDOM = 1;

    /// <summary>The content's own templates, beside the features' (names whose builder is not in yet).</summary>
    public static (string name, Func<World, GameObject> build)[] Templates() =>
    [
        ("BadgeNormal", Placeholders.Item("BadgeNormal", Color.FromBytes(240, 240, 240))),
        ("BadgeWood", Placeholders.Item("BadgeWood", ElementLook.Of(Elements.Wood).main)),
        ("BadgeWater", Placeholders.Item("BadgeWater", ElementLook.Of(Elements.Water).main)),
        ("BadgeRock", Placeholders.Item("BadgeRock", ElementLook.Of(Elements.Rock).main)),
    ];

    /// <summary>The content's own effects, beside the features'.</summary>
    public static (string name, Func<World, GameObject> build)[] Effects() =>
    [
        ("CandyEffect", Placeholders.Effect("CandyEffect", Color.FromBytes(255, 120, 190))),
    ];

    /// <summary>The icon names and the item names the daily quests show.</summary>
    public static (string name, Sprite image)[] IconSprites()
    {
        var list = new List<(string, Sprite)>();
        for (int i = 0; i <= (int)Icon.Revive; i++)
        {
            string name = ((Icon)i).ToString();
            list.Add((name, LootIcons.Named(name) ?? Placeholders.Icon(name, IconColor(i))));
        }

        for (int i = 0; i < (int)ItemType.COUNT; i++)
        {
            string name = ((ItemType)i).ToString();
            if (!list.Exists(e => e.Item1 == name))
            {
                list.Add((name, LootIcons.Named(name) ?? Placeholders.Icon(name, IconColor(i + 3))));
            }
        }

        return list.ToArray();
    }

    private static readonly Color[] IconColors =
    [
        Color.FromBytes(255, 110, 110), Color.FromBytes(255, 180, 80), Color.FromBytes(255, 230, 90), Color.FromBytes(140, 220, 100),
        Color.FromBytes(90, 210, 200), Color.FromBytes(100, 170, 255), Color.FromBytes(170, 130, 255), Color.FromBytes(255, 130, 210),
    ];

    private static Color IconColor(int i) => IconColors[i % IconColors.Length];
}
