using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Content;

/// <summary>
/// What the resources manager's lists hold: one line per name.
/// </summary>
public static class ResourcesContent
{
    /// <summary>Leading maps the random choice leaves out once every map has been played (the first, gentlest street).</summary>
    public const int IGNORE_FIRST_MAP_RANDOM = 1;

    public static (string name, Func<World, GameObject> build)[] Templates() =>
    [
        .. DroppableTemplates.Templates(),
        (BadgePrize.NameOf(Elements.Normal), w => BadgePrize.Build(w, Elements.Normal)),
        (BadgePrize.NameOf(Elements.Wood), w => BadgePrize.Build(w, Elements.Wood)),
        (BadgePrize.NameOf(Elements.Water), w => BadgePrize.Build(w, Elements.Water)),
        (BadgePrize.NameOf(Elements.Rock), w => BadgePrize.Build(w, Elements.Rock)),
        (CandyModel.NAME, _ => CandyModel.Build()),
        (FightEffects.COOKIE, _ => FightEffects.Cookie()),
        (EggTemplate.NAME, EggTemplate.Build),
    ];

    public static (string name, Func<World, GameObject> build)[] Effects()
    {
        var list = new List<(string, Func<World, GameObject>)>(DroppableTemplates.Effects());

        list.Add((MonsterEffects.PUFF, MonsterEffects.Puff));
        list.Add((FightEffects.COOKIE_EFFECT, FightEffects.CookieCrumbs));
        list.Add((CandyBurst.NAME, CandyBurst.Build));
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
            AddIcon(list, name);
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
