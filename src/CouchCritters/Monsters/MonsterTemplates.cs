namespace CouchCritters.Monsters;

/// <summary>
/// The monster templates, one per species, registered by name ("Monster" + species index): a creature model
/// with its <see cref="Monster"/> and the monster's stats bar above its head.
/// </summary>
public static class MonsterTemplates
{
    public const string PREFIX = "Monster";

    public static string NameOf(int index) => PREFIX + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static Template? Find(World world, int index) => world.Templates.Get(NameOf(index));

    /// <summary>
    /// Makes <paramref name="root"/> a monster: its component on the root, the renderers and outline of its model,
    /// the candy spot, and a stats bar at <paramref name="statsBarSpot"/>.
    /// </summary>
    public static Monster Equip(GameObject root, Transform statsBarSpot, Transform? mouthSpot, MeshRenderer[] meshes, Outline? outline)
    {
        Monster monster = root.AddComponent<Monster>();
        monster.meshes = meshes;
        monster.outline = outline;
        monster.mouthSpot = mouthSpot;
        monster.statsBar = StatsBarBuilder.Build(statsBarSpot);
        return monster;
    }
}
