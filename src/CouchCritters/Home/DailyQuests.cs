using CouchCritters.Core;

namespace CouchCritters.Home;

/// <summary>The head-up quest button: opens and closes the quest panel, and carries a dot while a reward waits.</summary>
public sealed class DailyQuests : MVBehaviour
{
    private Action? _toggle;

    public Button? bQuest { get; set; }

    public MenuQuests? menuQuest { get; set; }

    public GameObject? notification { get; set; }

    /// <summary>The head-up quest button of the game, if it has one.</summary>
    public static DailyQuests? Of(Game? game) => game?.menuQuests is MenuQuests q && q != null ? q.dailyQuests : null;

    public void SetNotification() => SetDot(true);

    public void StopNotification() => SetDot(false);

    /// <summary>Hides the panel and the button (the player went home).</summary>
    public void Hide()
    {
        if (menuQuest != null)
        {
            menuQuest!.Hide();
        }

        gameObject.SetActive(false);
    }

    /// <summary>Shows the button (the player went out).</summary>
    public void Display() => gameObject.SetActive(true);

    public void OnQuest()
    {
        if (menuQuest == null)
        {
            return;
        }

        if (menuQuest!.gameObject.activeInHierarchy)
        {
            menuQuest.Hide();
        }
        else
        {
            menuQuest.Display();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _toggle = OnQuest;
        bQuest?.onClick.AddListener(_toggle);
    }

    protected override void OnDestroyNotQuitting() => bQuest?.onClick.RemoveAllListeners();

    private void SetDot(bool on)
    {
        if (notification != null)
        {
            notification!.SetActive(on);
        }
    }
}
