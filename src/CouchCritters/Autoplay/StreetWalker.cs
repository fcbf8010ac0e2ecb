using CouchCritters.Overworld;

namespace CouchCritters.Autoplay;

/// <summary>
/// Walks the player to a point of the street as a person would: along the ground's paths (around houses and
/// fences), turning with the arrow keys or a sideways drag and walking with W or an upward drag; when the body
/// has not moved for a while, it turns aside and walks a few steps before trying again.
/// </summary>
public sealed class StreetWalker
{
    /// <summary>Seconds between two checks that the walk gets anywhere, and the distance that counts as moving.</summary>
    public const float STUCK_SECONDS = 1.5f;
    public const float STUCK_DISTANCE = 0.4f;

    /// <summary>Degrees a drag turns per reference pixel on foot.</summary>
    public const float TURN_GAIN = PlayerOutState.SENSITIVITY / 0.1f;

    private readonly NavMeshPath _path = new();
    private Vector3 _pathGoal = new(float.NaN);
    private float _pathAt;
    private int _corner;
    private Vector3 _lastSpot = new(float.NaN);
    private float _lastCheck;
    private bool _walking;
    private bool _useDrags;

    public enum Result
    {
        Walking,
        Arrived,
        Stuck,
    }

    public void Reset()
    {
        _pathGoal = new Vector3(float.NaN);
        _lastSpot = new Vector3(float.NaN);
        _walking = false;
        _path.ClearCorners();
    }

    /// <summary>One decision of the walk to <paramref name="goal"/>, stopping <paramref name="stop"/> units short and facing it.</summary>
    public Result Toward(AutoPlayer bot, Transform body, Vector3 goal, float stop)
    {
        Vector3 at = body.position;
        float left = Flat(goal - at).Length();
        if (float.IsNaN(_lastSpot.X))
        {
            _lastSpot = at;
            _lastCheck = bot.now;
            _useDrags = bot.Chance(0.5f);
        }
        else if (bot.now - _lastCheck > STUCK_SECONDS)
        {
            bool stuck = _walking && Flat(at - _lastSpot).Length() < STUCK_DISTANCE;
            _lastSpot = at;
            _lastCheck = bot.now;
            if (stuck)
            {
                TurnAside(bot);
                return Result.Stuck;
            }
        }

        if (left <= MathF.Max(stop, 0.3f))
        {
            _walking = false;
            Face(bot, goal);
            return Result.Arrived;
        }

        Vector3 next = NextCorner(bot, at, goal);
        float yaw = bot.look.TurnTo(next).yaw;
        _walking = MathF.Abs(yaw) < 35f;
        if (_useDrags)
        {
            // One drag: sideways to turn, then held up the screen to walk while the finger stays down.
            float walk = _walking ? bot.world.Screen.height * KeyboardSteering.WALK_DRAG * 1.2f : 0f;
            float scale = bot.world.Screen.height / Canvas.referenceHeight;
            var by = new Vector2(Math.Clamp(yaw * scale / TURN_GAIN, -400f, 400f), walk);
            bot.hand.HoldDrag(bot.look.FreeSpot(), by, _walking ? 20 : 2);
        }
        else
        {
            Key turn = yaw > 3f ? Key.Right : yaw < -3f ? Key.Left : Key.None;
            int frames = turn == Key.None ? 15 : Math.Clamp((int)(MathF.Abs(yaw) / KeyboardSteering.TURN_SPEED * 60f), 1, 20);
            bot.hand.Hold(frames, turn, _walking ? Key.W : Key.None);
        }

        return Result.Walking;
    }

    /// <summary>Turns to face <paramref name="point"/> without walking.</summary>
    public static void Face(AutoPlayer bot, Vector3 point)
    {
        float yaw = bot.look.TurnTo(point).yaw;
        if (MathF.Abs(yaw) < 2f)
        {
            return;
        }

        Key turn = yaw > 0f ? Key.Right : Key.Left;
        bot.hand.Hold(Math.Clamp((int)(MathF.Abs(yaw) / KeyboardSteering.TURN_SPEED * 60f), 1, 30), turn);
    }

    private void TurnAside(AutoPlayer bot)
    {
        Key turn = bot.Chance(0.5f) ? Key.Left : Key.Right;
        int frames = (int)(bot.random.Range(60f, 120f) / KeyboardSteering.TURN_SPEED * 60f);
        bot.hand.Hold(frames, turn);
        bot.hand.Hold(bot.random.Range(40, 90), Key.W);
        _pathGoal = new Vector3(float.NaN);
        _walking = false;
    }

    // The next corner of the ground path, planned again every second or when the goal has moved.
    private Vector3 NextCorner(AutoPlayer bot, Vector3 at, Vector3 goal)
    {
        if (float.IsNaN(_pathGoal.X) || bot.now - _pathAt > 1f || Flat(goal - _pathGoal).Length() > 1.5f)
        {
            _pathGoal = goal;
            _pathAt = bot.now;
            _corner = 0;
            if (!bot.world.Navigation.CalculatePath(at, goal, NavMesh.AllAreas, _path))
            {
                _path.ClearCorners();
            }
        }

        ReadOnlySpan<Vector3> corners = _path.cornerSpan;
        while (_corner < corners.Length && Flat(corners[_corner] - at).Length() < 0.8f)
        {
            _corner++;
        }

        return _corner < corners.Length ? corners[_corner] : goal;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
