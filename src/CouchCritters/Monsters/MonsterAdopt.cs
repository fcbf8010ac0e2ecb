namespace CouchCritters.Monsters;

/// <summary>
/// One entry of the adoption catalogue: a species with its portrait, its monster template, its colour and its
/// flags. The whole catalogue (every species, evolved and legendary ones included) is what the team, the
/// trainers and the evolution look species up in.
/// </summary>
public sealed class MonsterAdopt
{
    private readonly SpeciesDefinition? _species;
    private readonly World? _world;
    private Sprite? _image;
    private Template? _monster;

    public MonsterAdopt(int index, Template? monster, Color color, bool isEvolution, bool isLegendary, string name = "", Sprite? image = null, bool canAdopt = true)
    {
        this.index = index;
        _monster = monster;
        this.color = color;
        this.isEvolution = isEvolution;
        this.isLegendary = isLegendary;
        this.name = name;
        this.canAdopt = canAdopt;
        _image = image;
    }

    internal MonsterAdopt(SpeciesDefinition species, World world)
        : this(species.index, null, species.color, species.isEvolution, species.isLegendary, species.name, null, species.canAdopt)
    {
        _species = species;
        _world = world;
    }

    /// <summary>Catalogue index: the monster's identity in saves and sound names.</summary>
    public int index { get; }

    /// <summary>Portrait on the adoption button, painted the first time it is shown.</summary>
    public Sprite? image => _image ??= _species is null ? null : CreaturePortraits.Get(_species);

    /// <summary>Whether <see cref="image"/> costs nothing now: given, or its portrait painted already.</summary>
    public bool imageReady => _image is not null || _species is null || CreaturePortraits.IsPainted(_species);

    /// <summary>Starts painting the portrait on a background thread, for a button that shows it a little later.</summary>
    public void PaintImageAhead()
    {
        if (_image is null && _species is not null)
        {
            CreaturePortraits.PaintAhead(_species);
        }
    }

    /// <summary>The template to create; it carries a <see cref="Monster"/>. A catalogue entry finds it by the species' template name.</summary>
    public Template? monster => _monster ??= _world is null ? null : MonsterTemplates.Find(_world, index);

    /// <summary>Egg colour and button outline colour.</summary>
    public Color color { get; }

    public bool isEvolution { get; }

    public bool isLegendary { get; }

    /// <summary>The species' name, shown under its portrait.</summary>
    public string name { get; }

    /// <summary>The catalogue lets this species be offered (base forms only).</summary>
    public bool canAdopt { get; }

    /// <summary>One entry per species of the world's catalogue, in catalogue order; empty without a catalogue.</summary>
    public static MonsterAdopt[] FromCatalogue(World world)
    {
        SpeciesCatalogue? catalogue = SpeciesCatalogue.Of(world);
        if (catalogue is null)
        {
            return [];
        }

        var entries = new MonsterAdopt[catalogue.Count];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = new MonsterAdopt(catalogue[i], world);
        }

        return entries;
    }

    public override string ToString() => $"{index} {name}";
}
