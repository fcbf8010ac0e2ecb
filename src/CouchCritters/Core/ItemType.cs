/*
 * Numbers the item kinds 0 to 10 without gaps, so COUNT equals their number.
 */
namespace CouchCritters.Core;

/// <summary>What a picked-up item is.</summary>
public enum ItemType
{
    Candy = 0,
    Cookie = 1,
    Xp = 2,
    BigXp = 3,
    Shield = 4,
    Boost = 5,
    BadgeWood = 6,
    BadgeWater = 7,
    BadgeEarth = 8,
    Adoption = 9,
    Skin = 10,
    COUNT = 11,
}
