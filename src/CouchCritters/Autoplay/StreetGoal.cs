using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Autoplay;

/// <summary>
/// On foot in the street: pick up what lies near, then seek out a trainer (or now and then a box), walk up to
/// him along the ground, face him and take the fight; after the walk's planned fights, walk home. A target that
/// cannot be reached is given up; a wall walked into is turned away from.
/// </summary>
public sealed class StreetGoal : IAutoplayGoal
{
    /// <summary>How near a pick-up must lie to be fetched, and how long the bot tries.</summary>
    public const float PICK_UP_REACH = 14f;
    public const float PICK_UP_SECONDS = 8f;

    /// <summary>Where the bot stops to face a trainer or a box, inside the view's 8-unit reach.</summary>
    public const float FACE_DISTANCE = 5.5f;

    /// <summary>Where the bot stops before a shop's article on its stand.</summary>
    public const float ARTICLE_DISTANCE = 2.5f;

    /// <summary>Seconds a target is chased before it is given up.</summary>
    public const float CHASE_SECONDS = 45f;

    /// <summary>A walk lasts this long at most before the bot heads home.</summary>
    public const float WALK_SECONDS = 300f;

    private readonly List<Duo> _trainers = [];
    private readonly List<Box> _boxes = [];
    private readonly List<Droppable> _drops = [];
    private readonly List<Component> _givenUp = [];
    private readonly List<GoArena> _arenaZones = [];
    private readonly List<Article> _articles = [];
    private readonly StreetWalker _walker = new();
    private Component? _target;
    private string _targetName = string.Empty;
    private float _targetSince;
    private int _wanted;
    private int _fought;
    private float _outSince;
    private float _collectUntil;
    private bool _arenaDone;
    private bool _inArena;
    private bool _bossBeaten;

    /// <summary>The chance that a walk takes in the arena after its first won fight.</summary>
    public float arenaChance { get; set; } = 0.35f;

    /// <summary>The chance that the bot, choosing what to do next, goes shopping when it can pay for something.</summary>
    public float shopChance { get; set; } = 0.3f;

    /// <summary>Set when a walk found no trainer left to meet: they come back only when the world is made anew.</summary>
    public bool streetEmpty { get; set; }

    /// <summary>Whether the bot means to go into the arena when it is offered (after a first fight of the walk).</summary>
    public bool wantsArena => !_arenaDone && !_inArena && _fought >= 1;

    /// <summary>A new walk out: how many fights before going home.</summary>
    public void Plan(AutoPlayer bot)
    {
        _wanted = bot.random.Range(1, 4);
        _fought = 0;
        _outSince = bot.now;
        _collectUntil = 0f;
        _arenaDone = !bot.Chance(bot.takingPictures && !bot.Pictured("boss") ? 1f : arenaChance);
        _inArena = false;
        _bossBeaten = false;
        _givenUp.Clear();
        Drop();
    }

    /// <summary>A won fight: the drops come out of the trainer, fetch them.</summary>
    public void Won()
    {
        _bossBeaten |= _inArena;
        _fought++;
        _collectUntil = float.PositiveInfinity;
        Drop();
    }

    /// <summary>A lost fight: the walk is over.</summary>
    public void Forget()
    {
        Drop();
        _inArena = false;
    }

    public void EnteredArena()
    {
        _inArena = true;
        _arenaDone = true;
        Drop();
    }

    public bool TryAct(AutoPlayer bot)
    {
        ScreenLook look = bot.look;
        Game? game = look.game;
        Player? player = look.services.PLAYER;
        PlayerStateManager? states = player?.stateManager;
        if (game is null || game.state != Game.States.Playing || states is null || states.currentState is not { } s || s != states.outState)
        {
            return false;
        }

        if (float.IsPositiveInfinity(_collectUntil))
        {
            _collectUntil = bot.now + PICK_UP_SECONDS;
        }

        // In the arena the boss is the fight; outside, the planned fights, the arena if it is wanted.
        bool done = _inArena ? _bossBeaten : _fought >= _wanted && !wantsArena;
        bool goingHome = (done && bot.now > _collectUntil) || bot.now - _outSince > WALK_SECONDS;
        MenuAgro? agro = game.menuGame?.menuAgro;
        // On the way to a shop's article the bot keeps walking past the trainers.
        if (!goingHome && _target is not Article && ScreenLook.Open(agro) && agro!.selectedEnemy is { } enemy && enemy != null && look.Pressable(agro.bFight))
        {
            Monster? theirs = enemy.monster;
            Monster? mine = player!.selectedMonster;
            bot.record.fights++;
            Drop();
            bot.Press(agro.bFight!, $"fight trainer {enemy.name}: species {theirs?.index} level {theirs?.level} against species {mine?.index} level {mine?.level}");
            bot.Next(3f);
            return true;
        }

        MenuArticle? shop = game.menuGame?.menuArticle as MenuArticle;
        if (!goingHome && ScreenLook.Open(shop) && shop!.selectedArticle is { } article && article != null && look.Pressable(shop.bBuy)
            && (_target == article || (_target is Article && player!.money >= article.price)))
        {
            bool affordable = player!.money >= article.price;
            if (affordable)
            {
                bot.record.purchases++;
            }

            Drop();
            _givenUp.Add(article);
            bot.Press(shop.bBuy!, $"buy {article.title} for {article.price} ({player.money} money){(affordable ? string.Empty : ": not enough")}");
            _collectUntil = bot.now + PICK_UP_SECONDS;
            return true;
        }

        MenuBox? boxMenu = game.menuGame?.menuBox as MenuBox;
        if (!goingHome && ScreenLook.Open(boxMenu) && boxMenu!.selectedBox is { } box && box != null && look.Pressable(boxMenu.bBreak))
        {
            bot.record.boxes++;
            Drop();
            _collectUntil = bot.now + PICK_UP_SECONDS;
            bot.Press(boxMenu.bBreak!, $"break box {box.name}");
            return true;
        }

        if (goingHome)
        {
            Button? home = look.Pressable("bHome");
            if (home is not null)
            {
                bot.record.walksHome++;
                Drop();
                bot.Press(home, done ? $"walk home after {_fought} won fights" : "walk home: the walk has lasted long enough");
                bot.Next(3f);
            }

            return true;
        }

        Transform body = player!.transform;
        if (_target is null || _target == null || !StillWorth(_target) || bot.now - _targetSince > CHASE_SECONDS)
        {
            if (_target is Droppable picked && picked != null && !picked.gameObject.activeInHierarchy)
            {
                bot.record.pickUps++;
                bot.Say($"picked up {_targetName}");
            }
            else if (_target is not null && _target != null && StillWorth(_target))
            {
                bot.Say($"give up on {_targetName}");
                _givenUp.Add(_target);
            }

            Choose(bot, game, body.position);
            if (_target is null)
            {
                // Nobody left to meet: home.
                _wanted = _fought;
                streetEmpty = !_inArena;
                return true;
            }
        }

        Vector3 goal = Position(_target);
        bool isDrop = _target is Droppable or GoArena;
        float stop = isDrop ? 0f : _target is Article ? ARTICLE_DISTANCE : FACE_DISTANCE;
        if (_walker.Toward(bot, body, goal, stop) == StreetWalker.Result.Stuck)
        {
            bot.Say($"stuck on the way to {_targetName}: turn aside");
        }

        return true;
    }

