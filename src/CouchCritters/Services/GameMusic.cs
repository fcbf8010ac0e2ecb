using CouchCritters.Core;

namespace CouchCritters.Services;

/// <summary>
/// Picks the piece of music. Whoever knows where the player is tells it a mood (<see cref="SetMood"/>); the game
/// states that say it on their own (the title, adoption, a lost game) are followed here. The sound manager does
/// the playing, the cross-fade and the music setting.
/// </summary>
public sealed class GameMusic : MVBehaviour
{
    /// <summary>Music stays well under the effects.</summary>
    public const float VOLUME = 0.35f;

    /// <summary>Seconds of cross-fade from one piece to the next.</summary>
    public const float FADE = 1.2f;

    private Game? _game;

    public MusicMood mood { get; private set; }

    /// <summary>The piece of a mood, by its name under "Sounds/Musics"; none for <see cref="MusicMood.None"/>.</summary>
    public static string? PieceOf(MusicMood mood) => mood switch
    {
        MusicMood.Calm => "Calm",
        MusicMood.Lively => "Lively",
        MusicMood.Fight => "Fight",
        _ => null,
    };

    /// <summary>Moves the music to a mood; telling the mood that plays already changes nothing.</summary>
    public void SetMood(MusicMood value)
    {
        if (value == mood)
        {
            return;
        }

        mood = value;
        string? piece = PieceOf(value);
        if (piece is not null)
        {
            this.mvManager?.soundManager?.PlayMusic(piece, VOLUME, FADE);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _game = GetComponent<Game>();
        if (_game != null)
        {
            _game!.onStateChange += OnStateChange;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_game != null)
        {
            _game!.onStateChange -= OnStateChange;
        }
    }

    // Playing says nothing about the place: the player's own states tell the home, the street and a fight.
    private void OnStateChange(Game.States state)
    {
        if (state is Game.States.Home or Game.States.Adopt or Game.States.Lose)
        {
            SetMood(MusicMood.Calm);
        }
    }
}
