using System.Globalization;

namespace CouchCritters.Autoplay;

/// <summary>
/// A bot that plays the game through the input a person uses: it looks at the screen, picks the first of its
/// goals that applies, and plays taps, drags and keys into the frame's input. Between decisions it waits a
/// human reaction time. It owns its generator, so a seed replays the same run on a fixed frame step.
/// </summary>
public sealed class AutoPlayer
{
    public const string PREFIX = "autoplay: ";

    /// <summary>The pause between two decisions, seconds of game clock.</summary>
    public const float REACTION_FROM = 0.2f;
    public const float REACTION_TO = 0.45f;

    /// <summary>How long a screen shows before its picture is asked for (slides and pops settle first).</summary>
    public const float SCREEN_SETTLE = 0.9f;

    private readonly IAutoplayGoal[] _goals;
    private readonly HashSet<string> _pictured = new(StringComparer.Ordinal);
    private string? _screen;
    private float _screenSince;
    private float _nextDecision;
    private readonly float _limit;
    private bool _saidDone;

    public AutoPlayer(World world, int seed, float minutes = 0f)
    {
        this.world = world;
        look = new ScreenLook(world);
        random = new RandomGenerator(seed);
        _limit = minutes > 0f ? minutes * 60f : float.PositiveInfinity;
        street = new StreetGoal();
        quests = new QuestGoal();
        home = new HomeGoal();
        _goals =
        [
            new ModalGoal(),
            new FightGoal(),
            new AdoptGoal(),
            new TitleGoal(),
            home,
            quests,
            street,
        ];
    }

    public World world { get; }

    public ScreenLook look { get; }

    public BotHand hand { get; } = new();

    public RandomGenerator random { get; }

    public AutoplayRecord record { get; } = new();

    /// <summary>The street goal, which keeps the plan of the current walk.</summary>
    public StreetGoal street { get; }

    /// <summary>The home goal, which keeps the care of the current visit.</summary>
    public HomeGoal home { get; }

    /// <summary>The quest goal, which looks at the panel once a walk.</summary>
    public QuestGoal quests { get; }

    /// <summary>Raised once for each screen the bot has seen settle, with its name ("title", "fight-menu", ...).</summary>
    public event Action<string>? onNewScreen;

    /// <summary>True when someone takes the bot's pictures: it then seeks out every screen rather than playing for itself.</summary>
    public bool takingPictures => onNewScreen is not null;

    /// <summary>Whether the bot already has a picture of that screen.</summary>
    public bool Pictured(string screen) => _pictured.Contains(screen);

    /// <summary>The profile the bot plays when the picker asks (0: the one in use).</summary>
    public int profile { get; set; }

    /// <summary>While the bot looks at the badge shelf at home.</summary>
    public bool lookingAtShelf { get; set; }

    /// <summary>Game-clock seconds since the world started (unscaled: the slow motion of a lead-in does not stretch it).</summary>
    public float now => world.Time.unscaledTime;

    /// <summary>True once the play time asked for has run out; the bot's finger is then up for good.</summary>
    public bool finished => now >= _limit;

    /// <summary>Plays this frame's input into <paramref name="frame"/>, deciding first when the last gesture is over.</summary>
    public void Drive(InputFrame frame)
    {
        if (finished)
        {
            if (!_saidDone)
            {
                _saidDone = true;
                hand.Clear();
                Say(string.Create(CultureInfo.InvariantCulture, $"time is up after {_limit / 60f:0.##} minutes of play: {record}"));
            }

            hand.Apply(frame);
            return;
        }

        // Taking pictures, the bot holds still on a screen it has no picture of yet until it has one.
        bool holding = onNewScreen is not null && WatchScreen();
        if (!hand.busy && !holding && now >= _nextDecision)
        {
            _nextDecision = now + random.Range(REACTION_FROM, REACTION_TO);
            for (int i = 0; i < _goals.Length; i++)
            {
                if (_goals[i].TryAct(this))
                {
                    break;
                }
            }
        }

        hand.Apply(frame);
    }

    // A screen first seen and still shown after a moment is announced, once a run; true while it waits for that.
    private bool WatchScreen()
    {
        string? screen = ScreenNames.Of(this);
        if (screen != _screen)
        {
            _screen = screen;
            _screenSince = now;
        }

        if (screen is null || _pictured.Contains(screen))
        {
            return false;
        }

        float settle = screen == "special" ? 0.3f : SCREEN_SETTLE;
        if (now - _screenSince < settle)
        {
            return true;
        }

        _pictured.Add(screen);
        Say($"picture of the {screen} screen");
        onNewScreen?.Invoke(screen);
        return false;
    }

    /// <summary>Decides again after <paramref name="seconds"/> instead of the usual reaction time (0: on the next frame).</summary>
    public void Next(float seconds) => _nextDecision = now + seconds;

    /// <summary>One line in the log for one decision.</summary>
    public void Say(string line) => world.Log.Info(PREFIX + line);

    /// <summary>Taps the centre of <paramref name="button"/>, saying why first.</summary>
    public void Press(Button button, string? line)
    {
        if (line is not null)
        {
            Say(line);
        }

        hand.Tap(look.Centre(button));
    }

    /// <summary>
    /// Drags across a free part of the view to turn it by <paramref name="yaw"/> degrees (right) and
    /// <paramref name="pitch"/> degrees (down), at <paramref name="gain"/> degrees per reference pixel of drag.
    /// </summary>
    public void TurnView(float yaw, float pitch, float gain)
    {
        float scale = world.Screen.height / Canvas.referenceHeight;
        float reach = MathF.Min(world.Screen.width, world.Screen.height) * 0.4f;
        var by = new Vector2(Math.Clamp(yaw * scale / gain, -reach, reach), Math.Clamp(-pitch * scale / gain, -reach, reach));
        if (by.LengthSquared() < 1f)
        {
            return;
        }

        int frames = Math.Clamp((int)(by.Length() / 40f), 3, 20);
        hand.Drag(look.FreeSpot(), by, frames);
    }

    /// <summary>True with probability <paramref name="p"/>.</summary>
    public bool Chance(float p) => random.Value() < p;
}
