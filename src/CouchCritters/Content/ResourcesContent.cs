using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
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

    public static (string name, Func<World, GameObject> build)[] Templates() =>
    [
        .. DroppableTemplates.Templates(),
        ("BadgeNormal", Placeholders.Item("BadgeNormal", Color.FromBytes(240, 240, 240))),
        ("BadgeWood", Placeholders.Item("BadgeWood", ElementLook.Of(Elements.Wood).main)),
        ("BadgeWater", Placeholders.Item("BadgeWater", ElementLook.Of(Elements.Water).main)),
        ("BadgeRock", Placeholders.Item("BadgeRock", ElementLook.Of(Elements.Rock).main)),
        (CandyModel.NAME, _ => CandyModel.Build()),
        (FightEffects.COOKIE, _ => FightEffects.Cookie()),
        (EggTemplate.NAME, EggTemplate.Build),
    ];

    public static (string name, Func<World, GameObject> build)[] Effects()
    {
        var list = new List<(string, Func<World, GameObject>)>(DroppableTemplates.Effects());

        list.Add((MonsterEffects.PUFF, MonsterEffects.Puff));
        list.Add((FightEffects.COOKIE_EFFECT, FightEffects.CookieCrumbs));
        list.Add(("CandyEffect", Placeholders.Effect("CandyEffect", Color.FromBytes(255, 120, 190))));
        list.Add((FightEffects.CHARGE, FightEffects.ChargeBurst));
        list.Add((MonsterEffects.LEVEL_UP, MonsterEffects.LevelUp));
        list.Add((MonsterEffects.REVIVE, MonsterEffects.Revive));
        list.Add((FightEffects.STUN, FightEffects.Stun));
        list.Add((FightEffects.HIT, FightEffects.Hit));
        return list.ToArray();
    }

    public static (string name, Func<World, GameObject> build)[] Arenas() =>
    [
        ("Wood", _ => ArenaDecor.Build(Elements.Wood)),
        ("Water", _ => ArenaDecor.Build(Elements.Water)),
        ("Rock", _ => ArenaDecor.Build(Elements.Rock)),
    ];

    public static (string name, Func<World, GameObject> build)[] Colosseums() =>
    [
        ("Wood", _ => ColosseumDecor.Build(Elements.Wood)),
        ("Water", _ => ColosseumDecor.Build(Elements.Water)),
        ("Rock", _ => ColosseumDecor.Build(Elements.Rock)),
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
