using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Core;
using CouchCritters.Overworld;

namespace CouchCritters.Collection;

/// <summary>
/// The collection, opened from the title menu: every species of the catalogue in index order (each base form beside
/// its evolved form, the legendaries last), seen ones with portrait, name and best level, the others as silhouettes.
/// Back (the button, Esc or B) returns to the title.
/// </summary>
public sealed class MenuCollection : AMenu, IBackHandler
{
    public Button? bBack { get; set; }

    /// <summary>"12 of 59 seen · 5 owned · 1 evolved".</summary>
    public Text? tCount { get; set; }

    public CollectionCard[] cards { get; set; } = [];

    public CollectionBook? book { get; set; }

    /// <summary>The page a seen tile opens.</summary>
    public SpeciesPage? page { get; set; }

    private int _focus = -1;

    public override void Display()
    {
        base.Display();
        this.mvManager?.AddBackHandler(this);
        Refresh();
        Focus(_focus < 0 ? cards.Length : _focus);
    }

    public override void Hide()
    {
        base.Hide();
        this.mvManager?.RemoveBackHandler(this);
    }

    /// <summary>Shows each species as the book has it now.</summary>
    public void Refresh()
    {
        SpeciesCatalogue? catalogue = SpeciesCatalogue.Of(gameObject.world);
        CollectionBook? b = book;
        if (catalogue is null || b is null)
        {
            return;
        }

        int owned = 0;
        int evolved = 0;
        for (int i = 0; i < cards.Length && i < catalogue.Count; i++)
        {
            SpeciesDefinition species = catalogue[i];
            cards[i].Show(species, b.IsSeen(species.index), b.BestLevel(species.index));
            bool raised = b.WasOwned(species.index) || b.IsOwned(species.index);
            owned += raised ? 1 : 0;
            evolved += raised && species.isEvolution ? 1 : 0;
        }

        if (tCount is not null)
        {
            World w = gameObject.world;
            tCount.text = Texts.Format(w, "{0} of {1} seen · {2} owned · {3} evolved", Texts.Number(w, b.SeenCount()), Texts.Number(w, catalogue.Count), Texts.Number(w, owned), Texts.Number(w, evolved));
        }
    }

    // Painting a picture takes a few milliseconds: the first opening paints this many a frame, in book order.
    private const int PicturesPerFrame = 2;

    private void PaintSome()
    {
        int painted = 0;
        for (int i = 0; i < cards.Length && painted < PicturesPerFrame; i++)
        {
            if (cards[i].waitsForPicture)
            {
                cards[i].PaintPicture();
                painted++;
            }
        }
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

    /// <summary>Opens the page of the species on tile <paramref name="i"/>, when it is seen.</summary>
    public void Open(int i)
    {
        if ((uint)i < (uint)cards.Length && cards[i].seen && page != null)
        {
            Focus(i);
            page!.ShowOver(cards[i].index, game?.menuHome, this);
        }
    }

    protected override void Start()
    {
        bBack?.onClick.AddListener(Hide);
        for (int i = 0; i < cards.Length; i++)
        {
            int at = i;
            cards[i].button?.onClick.AddListener(() => Open(at));
        }
    }

    /// <summary>The arrows (a pad's stick) walk the tiles, six to a row; below the last row is Back.</summary>
    protected override void Update()
    {
        PaintSome();
        if (page != null && page!.gameObject.activeInHierarchy)
        {
            return;
        }

        InputSystem keys = gameObject.world.Input;
        int step = (MenuKeys.Pressed(keys, Key.Right) ? 1 : 0) - (MenuKeys.Pressed(keys, Key.Left) ? 1 : 0)
            + ((MenuKeys.Pressed(keys, Key.Down) ? 1 : 0) - (MenuKeys.Pressed(keys, Key.Up) ? 1 : 0)) * CollectionScreen.COLUMNS;
        if (step != 0)
        {
            Focus(Math.Clamp(_focus + step, 0, cards.Length));
        }
    }

    // One control at a time takes Enter: a seen tile, or Back.
    private void Focus(int i)
    {
        _focus = i;
        for (int k = 0; k < cards.Length; k++)
        {
            if (cards[k].button is { } b)
            {
                b.isDefault = k == i;
                b.transform.localScale = Vector3.One * (k == i ? 1.1f : 1f);
            }
        }

        if (bBack is not null)
        {
            bBack.isDefault = i >= cards.Length;
        }
    }
}
