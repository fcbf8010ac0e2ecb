using CouchCritters.Home;
using CouchCritters.Monsters;

namespace CouchCritters.Autoplay;

/// <summary>
/// The training gauge: the bot watches the arrow frame by frame and presses when, a frame on, it will stand in
/// the green (meaning to hit) or well outside it (meaning to miss); three hits in four are meant. A few presses,
/// then back.
/// </summary>
public sealed class TrainingGoal
{
    public const float HIT_CHANCE = 0.75f;

    /// <summary>Seconds to wait for the arrow to come right before pressing anyway.</summary>
    public const float PATIENCE = 4f;

    private int _presses;
    private int _planned;
    private bool _meanHit;
    private bool _judging;
    private int _comboBefore;
    private float _lastX = float.NaN;
    private float _waitingSince;

    /// <summary>A new session: how many presses, and the first intent.</summary>
    public void Begin(AutoPlayer bot)
    {
        _presses = 0;
        _planned = bot.random.Range(3, 9);
        _judging = false;
        _lastX = float.NaN;
        NewIntent(bot);
    }

    public bool TryAct(AutoPlayer bot, MenuPet pet, Monster m)
    {
        Training? gauge = pet.trainingJauge;
        if (gauge is null || gauge.arrow is null)
        {
            return false;
        }

        bot.Next(0f);
        if (gauge.IsBusy())
        {
            _lastX = float.NaN;
            return true;
        }

        if (_judging)
        {
            _judging = false;
            if (gauge.combo > _comboBefore)
            {
                bot.record.trainingHits++;
            }
            else
            {
                bot.record.trainingMisses++;
            }

            NewIntent(bot);
        }

        if (_presses >= _planned || !bot.look.Pressable(pet.bTraining) || !m.CanTrain())
        {
            if (bot.look.Pressable(gauge.bBack))
            {
                bot.Press(gauge.bBack!, $"done training species {m.index} (level {m.level})");
                bot.Next(0.3f);
            }

            return true;
        }

        float x = gauge.arrow.localPosition.X;
        float v = float.IsNaN(_lastX) ? 0f : x - _lastX;
        _lastX = x;
        if (v == 0f)
        {
            return true;
        }

        // Where the press will stop the arrow, and how far the green reaches either side, in the arrow's pixels.
        float at = MathF.Abs(x + v);
        float travel = MathF.Max(1f, bot.world.Screen.width * Training.TRAVEL_PERCENT / 100f);
        float fill = gauge.jaugeR is { } half ? half.fillAmount : 0.85f;
        float green = (fill - 0.5f) * 2f * travel / Training.GAUGE_REACH;
        bool right = _meanHit ? at < green * 0.6f : at > (green * 1.3f) + 12f && at < travel * 0.9f;
        if (!right && bot.now - _waitingSince < PATIENCE)
        {
            return true;
        }

        _presses++;
        _judging = true;
        _comboBefore = gauge.combo;
        bot.Press(pet.bTraining!, _meanHit ? "training: press in the green" : "training: press off the green");
        return true;
    }

    private void NewIntent(AutoPlayer bot)
    {
        _meanHit = bot.Chance(HIT_CHANCE);
        _waitingSince = bot.now;
        _lastX = float.NaN;
    }
}
