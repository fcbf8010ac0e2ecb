using CouchCritters.Core;
using CouchCritters.Services;

namespace CouchCritters.Home;

/// <summary>
/// The training gauge: an arrow sweeps left and right; a press stops it and, half a second later, is judged.
/// Inside the green zone the monster earns experience and the zone narrows; outside it widens again and the
/// combo is lost. The zone is whatever the gauge halves show: the judgement reads their fill.
/// </summary>
public sealed class Training : MVBehaviour
{
    public const string COMBO_KEY = "Combo x";
    public const float ARROW_Y = 176f;
    public const float JUDGE_DELAY = 0.5f;

    /// <summary>The arrow's travel half-width in hundredths of the screen width.</summary>
    public const int TRAVEL_PERCENT = 38;

    /// <summary>The gauge's edge, in units of the arrow's travel: the arrow stops short of the gauge's ends.</summary>
    public const float GAUGE_REACH = 0.76f;

    /// <summary>Combo-text colours for 2, 3, 4, and 5 or more hits in a row.</summary>
    public static readonly Color[] COLORS_BY_LEVEL =
    [
        new(0f, 0f, 1f, 1f),
        new(0f, 1f, 0f, 1f),
        new(1f, 0.92156863f, 0.015686275f, 1f),
        new(1f, 0.61960787f, 0f, 1f),
    ];

    /// <summary>The line under the gauge: what to do, then how the last press went (in words, with a colour).</summary>
    public const string HINT = "Stop the arrow in the green: Train, Space or tap the gauge";

    /// <summary>The hint with the key that stops the arrow as bound (Space by default) in place of {0}.</summary>
    public const string HINT_FORMAT = "Stop the arrow in the green: Train, {0} or tap the gauge";
    public const string TIRED_HINT = "Out of energy: rested after the title screen";
    public const string HIT_HINT = "Great! Again, in the green!";
    public const string MISS_HINT = "Missed! Stop it in the green.";

    public static readonly Color HINT_COLOR = Color.FromBytes(30, 40, 70);
    public static readonly Color HIT_COLOR = Color.FromBytes(24, 140, 60);
    public static readonly Color MISS_COLOR = Color.FromBytes(205, 50, 70);

    private static readonly float[] JaugeValues = [0.85f, 0.75f, 0.65f, 0.575f, 0.525f];
    private static readonly int[] XpByLevel = [1, 2, 4, 6, 10];

    private readonly Action _loopArrow;
    private readonly Action _judge;
    private Action<int>? _action;
    private Routine? _callback;
    private float _timing = 1f;
    private int _level;
    private int _combo;

    public Training()
    {
        _loopArrow = LoopArrow;
        _judge = Judge;
    }

    /// <summary>The sliding cursor; its local X is what the judgement reads.</summary>
    public Transform? arrow { get; set; }

    public Image? jaugeL { get; set; }

    public Image? jaugeR { get; set; }

    public Button? bBack { get; set; }

    private bool _tired;

    /// <summary>The gauge itself: a tap on it stops the arrow as the train button does.</summary>
    public Button? bGauge { get; set; }

    public Text? combos { get; set; }

    /// <summary>The instruction line, which answers each judged press so the first one already shows its outcome.</summary>
    public Text? hint { get; set; }

    /// <summary>Seconds for one full sweep of the arrow.</summary>
    public float timing
    {
        get => _timing;
        set => _timing = value;
    }

    public int level => _level;

    public int combo => _combo;

    public static IReadOnlyList<float> jaugeValues => JaugeValues;

    public static IReadOnlyList<int> xpByLevel => XpByLevel;

    /// <summary>Called with the fill each time the gauge changes, so the picture can follow (the panel's look).</summary>
    public Action<float>? onJauge { get; set; }

    public bool IsTraining() => gameObject.activeInHierarchy;

    public bool IsBusy() => _callback is not null;

    public void Activate()
    {
        _tired = false;
        gameObject.SetActive(true);
        StopArrow();
        LaunchArrow();
        SetJauge();
        _level = 0;
        HideCombo();
        SetHint(KeyHint(), HINT_COLOR, pop: false);
    }

    public void Reset()
    {
        _tired = false;
        StopArrow();
        LaunchArrow();
        SetJauge();
        _level = 0;
        _combo = 0;
        HideCombo();
        SetHint(KeyHint(), HINT_COLOR, pop: false);
    }

    /// <summary>A hit's experience as the critter got it, shown on the gauge.</summary>
    public void ShowGain(int xp) =>
        SetHint(Texts.Format(gameObject.world, "Great! +{0} XP. Again, in the green!", Texts.Number(gameObject.world, xp)), HIT_COLOR, pop: false);

    /// <summary>The critter is too tired to train: the arrow stops and the gauge says when the energy comes back.</summary>
    public void OutOfEnergy()
    {
        _tired = true;
        StopArrow();
        SetHint(TIRED_HINT, MISS_COLOR, pop: true);
    }

    public void Hide()
    {
        StopArrow();
        gameObject.SetActive(false);
    }

