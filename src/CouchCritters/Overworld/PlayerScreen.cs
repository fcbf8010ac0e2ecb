namespace CouchCritters.Overworld;

/// <summary>The screens a player can be on, as the window title names them.</summary>
public enum PlayerScreen
{
    Title = 0,
    Settings,
    Collection,
    Adoption,
    Evolution,
    Home,
    Training,
    Street,
    Fight,
    FightWon,
    KnockedOut,
    Quests,
    Shop,
    Count,
}
