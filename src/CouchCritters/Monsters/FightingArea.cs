using CouchCritters.Core;

namespace CouchCritters.Monsters;

/// <summary>
/// The map's fight stage: where both monsters stand, the point the view ends on, the special-move viewpoint,
/// the entry path of the view and one decoration set per element. Inactive outside fights.
/// </summary>
public sealed class FightingArea : MVBehaviour
{
    public Transform? monsterSpot { get; set; }

    public Transform? enemySpot { get; set; }

    public Transform? centerSpot { get; set; }

    public Transform? specialAttackSpot { get; set; }

    /// <summary>The entry path: spot 0 is the start, the others the waypoints.</summary>
    public Transform[] cameraSpots { get; set; } = [];

    /// <summary>Decoration sets, indexed by element.</summary>
    public GameObject?[] themes { get; set; } = [];

    /// <summary>Shows the decoration of <paramref name="element"/> alone.</summary>
    public void SetTheme(Elements element)
    {
        for (int i = 0; i < themes.Length; i++)
        {
            if (themes[i] is { } theme)
            {
                theme.SetActive(i == (int)element);
            }
        }
    }
}
