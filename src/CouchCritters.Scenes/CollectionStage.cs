using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Core;
using CouchCritters.Collection;

namespace CouchCritters.Scenes;

/// <summary>
/// The scene "collection", for its picture: the real game on a store of its own, a player some way in (a team of
/// four, one of them evolved, a few species met and offered), with the collection open over the title.
/// </summary>
public sealed class CollectionStage : MVBehaviour
{
    public const string SCENE = "collection";

    /// <summary>The scenes of this stage: the collection, a species page opened from it, and a first meeting's page.</summary>
    public static readonly (string name, int mode)[] Scenes = [(SCENE, 0), ("species-page", 1), ("new-page", 2)];

    private int _mode;

    public static readonly int[] Team = [1, 4, 8, 16];
    public static readonly int[] Levels = [12, 7, 4, 9];

    /// <summary>Species met on the street or offered for adoption, never owned.</summary>
    public static readonly int[] Met = [2, 6, 10, 12, 14, 20, 22, 26, 31, 38, 57];

    private bool _opened;

    public static void Build(World world, int mode = 0)
    {
        using BuildScope scope = world.BeginBuild();
        new GameObject(world, "CollectionStage").AddComponent<CollectionStage>()._mode = mode;
    }

    protected override void Awake()
    {
        base.Awake();
        DataManager? data = dataManager;
        if (data is null)
        {
            return;
        }

        data.SetArray(Player.MONSTER_TEAM, Team);
        data.SetFloat(Player.ADOPT, 0f);
        for (int i = 0; i < Team.Length; i++)
        {
            data.SetInt(Monster.MONSTER_LEVEL + Team[i], Levels[i]);
        }

        // The evolved one was raised from its base form, which the book remembers at the level it evolved.
        data.SetInt(CollectionBook.MONSTER_BEST_LEVEL + 0, 10);
        for (int i = 0; i < Met.Length; i++)
        {
            data.SetInt(CollectionBook.MONSTER_SEEN + Met[i], 1);
        }
    }

    protected override void LateUpdate()
    {
        if (_opened || game?.menuHome?.menuCollection is not { } collection || this.player == null || this.player!.monsters.Count == 0)
        {
            return;
        }

        _opened = true;
        if (_mode == 2)
        {
            // A trainer's critter just met on the street: the page comes by itself, over the game.
            game!.state = Game.States.Playing;
            ((MenuCollection)collection).page?.book?.Meet(24, "On Maple Lane, with a trainer", newPage: true);
            return;
        }

        collection.Display();
        if (_mode == 1)
        {
            ((MenuCollection)collection).Open(0);
        }
    }
}
