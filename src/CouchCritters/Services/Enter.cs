using CouchCritters.Core;

namespace CouchCritters.Services;

/// <summary>The launch scene's one job: load "Game" two seconds after it starts.</summary>
public sealed class Enter : MVBehaviour
{
    public const string GAME_SCENE = "Game";
    public const float DELAY = 2f;

    protected override void Start() =>
        Tweens.Sequence(this).AppendInterval(DELAY).AppendCallback(static () => SceneManager.LoadScene(GAME_SCENE));
}
