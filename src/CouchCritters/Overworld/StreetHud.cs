/*
 * Build makes the widgets once and leaves the panel and banner hidden; LateUpdate then drives
 * everything, every frame. It first decides whether the player is on foot in the street, and if
 * not it hides both and stops. Otherwise it refreshes the three counters, the quest line and the
 * banner, in that order. The private fields remember what was last written, so text is rebuilt
 * only on a change, and _wasOut tells a first frame back in the street from the ones after it.
 */
using System.Globalization;
using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Ui;

namespace CouchCritters.Overworld;

/// <summary>
/// The street's goals and counts: money, candy and cookie counters under the home button, with what the player
/// picks up flying into them; the current quest in one line with its progress ("Win fights 1 / 3"); and a banner
/// that names a new neighbourhood on arrival and says when the street is cleared.
/// </summary>
public sealed class StreetHud : MVBehaviour
{
    public const float PILL_WIDTH = 250f;
    public const float PILL_HEIGHT = 96f;
    public const float QUEST_WIDTH = 640f;
    public const float FLY_DURATION = 0.55f;
    public const float WELCOME_DURATION = 3f;
    public const int FLYERS = 4;

    public const string CLEARED = "Street cleared! Walk home: new trainers come out";

    /// <summary>Where a pick-up starts its flight to its counter, canvas units from the screen's centre.</summary>
    public static readonly Vector2 FLY_FROM = new(0f, -380f);

    /// <summary>
    /// The last value written to each counter. -1 means none yet, so the first value is written
    /// without a flight.
    /// </summary>
    private readonly int[] _shown = [-1, -1, -1];
    private readonly Image?[][] _flyers = [new Image?[FLYERS], new Image?[FLYERS], new Image?[FLYERS]];
    /// <summary>
    /// The next flyer to use for each counter, going round its FLYERS images so that quick pick-ups
    /// can overlap.
    /// </summary>
    private readonly int[] _nextFlyer = new int[3];
    private int _questCount = -1;
    private int _questTarget = -1;

    // The language the quest line was written in: a switch rewrites it.
    private int _questLanguage = -1;
    private Icon _questKind = (Icon)(-1);
    /// <summary>
    /// The title last greeted. It is kept while the player is off the street, so coming back to the
    /// same neighbourhood doesn't repeat the welcome.
    /// </summary>
    private string _lastTitle = string.Empty;
    private float _welcomeUntil;
    /// <summary>
    /// Whether the previous frame was already on foot in the street; it gates both the flights and
    /// the welcome.
    /// </summary>
    private bool _wasOut;

    /// <summary>The counters and the quest line (shown on foot in the street).</summary>
    public GameObject? panel { get; set; }

    /// <summary>The money, candy and cookie counts, in that order.</summary>
    public Text?[] counts { get; } = new Text?[3];

    /// <summary>The pills of the three counters.</summary>
    public RectTransform?[] pills { get; } = new RectTransform?[3];

    public GameObject? quest { get; set; }

    public Text? tQuest { get; set; }

    public Image? iQuest { get; set; }

    public GameObject? banner { get; set; }

    public Text? tBanner { get; set; }

    /// <summary>Whether the counters and quest line show now.</summary>
    public bool showing => panel != null && panel!.activeSelf;

