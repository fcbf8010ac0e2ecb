namespace CouchCritters.Overworld;

/// <summary>What the street's edge arrow points to.</summary>
public enum StreetGoal
{
    None = 0,
    Trainer = 1,
    Box = 2,
    ArenaGate = 3,
    Home = 4,
}
