using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Ui;

namespace CouchCritters.Collection;

/// <summary>One species in the collection: its portrait and name once seen, its best level once owned; a dark silhouette and "???" before.</summary>
public sealed class CollectionCard : Component
{
    public static readonly Color Unseen = Color.FromBytes(205, 212, 228);
    public static readonly Color LegendTile = Color.FromBytes(255, 236, 160);

    public Image? tile { get; set; }

    /// <summary>Opens the species' page once it is seen.</summary>
    public Button? button { get; set; }

    public Image? portrait { get; set; }

    public Text? tName { get; set; }

    public GameObject? levelBadge { get; set; }

    public Text? tLevel { get; set; }

    /// <summary>The species shown, or -1 before the first <see cref="Show"/>.</summary>
    public int index { get; private set; } = -1;

    public bool seen { get; private set; }

    /// <summary>Whether the card still waits for its picture to be painted (see <see cref="PaintPicture"/>).</summary>
    public bool waitsForPicture => _waiting is not null;

    private SpeciesDefinition? _waiting;

    /// <summary>
    /// Shows the species. A picture painted before shows at once; one never painted waits for
    /// <see cref="PaintPicture"/>, so opening the book spreads the painting over a few frames.
    /// </summary>
    public void Show(SpeciesDefinition species, bool isSeen, int bestLevel)
    {
        index = species.index;
        seen = isSeen;
        _waiting = null;
        if (portrait is not null)
        {
            if (isSeen ? CreaturePortraits.IsPainted(species) : CollectionSilhouettes.IsPainted(species))
            {
                SetPicture(species);
            }
            else
            {
                portrait.enabled = false;
                _waiting = species;
            }
        }

        if (tName is not null)
        {
            tName.text = isSeen ? species.name : "???";
            tName.color = isSeen ? Widgets.Ink : Widgets.Ink.WithAlpha(0.55f);
        }

        if (tile is not null)
        {
            tile.color = !isSeen ? Unseen : species.isLegendary ? LegendTile : Color.white;
        }

        if (button is not null)
        {
            button.enabled = isSeen;
        }

        levelBadge?.SetActive(bestLevel > 0);
        if (tLevel is not null && bestLevel > 0)
        {
            tLevel.text = Texts.Format(gameObject.world, "Lv {0}", Texts.Number(gameObject.world, bestLevel));
        }
    }

    /// <summary>Paints the picture the card waits for and shows it.</summary>
    public void PaintPicture()
    {
        if (_waiting is { } species)
        {
            _waiting = null;
            SetPicture(species);
        }
    }

    private void SetPicture(SpeciesDefinition species)
    {
        portrait!.sprite = seen ? CreaturePortraits.Get(species) : CollectionSilhouettes.Get(species);
        portrait.enabled = true;
    }
}
