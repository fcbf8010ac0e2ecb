using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Core;

namespace CouchCritters.Collection;

/// <summary>
/// What the player has met of the catalogue. A species is seen once it was offered for adoption, met as a trainer's
/// monster (the encounter prompt named it, or it stood in a fight against the player's), or owned; its best level is
/// the highest level a team monster of it reached. Each is a per-species key ("MONSTER_SEEN" and
/// "MONSTER_BEST_LEVEL" followed by the index), written once when it changes. Saves from before the collection keep
/// their history: a species with a stored level was owned, so it counts as seen at that level.
/// It looks at the game after every frame rather than being told, so no screen needs to remember to report.
/// </summary>
public sealed class CollectionBook : MVBehaviour
{
    public const string MONSTER_SEEN = "MONSTER_SEEN";
    public const string MONSTER_BEST_LEVEL = "MONSTER_BEST_LEVEL";

    /// <summary>Where the species was first met, in words (text).</summary>
    public const string MONSTER_MET_AT = "MONSTER_MET_AT";

    /// <summary>Fights the player fought against the species.</summary>
    public const string MONSTER_FOUGHT = "MONSTER_FOUGHT";

    /// <summary>Fights won with a team monster of the species.</summary>
    public const string MONSTER_WON_WITH = "MONSTER_WON_WITH";

    /// <summary>1 while the species' "New page!" is still to be shown.</summary>
    public const string MONSTER_PAGE_DUE = "MONSTER_PAGE_DUE";

    private readonly HashSet<int> _picturesAhead = [];

    private bool[] _seen = [];
    private int[] _best = [];
    private bool[] _due = [];

    // Species whose meeting place is known to be stored: met again, nothing is written or worded.
    private bool[] _placed = [];
    private bool _loaded;
    private int _fightMine = -1;
    private int _fightFoe = -1;

    /// <summary>The page that shows a species for the first time, when the moment is calm.</summary>
    public SpeciesPage? page { get; set; }

    /// <summary>Where the species was first met, or an empty text.</summary>
    public string MetAt(int index) => dataManager?.GetString(MONSTER_MET_AT + index, string.Empty) ?? string.Empty;

    public int Fought(int index) => dataManager?.GetInt(MONSTER_FOUGHT + index, 0) ?? 0;

    public int WonWith(int index) => dataManager?.GetInt(MONSTER_WON_WITH + index, 0) ?? 0;

    /// <summary>Species ever raised in the team (a best level of its own).</summary>
    public bool WasOwned(int index) => BestLevel(index) > 0;

