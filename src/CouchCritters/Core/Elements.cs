namespace CouchCritters.Core;

/// <summary>The elements: <c>Normal</c> themes street fights, the arena runs Wood, Water, Rock.</summary>
public enum Elements
{
    Normal = 0,
    Wood = 1,
    Water = 2,
    Rock = 3,
    COUNT = 4,
}
