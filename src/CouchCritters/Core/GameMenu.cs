namespace CouchCritters.Core;

/// <summary>The controller's menu slots; each feature reads its own menus through typed properties of its folder.</summary>
public enum GameMenu
{
    Home = 0,
    Game,
    Lose,
    Win,
    Adopt,
    Fight,
    FightEnd,
    Pet,
    GoHome,
    Quests,
    Ultimate,
    Count,
}
