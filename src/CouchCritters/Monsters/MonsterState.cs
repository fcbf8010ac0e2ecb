namespace CouchCritters.Monsters;

/// <summary>What a monster is doing: resting at home, walking on the map, fighting, or nothing.</summary>
public enum MonsterState
{
    None = 0,
    Home = 1,
    Walk = 2,
    Fight = 3,
}
