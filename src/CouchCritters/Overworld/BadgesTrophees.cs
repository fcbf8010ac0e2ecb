using CouchCritters.Core;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>The badge shelf at home: badge i shows once the arena of element i + 1 is beaten.</summary>
public sealed class BadgesTrophees : MVBehaviour
{
    public const string ARENA_ELEMENT = ProgressKeys.ARENA_ELEMENT;

    /// <summary>One badge per beatable arena, in element order.</summary>
    public GameObject?[] badges { get; set; } = [];

    public void UpdateBadges()
    {
        int count = dataManager?.GetInt(ARENA_ELEMENT, 0) ?? 0;
        for (int i = 0; i < badges.Length; i++)
        {
            if (badges[i] is { } badge)
            {
                badge.SetActive(count > i + 1);
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateBadges();
    }
}
