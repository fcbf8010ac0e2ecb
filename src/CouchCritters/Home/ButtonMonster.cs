using CouchCritters.Core;
using CouchCritters.Monsters;

namespace CouchCritters.Home;

/// <summary>An adoption button: the species' portrait in a medallion of its colour, its name and its egg.</summary>
public sealed class ButtonMonster : MVBehaviour
{
    public Image? image { get; set; }

    /// <summary>The frame around the portrait, in the species' colour.</summary>
    public Graphic? outline { get; set; }

    public Button? button { get; set; }

    /// <summary>The egg it hatches from, in the species' colour.</summary>
    public Image? egg { get; set; }

    /// <summary>The species' name beside the portrait.</summary>
    public Text? tName { get; set; }

    /// <summary>The entry this button offers.</summary>
    public MonsterAdopt? entry { get; private set; }

    // A portrait still being painted in the background may keep a shown button waiting this many frames; then it is
    // painted here, so a button never stays without its picture.
    private const int MostFramesWaited = 2;

    private bool _waiting;
    private int _framesWaited;

    /// <summary>Whether the button waits for its portrait, painted in the background (see <see cref="Setup"/>).</summary>
    public bool waitsForPortrait => _waiting;

    /// <summary>
    /// Shows the species. A portrait painted before shows at once; one never painted is painted on a background
    /// thread (a new offer brings three, too many for one frame) and shows once it is ready.
    /// </summary>
    public void Setup(MonsterAdopt monster)
    {
        entry = monster;
        _waiting = false;
        if (image != null)
        {
            if (monster.imageReady)
            {
                image!.sprite = monster.image;
                image.enabled = true;
            }
            else
            {
                monster.PaintImageAhead();
                image!.enabled = false;
                _waiting = true;
                _framesWaited = 0;
            }
        }

        if (outline != null)
        {
            outline!.color = monster.color;
        }

        if (egg != null)
        {
            egg!.color = monster.color;
        }

        if (tName != null)
        {
            tName!.text = monster.name;
        }
    }

    protected override void Update()
    {
        if (_waiting && entry is { } e && image != null && (e.imageReady || ++_framesWaited > MostFramesWaited))
        {
            _waiting = false;
            image!.sprite = e.image;
            image.enabled = true;
        }
    }
}
