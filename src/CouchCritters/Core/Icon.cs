namespace CouchCritters.Core;

/// <summary>The icon names; they are also the quest kinds and the quest event names.</summary>
public enum Icon
{
    Fight = 0,
    Box = 1,
    BadgeWood = 2,
    BadgeWater = 3,
    BadgeEarth = 4,
    Training = 5,
    Adoption = 6,
    Evolution = 7,
    Ultimate = 8,
    Revive = 9,
}
