using CouchCritters.Core;
using CouchCritters.Specials;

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

    /// <summary>Registers one template per species of <paramref name="catalogue"/>.</summary>
    public static void Register(World world, SpeciesCatalogue catalogue)
    {
        for (int i = 0; i < catalogue.Count; i++)
        {
            SpeciesDefinition species = catalogue[i];
            world.Templates.Register(NameOf(species.index), w => Build(w, species).gameObject);
        }
    }

    /// <summary>The registered species templates as resources-manager entries, by their names ("Monster" + index).</summary>
    public static Dictionary[] Listed(World world)
    {
        SpeciesCatalogue? catalogue = SpeciesCatalogue.Of(world);
        if (catalogue is null)
        {
            return [];
        }

        var list = new List<Dictionary>(catalogue.Count);
        for (int i = 0; i < catalogue.Count; i++)
        {
            string name = NameOf(catalogue[i].index);
            if (world.Templates.Get(name) is { } template)
            {
                list.Add(new Dictionary(name, template));
            }
        }

        return [.. list];
    }

    /// <summary>A monster of <paramref name="species"/>: its creature with the species' template values.</summary>
    public static Monster Build(World world, SpeciesDefinition species, Transform? parent = null)
    {
        CreatureModel model = CreatureBuilder.Build(world, species, parent);
        Monster m = Equip(model.root, model.statsBarSpot, model.mouthSpot, model.meshes, model.outline);
        m.index = species.index;
        m.isEvolution = species.isEvolution;
        m.isLegendary = species.isLegendary;
        m.scale = species.scale;
        m.fightScale = species.fightScale;
        m.enemyScale = species.enemyScale;
        m.growthRate = species.growthRate;
        m.maxSize = species.maxSize;
        m.hideScale = species.hideScale;
        m.specialTemplate = SpecialTemplates.For(model.root.world, species.specialKind);
        return m;
    }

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
        if (monster.statsBar.GetComponent<NicknameTag>() is { } tag)
        {
            tag.monster = monster;
        }

        return monster;
    }
}
