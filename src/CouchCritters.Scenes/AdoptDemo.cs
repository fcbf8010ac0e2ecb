using CouchCritters.Core;
using CouchCritters.Overworld;
using CouchCritters.Home;

namespace CouchCritters.Scenes;

/// <summary>
/// Drives the game for the adoption pictures: to the adoption screen a few frames in and, when asked, presses
/// the first offer; or, for an evolution, sets up a level-10 monster on the couch and evolves it.
/// </summary>
public sealed class AdoptDemo : MVBehaviour
{
    public const int OPEN_FRAME = 3;

    /// <summary>The species the evolution picture evolves.</summary>
    public const int EVOLVING_SPECIES = 2;

    private int _frames;

    /// <summary>Press the first offer once the screen shows.</summary>
    public bool pick { get; set; }

    /// <summary>Evolve a monster instead of adopting one.</summary>
    public bool evolve { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (evolve && dataManager is { } data)
        {
            data.SetArray(Player.MONSTER_TEAM, new[] { EVOLVING_SPECIES });
            data.SetInt(Monsters.Monster.MONSTER_LEVEL + EVOLVING_SPECIES.ToString(System.Globalization.CultureInfo.InvariantCulture), 10);
            data.SetFloat(Player.ADOPT, 0f);
        }
    }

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
            g.state = evolve ? Game.States.Playing : Game.States.Adopt;
        }
        else if (_frames == OPEN_FRAME + 2)
        {
            if (evolve && this.player is { monsters.Count: > 0 } p)
            {
                g.menuAdopt?.EvolutionScene(p.monsters[0]);
            }
            else if (pick && g.menuAdopt?.content is { childCount: > 0 } content)
            {
                content.GetChild(0).GetComponent<ButtonMonster>()?.button?.Press();
            }
        }
    }
}
