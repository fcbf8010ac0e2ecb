using CouchCritters.Monsters;
using CouchCritters.Services;

namespace CouchCritters.Overworld;

/// <summary>
/// The player during a duel: looks around the stage while allowed, shows the fight menu on his turns and
/// throws cookies from the hand.
/// </summary>
public class PlayerFightState : PlayerBaseState, IPlayerTurns
{
    public const string THROW_TRIGGER = "ThrowCookie";
    public const string BOTH_HANDS = "Both";

    /// <summary>Without a throw animation the hand throws by itself: the cookie appears, then flies to the monster.</summary>
    public const float HAND_THROW_CREATE = 0.2f;
    public const float HAND_THROW_FLIGHT = 0.9f;

    /// <summary>Pans turn the view.</summary>
    public bool canRotate { get; set; }

    /// <summary>The point in the player's hand where a thrown cookie is created.</summary>
    public Transform? cookieSpot { get; set; }

    /// <summary>The cookie of the throw in progress.</summary>
    protected Transform? _cookie { get; set; }

    public override void EnterState()
    {
        game?.music?.SetMood(MusicMood.Fight);
        Player? p = this.player;
        if (p != null)
        {
            p!.ShowHands();
            p.selectedMonster?.FightStart();
        }

        MenuGame? hud = game?.menuGame;
        if (hud != null)
        {
            hud!.HideGoHomeButton();
        }

        canRotate = true;
    }

    public override void UpdateState()
    {
    }

    public override void GestureDeltaState(float x, float y, PanGestureRecognizer pan)
    {
        if (canRotate)
        {
            LookAround(pan);
        }
    }

    public override void GestureDownState(float x, float y)
    {
    }

    public override void GestureUpState()
    {
    }

    /// <summary>The player's turn: the fight menu shows.</summary>
    public void PlayerTurn() => game?.menuFight?.Display();

    /// <summary>The enemy's turn: the fight menu hides.</summary>
    public void EnemyTurn() => game?.menuFight?.Hide();

    /// <summary>A cookie from the store, in the hand (the throw's "create" moment).</summary>
    public void ActivateCookie()
    {
        Template? cookie = resourcesManager?.GetTemplate(FightEffects.COOKIE);
        Transform? spot = cookieSpot;
        if (cookie is null || spot == null)
        {
            return;
        }

        _cookie = Instantiate(cookie, spot!.position, spot.rotation, spot).transform;
    }

    /// <summary>The cookie reaches the monster: it eats (a full heal, then the enemy's turn) and the cookie is gone.</summary>
    public void DropCookie()
    {
        Monster? monster = this.player?.selectedMonster;
        if (monster != null)
        {
            monster!.EatCookie();
            Template? crumbs = resourcesManager?.GetFX(FightEffects.COOKIE_EFFECT);
            if (crumbs is not null)
            {
                Instantiate(crumbs, monster.transform.position, monster.transform.rotation, game?.trash);
            }
        }

        if (_cookie != null)
        {
            Destroy(_cookie!.gameObject);
        }

        _cookie = null;
    }

    /// <summary>The cookie button: the delayed break, then, with a cookie left, one is spent and thrown.</summary>
    public void OnCookie()
    {
        FightAds.RequestLater(this, FightAds.FIGHT_PLACEMENT);
        Player? p = this.player;
        if (p == null || p!.cookies < 1)
        {
            return;
        }

        game?.menuFight?.LockButtons();
        p.cookies -= 1;
        UseCookie(p);
        this.PlaySound(Clips.SELECT);
        p.selectedMonster?.Cookie();
    }

    protected override void Start()
    {
        if (cookieSpot == null && this.player != null && this.player.hands.Length > 1)
        {
            cookieSpot = this.player.hands[1];
        }

        MenuFight? menu = game?.menuFight;
        if (menu != null && menu!.bCookie != null)
        {
            menu.bCookie!.onClick.AddListener(OnCookie);
        }
    }

    private void UseCookie(Player p)
    {
        Animator? body = p.animator;
        if (body != null && body!.hasController)
        {
            body.SetBool(BOTH_HANDS, false);
            body.SetTrigger(THROW_TRIGGER);
        }
        else
        {
            ThrowByHand();
        }

        p.selectedMonster?.GoEatCookie();
    }

    // No throw animation to call the hand hooks: the hand makes the cookie, then it sails to the monster.
    private void ThrowByHand()
    {
        InvokeCallback(FightPace.Seconds(gameObject.world, HAND_THROW_CREATE), ActivateCookie, false);
        InvokeCallback(FightPace.Seconds(gameObject.world, HAND_THROW_CREATE + 0.05f), FlyCookie, false);
    }

    private void FlyCookie()
    {
        Monster? monster = this.player?.selectedMonster;
        if (_cookie == null || monster == null)
        {
            DropCookie();
            return;
        }

        // The monster runs towards the follow point beside the player meanwhile: aim where it will be.
        Transform cookie = _cookie!;
        cookie.SetParent(game?.trash, true);
        Vector3 from = monster!.transform.position;
        Transform? meet = this.player?.stateManager?.outState?.followPoint;
        Vector3 catchAt = meet == null ? from : Vector3.Lerp(from, meet!.position, 0.7f);
        float flight = FightPace.Seconds(gameObject.world, HAND_THROW_FLIGHT);
        cookie.TweenJump(catchAt + (0.6f * Vector3.UnitY), 0.8f, 1, flight);
        InvokeCallback(flight, DropCookie, false);
    }
}