    public static StreetHud Build(GameObject parent)
    {
        GameObject root = Widgets.Full(parent, "StreetHud");
        StreetHud hud = root.AddComponent<StreetHud>();
        GameObject panel = Widgets.Full(root, "Panel");
        hud.panel = panel;
        Sprite[] icons = [FightIcons.Coin, PetIcons.Candy, FightIcons.Cookie];
        string[] names = ["Money", "Candies", "Cookies"];
        // Centre of the first pill, 40 below the corner button. Each later pill is 110 lower: its
        // height of 96 plus a gap of 14.
        float top = -MenuGameScreen.MARGIN - MenuGameScreen.CORNER_BUTTON - 40f - (PILL_HEIGHT / 2f);
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2(-MenuGameScreen.MARGIN - (PILL_WIDTH / 2f), top - (i * (PILL_HEIGHT + 14f)));
            GameObject pill = Widgets.Anchored(panel, names[i], Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), at, new Vector2(PILL_WIDTH, PILL_HEIGHT));
            // Neither the fill nor the icon takes raycasts, so they don't catch touches meant for
            // what is behind them.
            Widgets.Fill(pill, Widgets.Cream, PILL_HEIGHT / 2f, 7f).raycastTarget = false;
            Widgets.Picture(pill, "Icon", icons[i], new Vector2((-PILL_WIDTH / 2f) + 52f, 0f), new Vector2(78f, 78f)).raycastTarget = false;
            Text count = Widgets.Label(pill, "Count", "0", new Vector2(38f, 0f), new Vector2(PILL_WIDTH - 110f, PILL_HEIGHT - 10f), 50f, Widgets.Ink);
            count.alignment = TextAnchor.MiddleRight;
            hud.counts[i] = count;
            hud.pills[i] = RectTransform.Of(pill);
            for (int f = 0; f < FLYERS; f++)
            {
                // Flyers belong to the root, not the panel, because their positions are measured
                // from the middle of the screen, and hiding the panel doesn't switch them off.
                Image flyer = Widgets.Picture(root, "Flyer" + names[i] + f, icons[i], FLY_FROM, new Vector2(90f, 90f));
                flyer.raycastTarget = false;
                flyer.gameObject.SetActive(false);
                hud._flyers[i][f] = flyer;
            }
        }

        // Beside the quest button at the top left.
        float x = MenuGameScreen.MARGIN + MenuGameScreen.CORNER_BUTTON + 24f + (QUEST_WIDTH / 2f);
        float y = -MenuGameScreen.MARGIN - MenuGameScreen.CORNER_BUTTON - 40f - (MenuGameScreen.CORNER_BUTTON / 2f);
        GameObject line = Widgets.Anchored(panel, "Quest", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(QUEST_WIDTH, PILL_HEIGHT));
        Widgets.Fill(line, Widgets.Cream, PILL_HEIGHT / 2f, 7f).raycastTarget = false;
        hud.iQuest = Widgets.Picture(line, "Icon", FightIcons.Attack, new Vector2((-QUEST_WIDTH / 2f) + 54f, 0f), new Vector2(74f, 74f));
        hud.iQuest.raycastTarget = false;
        Text t = Widgets.Label(line, "tQuest", string.Empty, new Vector2(40f, 0f), new Vector2(QUEST_WIDTH - 120f, PILL_HEIGHT - 10f), 40f, Widgets.Ink);
        t.alignment = TextAnchor.MiddleLeft;
        t.gameObject.AddComponent<ShrinkToFit>().largest = 40f;
        hud.tQuest = t;
        hud.quest = line;

        GameObject banner = Widgets.Anchored(root, "Banner", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -640f), new Vector2(1100f, 150f));
        Widgets.Fill(banner, Widgets.Ink.WithAlpha(0.72f), 60f).raycastTarget = false;
        Text bt = Widgets.Label(banner, "tBanner", string.Empty, Vector2.Zero, new Vector2(1040f, 130f), 52f, Color.white);
        bt.gameObject.AddComponent<ShrinkToFit>().largest = 52f;
        hud.tBanner = bt;
        hud.banner = banner;
        banner.SetActive(false);
        panel.SetActive(false);
        return hud;
    }

    protected override void LateUpdate()
    {
        Player? p = this.player;
        PlayerStateManager? states = p?.stateManager;
        // The test that outState exists matters: without it, a missing outState would equal a
        // missing currentState and count as being in the street.
        bool out_ = p != null && game != null && game!.state == Game.States.Playing && states != null && states!.outState != null && states.currentState == states.outState
            && !LeaveWalk.Covered(game);
        if (panel != null && panel!.activeSelf != out_)
        {
            panel.SetActive(out_);
        }

        if (!out_)
        {
            // Cleared so that the next frame in the street counts as an arrival.
            _wasOut = false;
            SetBanner(null);
            return;
        }

        Player me = p!;
        // The counts run before _wasOut is set below, so whatever changed while the player was
        // away, such as money spent or won, is corrected on the first frame back without any
        // flight.
        Count(0, me.money);
        Count(1, me.candies);
        Count(2, me.cookies);
        ShowQuest();

        Map? map = game!.map;
        float now = gameObject.world.Time.unscaledTime;
        // The welcome is considered only on the first frame out, and only for a non-empty title
        // that differs from the last one greeted. It runs on unscaled time, so slowing or pausing
        // the game clock doesn't stretch it.
        if (!_wasOut && map != null && map!.title.Length > 0 && !string.Equals(map.title, _lastTitle, StringComparison.Ordinal))
        {
            _lastTitle = map.title;
            _welcomeUntil = now + WELCOME_DURATION;
            SetBanner(Texts.Format(gameObject.world, "Welcome to {0}", Texts.T(gameObject.world, map.title)));
        }

        // From here the order is prompt, then cleared street, then welcome. A welcome hidden by a
        // prompt doesn't come back, since its text is set only on arrival, while the cleared
        // message returns once the prompt is gone.
        _wasOut = true;

        // A prompt is what the player reads now; the banner keeps out of its way.
        if (StreetPointer.PromptUp(game!))
        {
            SetBanner(null);
        }
        else if (map != null && map!.IsStreetCleared())
        {
            SetBanner(Texts.T(gameObject.world, CLEARED));
        }
        else if (now >= _welcomeUntil)
        {
            SetBanner(null);
        }
    }

    /// <summary>
    /// Null hides the banner and leaves its old text in place. As this is called each frame, both
    /// the active state and the text are compared first and touched only when they differ.
    /// </summary>
    private void SetBanner(string? text)
    {
        if (banner == null)
        {
            return;
        }

        bool show = text != null;
        if (banner!.activeSelf != show)
        {
            banner.SetActive(show);
        }

        if (show && tBanner != null && !string.Equals(tBanner!.text, text, StringComparison.Ordinal))
        {
            tBanner.text = text!;
        }
    }

    // A count that went up while the player watched sends its icon flying into the counter.
    private void Count(int i, int value)
    {
        int old = _shown[i];
        if (old == value)
        {
            return;
        }

        _shown[i] = value;
        if (counts[i] != null)
        {
            counts[i]!.text = value.ToString(CultureInfo.InvariantCulture);
        }

        // One icon flies per rise, whatever its size: 20 to 25 sends a single coin, and a drop
        // from 25 to 10 only rewrites the number.
        if (old >= 0 && value > old && _wasOut)
        {
            Fly(i);
        }
    }

    private void Fly(int i)
    {
        RectTransform? pill = pills[i];
        Image? flyer = _flyers[i][_nextFlyer[i]];
        // Moves on even if nothing can fly. A fifth pick-up within the 0.55 seconds of a flight
        // takes the first flyer again.
        _nextFlyer[i] = (_nextFlyer[i] + 1) % FLYERS;
        if (pill == null || flyer == null)
        {
            return;
        }

        RectTransform f = flyer!.rectTransform;
        // A reused flyer may still be moving. The position tween runs on the rect and the scale
        // tween on its transform, so both are stopped before the flyer is put back at its start.
        Tweens.Kill(f);
        Tweens.Kill(f.transform);
        flyer.gameObject.SetActive(true);
        f.anchoredPosition = FLY_FROM;
        f.transform.localScale = new Vector3(1.3f, 1.3f, 1f);

        // The pill is anchored to the top right corner; the flyer to the middle of the screen.
        Vector2 to = new((REFERENCE_WIDTH / 2f) + pill!.anchoredPosition.X, (REFERENCE_HEIGHT / 2f) + pill.anchoredPosition.Y);
        f.transform.TweenScale(0.7f, FLY_DURATION);
        Transform bump = pill.transform;
        f.TweenAnchorPos(to, FLY_DURATION).SetEase(Ease.InQuad).OnComplete(() =>
        {
            flyer.gameObject.SetActive(false);
            // Finishes a bump still under way first, so that the next one doesn't start from a
            // half-grown pill. The two Yoyo loops then go up to 1.15 and back in 0.24 seconds.
            Tweens.Kill(bump, complete: true);
            bump.TweenScale(1.15f, 0.12f).SetLoops(2, LoopType.Yoyo);
        });
    }

    private void ShowQuest()
    {
        // Only the first current quest is shown. With no quest menu, an empty list or a row
        // without a quest, the line is hidden.
        QuestBloc? row = game?.menuQuests is MenuQuests q && q != null && q.currentQuests.Count > 0 ? q.currentQuests[0] : null;
        Quest? current = row != null ? row!.quest : null;
        if (quest != null && quest!.activeSelf != (current is not null))
        {
            quest.SetActive(current is not null);
        }

        if (current is null || tQuest == null)
        {
            return;
        }

        // Progress is capped at the target, so 5 out of 3 reads 3 / 3, and going further past the
        // target doesn't trigger a rewrite.
        int count = Math.Min(current.currentQuantity, current.quantity);
        int language = Texts.Of(gameObject.world)?.version ?? 0;
        // All four values have to match for the text to stand. The language version is among them
        // because a switch changes the words while the numbers stay the same.
        if (count == _questCount && current.quantity == _questTarget && current.quest == _questKind && language == _questLanguage)
        {
            return;
        }

        _questLanguage = language;
        _questCount = count;
        _questTarget = current.quantity;
        if (current.quest != _questKind)
        {
            _questKind = current.quest;
            // The sprite is looked up by the quest kind's name, and only when the kind changes; if
            // none is found, the picture already there stays.
            if (iQuest != null && LootIcons.Named(current.quest.ToString()) is { } icon)
            {
                iQuest!.sprite = icon;
            }
        }

        World w = gameObject.world;
        // The finished form is a template of its own, so 1 of 3 ends in "1 / 3" and 3 of 3 in "3 /
        // 3  done!".
        tQuest!.text = Texts.Format(w, count >= current.quantity ? "{0} {1} / {2}  done!" : "{0} {1} / {2}", QuestWords.Short(w, current.quest), Texts.Number(w, count), Texts.Number(w, current.quantity));
    }
}
