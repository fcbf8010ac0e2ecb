using CouchCritters.Core;
using CouchCritters.Services;

namespace CouchCritters.Monsters;

/// <summary>An action of the fight menu that may refuse (the special during its cooldown).</summary>
public delegate bool FightAction();

/// <summary>
/// The fight menu of the player's turn: attack, special (from level 5, with its cooldown) and cookie, with the
/// player's cookies, shields and boosts. The fight gives it its actions for each fight and takes them back.
/// </summary>
public sealed class MenuFight : AMenu
{

    public static readonly Color INACTIVE_BUTTON = new(70f / 255f, 70f / 255f, 70f / 255f, 1f);
    public static readonly Color ACTIVE_BUTTON = new(1f, 1f, 1f, 240f / 255f);

    /// <summary>The cookie's picture with none in the bag: faded, the button still pressable.</summary>
    public static readonly Color EMPTY_COOKIE = new(1f, 1f, 1f, 0.35f);

    /// <summary>Where the menu sits while shown, in canvas units.</summary>
    public static readonly Vector2 DISPLAY_POSITION = new(0f, 1544f);

    public Text? tCookies { get; set; }

    public Button? bCookie { get; set; }

    public Button? bAttack { get; set; }

    /// <summary>The special button; its first child carries its icon.</summary>
    public Button? bSpecial { get; set; }

    /// <summary>Shown on the special button while the monster is below the level of specials.</summary>
    public GameObject? levelBanner { get; set; }

    /// <summary>Turns left before the special is ready again.</summary>
    public Text? tTurn { get; set; }

    /// <summary>The player's shields; its parent is the shield indicator.</summary>
    public Text? tShields { get; set; }

    /// <summary>The player's boosts; its parent is the boost indicator.</summary>
    public Text? tBoosts { get; set; }

    /// <summary>Raised by every display, after the menu is active (the fight shows the special cooldown here).</summary>
    public event Action? onDisplay;

    /// <summary>Raised by every hide.</summary>
    public event Action? onHide;

    public override void Display()
    {
        base.Display();
        onDisplay?.Invoke();
        RectTransform.Of(gameObject).anchoredPosition = DISPLAY_POSITION;
        UnlockButtons();
        IPlayer? p = this.player;
        if (p != null)
        {
            ShowCount(tShields, p!.shields);
            ShowCount(tBoosts, p.boosts);
        }
    }

    public override void Hide()
    {
        base.Hide();
        onHide?.Invoke();
    }

    public void LockButtons() => SetButtons(false);

    public void UnlockButtons() => SetButtons(true);

    /// <summary>The attack button runs <paramref name="action"/>, after the click sound, and locks the menu.</summary>
    public void SetAttack(Action action)
    {
        bAttack?.onClick.AddListener(() =>
        {
            FightAds.RequestLater(this, FightAds.FIGHT_PLACEMENT);
            PlaySelect();
            action();
            LockButtons();
        });
    }

    /// <summary>The special button runs <paramref name="action"/>; only an accepted special clicks and locks the menu.</summary>
    public void SetSpecial(FightAction action)
    {
        if (bSpecial == null)
        {
            return;
        }

        bSpecial!.onClick.AddListener(() =>
        {
            FightAds.RequestLater(this, FightAds.FIGHT_PLACEMENT);
            if (action())
            {
                PlaySelect();
                LockButtons();
            }
        });
        bSpecial.interactable = true;
        SetSpecialIcon(ACTIVE_BUTTON);
        levelBanner?.SetActive(false);
    }

    /// <summary>The special is locked by level: greyed, inactive, with its level banner.</summary>
    public void DeactivateUltimate()
    {
        if (bSpecial != null)
        {
            bSpecial!.interactable = false;
        }

        SetSpecialIcon(INACTIVE_BUTTON);
        levelBanner?.SetActive(true);
    }

    /// <summary>Takes back the attack and special actions; the cookie button keeps its own.</summary>
    public void ClearListeners()
    {
        bAttack?.onClick.RemoveAllListeners();
        bSpecial?.onClick.RemoveAllListeners();
    }

    /// <summary>Shows the turns left before the special and lets it be pressed only when there are none.</summary>
    public void RefreshSpecial(int turn)
    {
        if (tTurn != null)
        {
            tTurn!.text = CountText(turn);
            tTurn.gameObject.SetActive(turn != 0);
        }

        if (bSpecial != null)
        {
            bSpecial!.interactable = turn == 0;
        }
    }

    /// <summary>The keys' way to the three buttons, by the bindings (1 attack, 2 special, 3 cookie by default; as taps, so locks apply).</summary>
    protected override void Update()
    {
        World world = gameObject.world;
        if (ControlsManager.Pressed(world, ControlAction.Attack))
        {
            bAttack?.Press();
        }
        else if (ControlsManager.Pressed(world, ControlAction.Special))
        {
            bSpecial?.Press();
        }
        else if (ControlsManager.Pressed(world, ControlAction.Cookie))
        {
            bCookie?.Press();
        }
    }

    /// <summary>Back to no fight: the same as <see cref="ClearListeners"/>.</summary>
    public void Reset() => ClearListeners();

    protected override void Awake()
    {
        base.Awake();
        IPlayer? p = this.player;
        if (p != null)
        {
            p!.onCookieChange += ShowCookies;
            ShowCookies(p.cookies);
        }

        Game? g = game;
        if (g != null)
        {
            g!.onWorldRebuilt += Reset;
        }
    }

    protected override void OnDestroyNotQuitting()
    {
        IPlayer? p = this.player;
        if (p != null)
        {
            p!.onCookieChange -= ShowCookies;
        }

        Game? g = game;
        if (g != null)
        {
            g!.onWorldRebuilt -= Reset;
        }
    }

    // Counts up to a few hundred are written from a table, so redisplaying the menu builds no strings.
    private static readonly string[] SmallCounts = BuildCounts(256);

    private static string[] BuildCounts(int n)
    {
        var s = new string[n];
        for (int i = 0; i < n; i++)
        {
            s[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return s;
    }

    private static string CountText(int n) =>
        n >= 0 && n < SmallCounts.Length ? SmallCounts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void ShowCount(Text? text, int count)
    {
        if (text == null)
        {
            return;
        }

        text!.text = CountText(count);
        text.transform.parent?.gameObject.SetActive(count != 0);
    }

    // With no cookie a press only asks for its break, so the cookie fades: the first fight's button reads as empty.
    private void ShowCookies(int count)
    {
        if (tCookies != null)
        {
            tCookies!.text = CountText(count);
        }

        SetIcon(bCookie, count == 0 ? EMPTY_COOKIE : ACTIVE_BUTTON);
    }

    private void SetButtons(bool on)
    {
        if (bSpecial != null)
        {
            bSpecial!.interactable = on;
        }

        if (bAttack != null)
        {
            bAttack!.interactable = on;
        }

        if (bCookie != null)
        {
            bCookie!.interactable = on;
        }
    }

    private void SetSpecialIcon(Color color) => SetIcon(bSpecial, color);

    private static void SetIcon(Button? button, Color color)
    {
        if (button != null && button!.transform.childCount > 0 && button.transform.GetChild(0).GetComponent<Image>() is { } icon)
        {
            icon.color = color;
        }
    }

    private void PlaySelect() => this.PlaySound(Clips.SELECT);
}
