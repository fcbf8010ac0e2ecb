using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Autoplay;

/// <summary>
/// At home on the couch side: adopt when the adopt button is lit; look at each monster in turn and care for it
/// (revive it, evolve it, feed it candies, train it); then walk out with the strongest (now and then another).
/// </summary>
public sealed class HomeGoal : IAutoplayGoal
{
    /// <summary>Candies given to one monster in one visit, at most, so they spread over the couch.</summary>
    public const int CANDIES_PER_VISIT = 4;

    /// <summary>After this long at home the bot stops caring and goes out with the monster in view.</summary>
    public const float VISIT_SECONDS = 90f;

    private readonly List<Monster> _done = [];
    private readonly List<Monster> _trained = [];
    private readonly TrainingGoal _training = new();
    private bool _wasHome;
    private float _since;
    private int _fedInView;
    private Monster? _inView;
    private Monster? _goOutWith;
    private bool _sawShelf;
    private bool _turningToShelf;
    private float _shelfUntil;

    /// <summary>Walk out with the weakest monster that can fight instead of the strongest (a player who wants to lose one).</summary>
    public bool sendWeakest { get; set; }

    public bool TryAct(AutoPlayer bot)
    {
        ScreenLook look = bot.look;
        Game? game = look.game;
        Player? player = look.services.PLAYER;
        PlayerStateManager? states = player?.stateManager;
        bool home = game is not null && game.state == Game.States.Playing && states is not null && states.currentState is { } s
            && s == states.homeState;
        if (home && !_wasHome)
        {
            Arrive(bot);
        }

        _wasHome = home;
        if (!home)
        {
            // An egg hatching or an evolution playing while in play: wait for it.
            return game is not null && game.state == Game.States.Playing && ScreenLook.Open(game.menuAdopt);
        }

        if (bot.street.streetEmpty && look.Pressable(game!.menuGame?.bBack))
        {
            bot.street.streetEmpty = false;
            bot.Press(game!.menuGame!.bBack!, "every trainer is beaten: back to the title for a fresh street");
            return true;
        }

        if (look.Pressable(game!.menuGame?.bAdopt))
        {
            bot.Press(game!.menuGame!.bAdopt!, "the adopt button is lit: adopt");
            return true;
        }

        if (LookAtShelf(bot, game!))
        {
            return true;
        }

        MenuPet? pet = game!.menuPet as MenuPet;
        Monster? m = ScreenLook.Open(pet) ? pet!.monster : null;
        if (m is not null && m != null && pet!.IsTraining())
        {
            return _training.TryAct(bot, pet, m);
        }

        if (m != _inView)
        {
            _inView = m;
            _fedInView = 0;
        }

        if (m is null || m == null)
        {
            LookForNext(bot, player!);
            return true;
        }

        return Care(bot, pet!, m, player!);
    }

    // Once a run, the first time a badge stands on the shelf: the view turns to it and rests on it a moment.
    private bool LookAtShelf(AutoPlayer bot, Game game)
    {
        BadgesTrophees? shelf = game.map?.badgesTrophees;
        if (!_turningToShelf)
        {
            if (_sawShelf || shelf is null || shelf == null || !AnyBadge(shelf))
            {
                return false;
            }

            _sawShelf = true;
            _turningToShelf = true;
            _shelfUntil = bot.now + 6f;
            bot.Say("look at the badge shelf");
        }

        if (shelf is null || shelf == null || bot.now > _shelfUntil)
        {
            _turningToShelf = false;
            bot.lookingAtShelf = false;
            return false;
        }

        (float yaw, float pitch) = bot.look.TurnTo(shelf.transform.position + new Vector3(0f, 0.3f, 0f));
        if (MathF.Abs(yaw) > 6f || MathF.Abs(pitch) > 6f)
        {
            bot.lookingAtShelf = false;
            bot.TurnView(yaw, pitch, PlayerBaseState.LOOK_GAIN);
            return true;
        }

        if (!bot.lookingAtShelf)
        {
            bot.lookingAtShelf = true;
            _shelfUntil = MathF.Min(_shelfUntil, bot.now + 2f);
        }

        return true;
    }

    private static bool AnyBadge(BadgesTrophees shelf)
    {
        for (int i = 0; i < shelf.badges.Length; i++)
        {
            if (shelf.badges[i] is { } b && b != null && b.activeSelf)
            {
                return true;
            }
        }

        return false;
    }