    /// <summary>Stops the arrow where it stands and judges the press half a second later; a hit pays <paramref name="action"/>.</summary>
    public void Train(Action<int> action)
    {
        if (arrow != null)
        {
            Tweens.Kill(arrow!);
        }

        _action = action;
        _callback = InvokeCallback(JUDGE_DELAY, _judge, false);
    }

    /// <summary>Whether the arrow stands in the green zone that the gauge halves show now.</summary>
    public bool ArrowIsInGreen()
    {
        float x = arrow == null ? 0f : arrow!.localPosition.X;
        float fill = jaugeR == null ? JaugeValues[0] : jaugeR!.fillAmount;
        return MathF.Abs(x) / Travel() * GAUGE_REACH < (fill - 0.5f) * 2f;
    }

    public void LaunchArrow()
    {
        if (arrow == null)
        {
            return;
        }

        float r = Travel();
        float x0 = gameObject.world.Random.Range(-r, r);
        Transform a = arrow!;
        a.localPosition = new Vector3(x0, ARROW_Y, 0f);

        // Always first to the right end, taking the share of a full sweep that is left.
        float first = (((x0 + r) / (-2f * r)) + 1f) * _timing;
        a.TweenLocalMoveX(TravelEnd(), first).SetEase(Ease.Linear).OnComplete(_loopArrow);
    }

    public void SetJauge()
    {
        float fill = JaugeValues[_level];
        if (jaugeL != null)
        {
            jaugeL!.fillAmount = fill;
        }

        if (jaugeR != null)
        {
            jaugeR!.fillAmount = fill;
        }

        onJauge?.Invoke(fill);
    }

    protected override void Awake()
    {
        base.Awake();
        bBack?.onClick.AddListener(() => gameObject.SetActive(false));
    }

    // A judgement cut short by the panel closing is dropped, so the next press is not refused for ever.
    protected override void OnDisable()
    {
        base.OnDisable();
        _callback = null;
    }

    private void Judge()
    {
        if (ArrowIsInGreen())
        {
            // The hint first: the action may replace it with the experience the critter got, or its tiredness.
            SetHint(HIT_HINT, HIT_COLOR, pop: true);
            _action?.Invoke(XpByLevel[_level]);
            _level = Math.Min(JaugeValues.Length - 1, _level + 1);
            _combo++;
            if (_combo >= 2)
            {
                ShowCombo();
            }

            QuestEvents.Raise(game, "Training");
        }
        else
        {
            SetHint(MISS_HINT, MISS_COLOR, pop: true);
            _level = Math.Max(0, _level - 1);
            if (combos != null)
            {
                // The caption's fade would bring it back: it goes with the combo.
                Tweens.Kill(combos!);
                Color c = COLORS_BY_LEVEL[_level];
                combos!.color = new Color(c.r, c.g, c.b, c.a - 1f);
            }

            _combo = 0;
        }

        LaunchArrow();
        SetJauge();
        _callback = null;
        if (_tired)
        {
            StopArrow();
        }
    }

    private void ShowCombo()
    {
        if (combos == null)
        {
            return;
        }

        Text t = combos!;
        string label = this.mvManager?.i18nManager?.GetString(COMBO_KEY) ?? COMBO_KEY;
        t.text = label + _combo.ToString(System.Globalization.CultureInfo.InvariantCulture);
        t.color = COLORS_BY_LEVEL[Math.Clamp(_combo - 2, 0, COLORS_BY_LEVEL.Length - 1)];
        Tweens.Kill(t);
        Tweens.Kill(t.transform, complete: true);
        t.transform.TweenScale(1.15f, 0.15f).SetEase(Ease.OutElastic).SetLoops(2, LoopType.Yoyo);
        t.TweenFade(0f, 2f).SetDelay(0.5f);
    }

    // The key named is the one the player bound to Confirm (its second slot, Space by default).
    private string KeyHint()
    {
        ControlsManager? controls = ControlsManager.Of(gameObject.world);
        string key = controls?.NameOf(ControlAction.Confirm, 1) ?? "Space";
        return key == "Space" ? HINT : string.Format(System.Globalization.CultureInfo.InvariantCulture, HINT_FORMAT, key);
    }

    private void SetHint(string text, Color color, bool pop)
    {
        if (hint == null)
        {
            return;
        }

        Text t = hint!;
        t.text = Texts.T(gameObject.world, text);
        t.color = color;
        Tweens.Kill(t.transform, complete: true);
        if (pop)
        {
            t.transform.TweenScale(1.12f, 0.12f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        }
    }

    private void HideCombo()
    {
        if (combos == null)
        {
            return;
        }

        Tweens.Kill(combos!);
        Color c = combos!.color;
        combos.color = new Color(c.r, c.g, c.b, 0f);
    }

    private void StopArrow()
    {
        if (arrow == null)
        {
            return;
        }

        // Completing the first run starts the endless sweep: that one goes too.
        Tweens.Kill(arrow!, complete: true);
        Tweens.Kill(arrow!);
    }

    private void LoopArrow()
    {
        if (arrow != null)
        {
            arrow!.TweenLocalMoveX(-TravelEnd(), _timing).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private float Travel() => MathF.Max(1f, gameObject.world.Screen.width * TRAVEL_PERCENT / 100f);

    private int TravelEnd() => gameObject.world.Screen.width * TRAVEL_PERCENT / 100;
}
