using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Ui;

namespace CouchCritters.Collection;

/// <summary>
/// One species' page, opened from its tile in the collection or by itself the first time the species is met,
/// hatched or evolved (then with a "New page!" banner): the critter turning on a small stage, its name, its
/// evolution pair, its special kind, where it was first met, its best level, the fights against it and the fights
/// won with it. Left and Right (a pad's stick) turn to the next seen species from the collection; Back, Esc or B close it.
/// </summary>
public sealed class SpeciesPage : AMenu, IBackHandler
{
    public const string NEW_PAGE = "New page!";

    public SpeciesStage? stage { get; set; }

    public CollectionBook? book { get; set; }

    public Text? tName { get; set; }

    /// <summary>The nickname a team monster of this species carries, when it has one.</summary>
    public Text? tNickname { get; set; }

    public GameObject? banner { get; set; }

    public Image? basePortrait { get; set; }

    public Text? tBase { get; set; }

    public Image? evolvedPortrait { get; set; }

    public Text? tEvolved { get; set; }

    public Text? tSpecial { get; set; }

    public Text? tMet { get; set; }

    public Text? tBest { get; set; }

    public Text? tFights { get; set; }

    public Button? bClose { get; set; }

    /// <summary>The species shown, or -1.</summary>
    public int index { get; private set; } = -1;

    /// <summary>Whether the page shows as a first meeting.</summary>
    public bool isNew { get; private set; }

    /// <summary>Gives the nickname of a team monster of a species, if one has one (set by the pet menu's feature).</summary>
    public Func<int, string>? nickname { get; set; }

    private bool _wired;
    private readonly List<AMenu> _covered = [];

    /// <summary>Opens the page of a seen species from the collection.</summary>
    public void Show(int species)
    {
        isNew = false;
        Open(species);
    }

    /// <summary>
    /// Opens the page from a screen that would hide the stage (the collection over the title): those menus step
    /// aside while the page is open and come back when it closes.
    /// </summary>
    public void ShowOver(int species, params AMenu?[] screens)
    {
        foreach (AMenu? m in screens)
        {
            if (m != null && m!.gameObject.activeSelf)
            {
                _covered.Add(m);
                m.Hide();
            }
        }

        Show(species);
    }

    /// <summary>Opens the page as the species' first meeting, with its banner and a sound.</summary>
    public void ShowNew(int species)
    {
        isNew = true;
        Open(species);
        this.mvManager?.soundManager?.PlayEffect(Clips.NEW_MONSTER, 1f, 1f);
    }

    public override void Hide()
    {
        base.Hide();
        stage?.Hide();
        this.mvManager?.RemoveBackHandler(this);
        for (int i = 0; i < _covered.Count; i++)
        {
            _covered[i].Display();
        }

        _covered.Clear();
    }

    public bool OnBack()
    {
        if (!gameObject.activeInHierarchy)
        {
            return false;
        }

        Hide();
        return true;
    }

    /// <summary>The next (or previous) seen species after the one shown, in catalogue order; -1 when none.</summary>
    public int Step(int direction)
    {
        SpeciesCatalogue? catalogue = SpeciesCatalogue.Of(gameObject.world);
        if (catalogue is null || book is null || index < 0)
        {
            return -1;
        }

        for (int k = 1; k < catalogue.Count; k++)
        {
            int i = ((index + (direction * k)) % catalogue.Count + catalogue.Count) % catalogue.Count;
            if (book.IsSeen(catalogue[i].index))
            {
                return catalogue[i].index;
            }
        }

        return -1;
    }

    protected override void Update()
    {
        if (isNew)
        {
            return;
        }

        InputSystem keys = gameObject.world.Input;
        int step = (MenuKeys.Pressed(keys, Key.Right) ? 1 : 0) - (MenuKeys.Pressed(keys, Key.Left) ? 1 : 0);
        if (step != 0 && Step(step) is int next and >= 0)
        {
            Open(next);
        }
    }