    private void Arrive(AutoPlayer bot)
    {
        bot.record.ArrivedHome();
        _since = bot.now;
        _done.Clear();
        _trained.Clear();
        _goOutWith = null;
        _inView = null;
    }

    private bool Care(AutoPlayer bot, MenuPet pet, Monster m, Player player)
    {
        ScreenLook look = bot.look;
        string who = $"species {m.index} (level {m.level})";
        bool hurry = bot.now - _since > VISIT_SECONDS;
        if (look.Pressable(pet.bHealing))
        {
            bot.record.revives++;
            bot.Press(pet.bHealing!, $"revive {who}");
            return true;
        }

        if (!hurry && look.Pressable(pet.bEvolve) && !(pet.instantEvolveBanner is { } banner && banner.activeSelf))
        {
            bot.record.evolutions++;
            bot.Press(pet.bEvolve!, $"evolve {who}");
            bot.Next(2f);
            return true;
        }

        if (!hurry && !m.isDead && player.candies > 0 && _fedInView < CANDIES_PER_VISIT && look.Shown(pet.bCandy))
        {
            if (look.Pressable(pet.bCandy))
            {
                _fedInView++;
                bot.record.candies++;
                bot.Press(pet.bCandy!, $"feed {who} a candy ({player.candies} left)");
            }

            // The candy button rests a moment after each throw.
            return true;
        }

        if (!hurry && !_trained.Contains(m) && look.Pressable(pet.bTraining) && m.CanTrain())
        {
            _trained.Add(m);
            _training.Begin(bot);
            bot.Press(pet.bTraining!, $"train {who}");
            return true;
        }

        if (!_done.Contains(m))
        {
            _done.Add(m);
        }

        _goOutWith ??= ChooseWhoGoesOut(bot, player);
        bool allDone = hurry || AllCaredFor(player);
        if (allDone && !m.isDead && (m == _goOutWith || _goOutWith is null || hurry) && look.Pressable(pet.bGoOut))
        {
            bot.record.walksOut++;
            bot.street.Plan(bot);
            bot.quests.NewWalk();
            bot.Press(pet.bGoOut!, $"walk out with {who}");
            bot.Next(4f);
            return true;
        }

        LookForNext(bot, player);
        return true;
    }

    private bool AllCaredFor(Player player)
    {
        List<Monster> team = player.monsters;
        for (int i = 0; i < team.Count; i++)
        {
            if (team[i] != null && !_done.Contains(team[i]))
            {
                return false;
            }
        }

        return true;
    }

    // Mostly the strongest who can fight, now and then another; taking pictures, the weakest once the boss is pictured and a defeat is not.
    private Monster? ChooseWhoGoesOut(AutoPlayer bot, Player player)
    {
        bool weakest = sendWeakest || bot.takingPictures && !bot.Pictured("defeat") && bot.Pictured("boss");
        Monster? best = null;
        int alive = 0;
        List<Monster> team = player.monsters;
        for (int i = 0; i < team.Count; i++)
        {
            Monster m = team[i];
            if (m == null || m.isDead)
            {
                continue;
            }

            alive++;
            if (best is null || (weakest ? m.level < best.level : m.level > best.level))
            {
                best = m;
            }
        }

        if (alive > 1 && !weakest && bot.Chance(0.25f))
        {
            int pick = bot.random.Range(0, alive);
            for (int i = 0; i < team.Count; i++)
            {
                if (team[i] != null && !team[i].isDead && pick-- == 0)
                {
                    return team[i];
                }
            }
        }

        return best;
    }

    // Turns the view toward the next monster to see to: one not cared for yet, else the one going out.
    private void LookForNext(AutoPlayer bot, Player player)
    {
        Monster? target = null;
        List<Monster> team = player.monsters;
        for (int i = 0; i < team.Count && target is null; i++)
        {
            if (team[i] != null && !_done.Contains(team[i]) && team[i] != _inView)
            {
                target = team[i];
            }
        }

        target ??= _goOutWith is not null && _goOutWith != null && _goOutWith != _inView ? _goOutWith : null;
        if (target is null)
        {
            // Nobody left to see to but the one in view, who cannot go: start over with the first.
            _done.Clear();
            if (team.Count == 0)
            {
                return;
            }

            target = team[bot.random.Range(0, team.Count)];
        }

        Vector3 body = target.transform.position + new Vector3(0f, Monster.BODY_HEIGHT * target.transform.lossyScale.Y, 0f);
        (float yaw, float pitch) = bot.look.TurnTo(body);
        bot.TurnView(yaw, pitch, PlayerBaseState.LOOK_GAIN);
    }
}
