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

    private bool[] _seen = [];
    private int[] _best = [];
    private bool _loaded;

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

    public void MarkSeen(int index)
    {
        Load();
        if ((uint)index >= (uint)_seen.Length || _seen[index])
        {
            return;
        }

        _seen[index] = true;
        dataManager?.SetInt(MONSTER_SEEN + index, 1);
    }

    /// <summary>A team monster of <paramref name="index"/> is at <paramref name="level"/>: seen, and its best level if higher.</summary>
    public void RecordLevel(int index, int level)
    {
        MarkSeen(index);
        if ((uint)index >= (uint)_best.Length || level <= _best[index])
        {
            return;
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
        for (int i = 0; i < n; i++)
        {
            int best = Math.Max(0, data.GetInt(MONSTER_BEST_LEVEL + i, 0));
            if (data.HasKey(Monster.MONSTER_LEVEL + i))
            {
                best = Math.Max(best, Math.Max(1, data.GetInt(Monster.MONSTER_LEVEL + i, 1)));
            }

            _best[i] = best;
            _seen[i] = best > 0 || data.GetInt(MONSTER_SEEN + i, 0) == 1;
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
                MarkSeen(offer[i]);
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
            MarkSeen(enemy.monster!.index);
        }

        Monster? mine = this.player == null ? null : this.player!.selectedMonster;
        if (mine != null && mine!._fightTarget is { } foe && foe != null)
        {
            MarkSeen(foe.index);
        }
    }
}
