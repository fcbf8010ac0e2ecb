using CouchCritters.Home;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Services;

namespace CouchCritters.Overworld;

/// <summary>
/// Names the screen the player is on in the window title ("CouchCritters – Home"). It looks at what shows
/// after every frame rather than being told, so a new menu or state cannot leave the title behind; while the
/// player is between two screens (a scripted walk, a camera flight) the last name stays.
/// </summary>
public sealed class ScreenTitle : MVBehaviour
{
    private static readonly string[] s_names = Names();

    /// <summary>The screen named now, or null before the first frame found one.</summary>
    public PlayerScreen? current { get; private set; }

    /// <summary>The collection view, checked after the settings panel (null when the game has none).</summary>
    public AMenu? collection { get; set; }

    /// <summary>The window title for <paramref name="screen"/>.</summary>
    public static string TitleOf(PlayerScreen screen) => s_names[(int)screen];

    /// <summary>The screen showing now, or null while none can be told (between two player states).</summary>
    public PlayerScreen? Read()
    {
        if (this.mvManager?.settingManager is { } settings && settings.gameObject.activeSelf)
        {
            return PlayerScreen.Settings;
        }

        if (collection != null && collection!.gameObject.activeSelf)
        {
            return PlayerScreen.Collection;
        }

        Game? g = game;
        if (g is null)
        {
            return null;
        }

        switch (g.state)
        {
            case Game.States.Home:
                return PlayerScreen.Title;
            case Game.States.Adopt:
                return g.menuAdopt != null && g.menuAdopt!.isEvolving ? PlayerScreen.Evolution : PlayerScreen.Adoption;
            case Game.States.Lose:
                return PlayerScreen.KnockedOut;
            case Game.States.Playing:
            case Game.States.Win:
                return ReadPlaying(g);
            case Game.States.None:
            default:
                return null;
        }
    }

    protected override void LateUpdate()
    {
        PlayerScreen? now = Read();
        if (now is PlayerScreen screen && screen != current)
        {
            current = screen;
            gameObject.world.Screen.title = TitleOf(screen);
        }
    }

    private PlayerScreen? ReadPlaying(Game g)
    {
        if (Shown(g.menuFightEnd))
        {
            return PlayerScreen.FightWon;
        }

        if (Shown(g.menuQuests))
        {
            return PlayerScreen.Quests;
        }

        if (g.menuGame != null && Shown(g.menuGame!.menuArticle))
        {
            return PlayerScreen.Shop;
        }

        if (g.menuAdopt != null && g.menuAdopt!.isEvolving)
        {
            return PlayerScreen.Evolution;
        }

        PlayerStateManager? states = this.player == null ? null : this.player!.stateManager;
        if (states == null || states!.currentState == null)
        {
            return null;
        }

        object state = states.currentState!;
        if (ReferenceEquals(state, states.fightState))
        {
            return PlayerScreen.Fight;
        }

        if (ReferenceEquals(state, states.outState))
        {
            return PlayerScreen.Street;
        }

        if (ReferenceEquals(state, states.homeState))
        {
            return g.menuPet is MenuPet pet && pet.IsTraining() ? PlayerScreen.Training : PlayerScreen.Home;
        }

        return null;
    }

    private static bool Shown(AMenu? menu) => menu != null && menu!.gameObject.activeInHierarchy;

    private static string[] Names()
    {
        var names = new string[(int)PlayerScreen.Count];
        names[(int)PlayerScreen.Title] = "CouchCritters – Title";
        names[(int)PlayerScreen.Settings] = "CouchCritters – Settings";
        names[(int)PlayerScreen.Collection] = "CouchCritters – Collection";
        names[(int)PlayerScreen.Adoption] = "CouchCritters – Adoption";
        names[(int)PlayerScreen.Evolution] = "CouchCritters – Evolution";
        names[(int)PlayerScreen.Home] = "CouchCritters – Home";
        names[(int)PlayerScreen.Training] = "CouchCritters – Training";
        names[(int)PlayerScreen.Street] = "CouchCritters – Street";
        names[(int)PlayerScreen.Fight] = "CouchCritters – Fight";
        names[(int)PlayerScreen.FightWon] = "CouchCritters – Fight won";
        names[(int)PlayerScreen.KnockedOut] = "CouchCritters – Knocked out";
        names[(int)PlayerScreen.Quests] = "CouchCritters – Quests";
        names[(int)PlayerScreen.Shop] = "CouchCritters – Shop";
        return names;
    }
}