    private void Open(int species)
    {
        SpeciesCatalogue? catalogue = SpeciesCatalogue.Of(gameObject.world);
        SpeciesDefinition? s = catalogue?.Find(species);
        if (s is null || catalogue is null)
        {
            return;
        }

        if (!_wired)
        {
            _wired = true;
            bClose?.onClick.AddListener(Hide);
        }

        index = species;
        base.Display();
        this.mvManager?.AddBackHandler(this);
        banner?.SetActive(isNew);
        stage?.Show(s, Comfort.ReducedMotion(gameObject.world));

        string nick = nickname?.Invoke(species) ?? string.Empty;
        SetText(tName, s.name);
        SetText(tNickname, nick.Length > 0 ? "Your " + nick : string.Empty);

        // The evolution pair: a base form and the next entry, an evolved form and the one before.
        SpeciesDefinition? baseForm = s.isEvolution ? catalogue.Find(species - 1) : s;
        SpeciesDefinition? evolved = s.isEvolution ? s : s.isLegendary ? null : catalogue.Find(species + 1);
        Pair(basePortrait, tBase, baseForm, baseForm == s);
        Pair(evolvedPortrait, tEvolved, evolved is { isEvolution: true } ? evolved : null, evolved == s);

        World w = gameObject.world;
        SetText(tSpecial, Texts.Format(w, "Special: {0}", Texts.T(w, SpecialName(s.specialKind.ToString()))));
        string met = book?.MetAt(species) ?? string.Empty;
        SetText(tMet, Texts.Format(w, "First met: {0}", met.Length > 0 ? MetWords(w, met) : Texts.T(w, "before the book kept notes")));
        int best = book?.BestLevel(species) ?? 0;
        SetText(tBest, best > 0 ? Texts.Format(w, "Best level: {0}", Number(best)) : Texts.T(w, "Best level: not raised yet"));
        SetText(tFights, Texts.Format(w, "Fights against it: {0} · won with it: {1}", Number(book?.Fought(species) ?? 0), Number(book?.WonWith(species) ?? 0)));
    }

    /// <summary>
    /// Starts painting, on the background painter, the pictures the page of <paramref name="species"/> would show and
    /// that are not painted yet, so a page that opens later does not paint them in its frame.
    /// </summary>
    public void PaintPicturesAhead(int species)
    {
        SpeciesCatalogue? catalogue = SpeciesCatalogue.Of(gameObject.world);
        SpeciesDefinition? s = catalogue?.Find(species);
        if (s is null || catalogue is null)
        {
            return;
        }

        SpeciesDefinition? evolved = s.isEvolution ? s : s.isLegendary ? null : catalogue.Find(species + 1);
        PaintAhead(s.isEvolution ? catalogue.Find(species - 1) : s);
        PaintAhead(evolved is { isEvolution: true } ? evolved : null);
    }

    private void PaintAhead(SpeciesDefinition? s)
    {
        if (s is null)
        {
            return;
        }

        if (book is not null && book.IsSeen(s.index))
        {
            CreaturePortraits.PaintAhead(s);
        }
        else
        {
            CollectionSilhouettes.PaintAhead(s);
        }
    }

    private void Pair(Image? portrait, Text? label, SpeciesDefinition? s, bool current)
    {
        bool seen = s is not null && book is not null && book.IsSeen(s.index);
        if (portrait is not null)
        {
            portrait.enabled = s is not null;
            if (s is not null)
            {
                portrait.sprite = seen ? CreaturePortraits.Get(s) : CollectionSilhouettes.Get(s);
            }
        }

        if (label is not null)
        {
            label.text = s is null ? Texts.T(gameObject.world, "No other form") : seen ? s.name : "???";
            label.color = current ? Widgets.Ocean : Widgets.Ink;
        }
    }

    private static string SpecialName(string kind) => kind switch
    {
        "Pillar" => "pillar of light",
        "Orb" => "glowing orb",
        "EnergyBall" => "energy ball",
        "Splash" => "big splash",
        "Nova" => "nova",
        _ => "a show of its own",
    };

    private static void SetText(Text? t, string text)
    {
        if (t is not null)
        {
            t.text = text;
        }
    }

    private string Number(int n) => Texts.Number(gameObject.world, n);

    // Where a species was first met is stored in English words; they are shown in the player's language.
    private static string MetWords(World w, string met)
    {
        const string on = "On ";
        const string withTrainer = ", with a trainer";
        const string evolved = "Evolved from ";
        if (met.StartsWith(on, StringComparison.Ordinal) && met.EndsWith(withTrainer, StringComparison.Ordinal) && met.Length > on.Length + withTrainer.Length
            && !string.Equals(met, "On the street, with a trainer", StringComparison.Ordinal))
        {
            return Texts.Format(w, "On {0}, with a trainer", Texts.T(w, met[on.Length..^withTrainer.Length]));
        }

        return met.StartsWith(evolved, StringComparison.Ordinal) ? Texts.Format(w, "Evolved from {0}", met[evolved.Length..]) : Texts.T(w, met);
    }
}