    private bool StillWorth(Component c) => c switch
    {
        Duo d => d.isAlive && d.monster != null && d.gameObject.activeInHierarchy,
        Box b => !b.isBroken && b.gameObject.activeInHierarchy,
        Article a => a.gameObject.activeInHierarchy,
        Droppable p => p.gameObject.activeInHierarchy,
        GoArena => !_arenaDone,
        _ => false,
    };

    private void Drop()
    {
        _target = null;
        _walker.Reset();
    }

    private void Choose(AutoPlayer bot, Game game, Vector3 at)
    {
        _target = null;
        _walker.Reset();
        if (bot.now < _collectUntil && game.trash is { } trash && trash != null)
        {
            trash.gameObject.GetComponentsInChildren(false, _drops);
            Pick(bot, _drops, at, PICK_UP_REACH, "pick up");
            _drops.Clear();
            if (_target is not null)
            {
                return;
            }
        }

        Map? map = game.map;
        if (map is null || map == null)
        {
            return;
        }

        if (_inArena)
        {
            if (map.arenaArea is { } arena && arena != null)
            {
                arena.gameObject.GetComponentsInChildren(false, _trainers);
                Pick(bot, _trainers, at, float.PositiveInfinity, "aim at the boss:", bosses: true);
                _trainers.Clear();
            }

            return;
        }

        if (wantsArena && _fought >= _wanted)
        {
            map.gameObject.GetComponentsInChildren(false, _arenaZones);
            Pick(bot, _arenaZones, at, float.PositiveInfinity, "walk to the arena,");
            _arenaZones.Clear();
            if (_target is not null)
            {
                return;
            }
        }

        if (bot.Chance(bot.takingPictures && !bot.Pictured("shop") ? 1f : shopChance) && game.player is { } shopper && shopper != null)
        {
            map.gameObject.GetComponentsInChildren(false, _articles);
            for (int i = _articles.Count - 1; i >= 0; i--)
            {
                if (_articles[i].price > shopper.money)
                {
                    _articles.RemoveAt(i);
                }
            }

            Pick(bot, _articles, at, float.PositiveInfinity, "go shopping for");
            _articles.Clear();
            if (_target is not null)
            {
                return;
            }
        }

        if (map.boxSpots is { } boxes && boxes != null && bot.Chance(0.3f))
        {
            boxes.gameObject.GetComponentsInChildren(false, _boxes);
            Pick(bot, _boxes, at, float.PositiveInfinity, "go to");
            _boxes.Clear();
            if (_target is not null)
            {
                return;
            }
        }

        if (map.trainerSpots is { } spots && spots != null)
        {
            spots.gameObject.GetComponentsInChildren(false, _trainers);
            Pick(bot, _trainers, at, float.PositiveInfinity, "aim at");
            _trainers.Clear();
        }
    }

    private void Pick<T>(AutoPlayer bot, List<T> found, Vector3 at, float reach, string verb, bool bosses = false)
        where T : Component
    {
        T? best = null;
        float bestDistance = reach;
        for (int i = 0; i < found.Count; i++)
        {
            T c = found[i];
            if (!StillWorth(c) || _givenUp.Contains(c) || (c is Duo d && d.isBoss != bosses))
            {
                continue;
            }

            float distance = Vector3.Distance(Position(c), at);
            if (distance < bestDistance)
            {
                best = c;
                bestDistance = distance;
            }
        }

        if (best is null)
        {
            return;
        }

        _target = best;
        _targetSince = bot.now;
        _targetName = best switch
        {
            Duo duo when duo.monster is { } m => $"trainer {duo.name} (species {m.index}, level {m.level})",
            Box => $"box {best.name}",
            Article a => $"{a.title} ({a.price} money)",
            Droppable drop => $"{drop.itemType} pick-up",
            GoArena => "the arena gate",
            _ => best.name,
        };
        bot.Say($"{verb} {_targetName}, {bestDistance:0} m away");
    }

    private static Vector3 Position(Component c) => c is Duo d && d.trainer is { } t && t != null ? t.transform.position : c.transform.position;
}