    /// <summary>The first species whose "New page!" is waiting, or -1.</summary>
    public int PageDue()
    {
        Load();
        for (int i = 0; i < _due.Length; i++)
        {
            if (_due[i])
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The species' first page was shown: it never shows by itself again.</summary>
    public void PageShown(int index)
    {
        Load();
        if ((uint)index < (uint)_due.Length && _due[index])
        {
            _due[index] = false;
            dataManager?.SetInt(MONSTER_PAGE_DUE + index, 0);
        }
    }

    /// <summary>How many species the catalogue has (0 before the store was read).</summary>
    public int count => _seen.Length;

    public bool IsSeen(int index)
    {
        Load();
        return (uint)index < (uint)_seen.Length && _seen[index];
    }

    /// <summary>The best level a team monster of this species reached, or 0 when the player never had one.</summary>
    public int BestLevel(int index)
    {
        Load();
        return (uint)index < (uint)_best.Length ? _best[index] : 0;
    }

    /// <summary>True while a monster of this species is in the team.</summary>
    public bool IsOwned(int index)
    {
        List<Monster>? team = this.player == null ? null : this.player!.monsters;
        if (team is null)
        {
            return false;
        }

        for (int i = 0; i < team.Count; i++)
        {
            if (team[i] != null && team[i].index == index)
            {
                return true;
            }
        }

        return false;
    }

    public int SeenCount()
    {
        Load();
        int n = 0;
        for (int i = 0; i < _seen.Length; i++)
        {
            n += _seen[i] ? 1 : 0;
        }

        return n;
    }

    /// <summary>Marks the species seen; true when it was not before.</summary>
    public bool MarkSeen(int index)
    {
        Load();
        if ((uint)index >= (uint)_seen.Length || _seen[index])
        {
            return false;
        }

        _seen[index] = true;
        dataManager?.SetInt(MONSTER_SEEN + index, 1);
        return true;
    }

    /// <summary>Meeting a species: the first meeting names the place and queues its "New page!".</summary>
    public void Meet(int index, string where, bool newPage)
    {
        bool first = MarkSeen(index);
        if ((uint)index >= (uint)_seen.Length)
        {
            return;
        }

        if (!_placed[index])
        {
            if (MetAt(index).Length == 0)
            {
                dataManager?.SetString(MONSTER_MET_AT + index, where);
            }

            _placed[index] = true;
        }

        if (first && newPage)
        {
            QueuePage(index);
        }
    }

    private void QueuePage(int index)
    {
        if (!_due[index])
        {
            _due[index] = true;
            dataManager?.SetInt(MONSTER_PAGE_DUE + index, 1);
        }

        PicturesAhead(index);
    }

    // Each species' page pictures are started ahead once per book.
    private void PicturesAhead(int index)
    {
        if (page != null && _picturesAhead.Add(index))
        {
            page!.PaintPicturesAhead(index);
        }
    }

    /// <summary>A team monster of <paramref name="index"/> is at <paramref name="level"/>: seen, and its best level if higher.</summary>
    public void RecordLevel(int index, int level)
    {
        if ((uint)index >= (uint)_best.Length || level <= _best[index])
        {
            MarkSeen(index);
            return;
        }

        // The first time a species is raised (hatched or evolved) it gets its page, even when the offer showed it before.
        if (_best[index] == 0)
        {
            Meet(index, OwnedWhere(index), newPage: false);
            QueuePage(index);
        }

        _best[index] = level;
        dataManager?.SetInt(MONSTER_BEST_LEVEL + index, level);
    }

    /// <summary>Reads the store again (after another copy of the book wrote it, or a test changed it).</summary>
    public void Reload()
    {
        _loaded = false;
        Load();
    }

    protected override void Start()
    {
        if (game is { } g)
        {
            g.onProfileChanged += Reload;
            g.onStateChange += OnStateChange;
        }
    }

    protected override void LateUpdate()
    {
        Game? g = game;
        if (g is null || !Load())
        {
            return;
        }

        RecordTeam();
        RecordFight();
        ShowDuePage(g);
        switch (g.state)
        {
            case Game.States.Adopt:
                RecordOffer(g.menuAdopt);
                break;
            case Game.States.Playing:
                RecordMet(g);
                break;
            default:
                break;
        }
    }

    private bool Load()
    {
        if (_loaded)
        {
            return true;
        }

        DataManager? data = dataManager;
        SpeciesCatalogue? catalogue = SpeciesCatalogue.Of(gameObject.world);
        if (data is null || catalogue is null)
        {
            return false;
        }

        int n = catalogue.Count;
        _seen = new bool[n];
        _best = new int[n];
        _due = new bool[n];
        _placed = new bool[n];
        for (int i = 0; i < n; i++)
        {
            int best = Math.Max(0, data.GetInt(MONSTER_BEST_LEVEL + i, 0));
            if (data.HasKey(Monster.MONSTER_LEVEL + i))
            {
                best = Math.Max(best, Math.Max(1, data.GetInt(Monster.MONSTER_LEVEL + i, 1)));
            }

            _best[i] = best;
            _seen[i] = best > 0 || data.GetInt(MONSTER_SEEN + i, 0) == 1;
            _due[i] = data.GetInt(MONSTER_PAGE_DUE + i, 0) == 1;
        }

        _loaded = true;
        return true;
    }

    private void RecordTeam()
    {
        List<Monster>? team = this.player == null ? null : this.player!.monsters;
        if (team is null)
        {
            return;
        }

        for (int i = 0; i < team.Count; i++)
        {
            Monster m = team[i];
            if (m != null && !m.isEnemy)
            {
                RecordLevel(m.index, m.level);
            }
        }
    }

    // Only the offer on the screen counts: not the draw made for a team the player does not have yet.
    private void RecordOffer(MenuAdopt? adopt)
    {
        if (adopt == null || !adopt!.gameObject.activeInHierarchy)
        {
            return;
        }

        if (adopt.adoptView is { } view && view.activeInHierarchy)
        {
            IReadOnlyList<int> offer = adopt.adoptablesIndex;
            for (int i = 0; i < offer.Count; i++)
            {
                Meet(offer[i], OFFERED, newPage: false);

                // The one adopted gets its page on the way home: its pictures are painted while the egg hatches.
                PicturesAhead(offer[i]);
            }
        }

        if (adopt.legendariesAdoptView is { } legends && legends.activeInHierarchy)
        {
            for (int i = 0; i < SpeciesCatalogue.LEGENDARIES.Length; i++)
            {
                MarkSeen(SpeciesCatalogue.LEGENDARIES[i]);
            }
        }
    }

    private void RecordMet(Game g)
    {
        MenuAgro? prompt = g.menuGame == null ? null : g.menuGame!.menuAgro;
        if (prompt != null && prompt!.isActive && prompt.selectedEnemy is { } enemy && enemy != null && enemy.monster != null)
        {
            MeetOnStreet(enemy.monster!.index, g);
        }

        Monster? mine = this.player == null ? null : this.player!.selectedMonster;
        if (mine != null && mine!._fightTarget is { } foe && foe != null)
        {
            MeetOnStreet(foe.index, g);
        }
    }

    // Checked every frame of a prompt or a fight: the place's words are built only for a species not yet placed.
    private void MeetOnStreet(int index, Game g)
    {
        if ((uint)index < (uint)_seen.Length && _seen[index] && _placed[index])
        {
            return;
        }

        Meet(index, StreetWhere(g), newPage: true);
    }

    public const string OFFERED = "In the egg offer";

    // The street's name when the map has one.
    private string StreetWhere(Game g)
    {
        string title = g.map != null ? g.map!.title : string.Empty;
        return title.Length > 0 ? "On " + title + ", with a trainer" : "On the street, with a trainer";
    }

    private string OwnedWhere(int index)
    {
        SpeciesDefinition? s = SpeciesCatalogue.Of(gameObject.world)?.Find(index);
        if (s is not null && s.isEvolution && SpeciesCatalogue.Of(gameObject.world)?.Find(index - 1) is { } from)
        {
            return "Evolved from " + from.name;
        }

        return game is { state: Game.States.Adopt } ? "Hatched from an egg" : "Joined the team";
    }

    // The fight under way, remembered from its start, so its end can be counted for both sides.
    private void RecordFight()
    {
        Monster? mine = this.player == null ? null : this.player!.selectedMonster;
        if (mine != null && mine!._fightTarget is { } foe && foe != null)
        {
            _fightMine = mine.index;
            _fightFoe = foe.index;
        }
    }

    private void OnStateChange(Game.States state)
    {
        if (_fightFoe < 0 || state is not (Game.States.Win or Game.States.Lose))
        {
            return;
        }

        Count(MONSTER_FOUGHT, _fightFoe);
        if (state == Game.States.Win)
        {
            Count(MONSTER_WON_WITH, _fightMine);
        }

        _fightFoe = -1;
        _fightMine = -1;
    }

    private void Count(string key, int index)
    {
        if (dataManager is { } data && index >= 0)
        {
            data.SetInt(key + index, data.GetInt(key + index, 0) + 1);
        }
    }

    // A species' first page waits for a calm moment: in play, no prompt, fight or card on the screen.
    private void ShowDuePage(Game g)
    {
        SpeciesPage? p = page;
        if (p == null || p!.gameObject.activeInHierarchy || g.state != Game.States.Playing || !Calm(g))
        {
            return;
        }

        int due = PageDue();
        if (due >= 0)
        {
            PageShown(due);
            p.ShowNew(due);
        }
    }

    private bool Calm(Game g)
    {
        PlayerStateManager? states = this.player == null ? null : this.player!.stateManager;
        if (states is null || (states.currentState != states.homeState && states.currentState != states.outState))
        {
            return false;
        }

        Monster? mine = this.player!.selectedMonster;
        MenuAgro? prompt = g.menuGame == null ? null : g.menuGame!.menuAgro;
        return (mine == null || mine!._fightTarget == null)
            && (prompt == null || !prompt!.isActive)
            && (g.menuFight == null || !g.menuFight!.gameObject.activeInHierarchy)
            && (g.menuFightEnd == null || !g.menuFightEnd!.gameObject.activeInHierarchy);
    }
}
