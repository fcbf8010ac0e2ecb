using CouchCritters.Monsters;
using CouchCritters.Services;
using CouchCritters.Core;

namespace CouchCritters.Collection;

/// <summary>
/// The collection, opened from the title menu: every species of the catalogue in index order (each base form beside
/// its evolved form, the legendaries last), seen ones with portrait, name and best level, the others as silhouettes.
/// Back (the button, Esc or B) returns to the title.
/// </summary>
public sealed class MenuCollection : AMenu, IBackHandler
{
    public Button? bBack { get; set; }

    /// <summary>"12 of 59 seen · 3 in the team".</summary>
    public Text? tCount { get; set; }

    public CollectionCard[] cards { get; set; } = [];

    public CollectionBook? book { get; set; }

    public override void Display()
    {
        base.Display();
        this.mvManager?.AddBackHandler(this);
        Refresh();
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
        for (int i = 0; i < cards.Length && i < catalogue.Count; i++)
        {
            SpeciesDefinition species = catalogue[i];
            cards[i].Show(species, b.IsSeen(species.index), b.BestLevel(species.index));
            owned += b.IsOwned(species.index) ? 1 : 0;
        }

        if (tCount is not null)
        {
            tCount.text = $"{b.SeenCount()} of {catalogue.Count} seen · {owned} in the team";
        }
    }

    // Painting a picture takes a few milliseconds: the first opening paints this many a frame, in book order.
    private const int PicturesPerFrame = 2;

    protected override void Update()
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

    protected override void Start() => bBack?.onClick.AddListener(Hide);
}
