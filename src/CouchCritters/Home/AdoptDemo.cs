using CouchCritters.Core;

namespace CouchCritters.Home;

/// <summary>Drives the game to the adoption screen a few frames in and, when asked, presses the first offer.</summary>
public sealed class AdoptDemo : MVBehaviour
{
    public const int OPEN_FRAME = 3;

    private int _frames;

    /// <summary>Press the first offer once the screen shows.</summary>
    public bool pick { get; set; }

    protected override void Update()
    {
        _frames++;
        Game? g = game;
        if (g is null)
        {
            return;
        }

        if (_frames == OPEN_FRAME)
        {
            g.state = Game.States.Adopt;
        }
        else if (_frames == OPEN_FRAME + 2 && pick && g.menuAdopt?.content is { childCount: > 0 } content)
        {
            content.GetChild(0).GetComponent<ButtonMonster>()?.button?.Press();
        }
    }
}
