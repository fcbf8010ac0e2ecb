/*
 * Poses a trainer's body parts directly from formulas of time, with no stored keyframes.
 * Controller builds a state machine whose clips call the pose methods here with the playing time;
 * each of those asks Shown for the active look and then writes its model, head, arms and legs
 * through Set, Arms and Legs. Because every clip writes all of these parts, nothing is left over
 * from the clip before. Looks may be added after Controller is called, since the clips read the
 * shared list only when they play.
 */
namespace CouchCritters.Monsters;

/// <summary>
/// The moving parts of a trainer's looks and the procedural clips that move them: idle breathing, the walk, the
/// start of surprise when challenged ("Warn"), the slump of defeat ("Lose"), the hand held out ("Give") and the
/// cheer ("Victory"). Only the look that is shown is moved.
/// </summary>
public sealed class TrainerRig
{
    /// <summary>
    /// Each constant names a parameter, a state and a clip at once, so a change here reaches all
    /// three together.
    /// </summary>
    public const string WALK = "Walk";
    public const string WARN = "Warn";
    public const string LOSE = "Lose";
    public const string GIVE = "Give";
    public const string VICTORY = "Victory";

    private readonly List<Pose> _looks = [];
    /// <summary>
    /// Seconds added to the idle time only, so rigs with different values breathe out of step. Idle
    /// repeats every 3 seconds, so 0 and 3 look the same.
    /// </summary>
    private readonly float _phase;

    public TrainerRig(float phase)
    {
        _phase = phase;
    }

    /// <summary>One look's parts, named as the builder made them.</summary>
    public sealed class Pose(GameObject look, Transform model, Transform head, Transform armL, Transform armR, Transform legL, Transform legR)
    {
        public GameObject look { get; } = look;

        public Transform model { get; } = model;

        public Transform head { get; } = head;

        public Transform armL { get; } = armL;

        public Transform armR { get; } = armR;

        public Transform legL { get; } = legL;

        public Transform legR { get; } = legR;
    }

    public void Add(Pose pose) => _looks.Add(pose);

    public AnimatorController Controller()
    {
        var c = new AnimatorController("Trainer");
        c.AddParameter(WALK, AnimatorControllerParameterType.Bool)
            .AddParameter(WARN, AnimatorControllerParameterType.Trigger)
            .AddParameter(LOSE, AnimatorControllerParameterType.Trigger)
            .AddParameter(GIVE, AnimatorControllerParameterType.Trigger)
            .AddParameter(VICTORY, AnimatorControllerParameterType.Trigger);

        AnimatorState idle = c.AddState("Idle", new AnimationClip("Idle", 3f, loop: true, (_, t) => Idle(t)));
        // The steps sound 0.35 seconds apart, half of the 0.7 second cycle, each 0.05 seconds
        // after the body passes its lowest point. Change them together with the clip length.
        AnimatorState walk = c.AddState(WALK, new AnimationClip(WALK, 0.7f, loop: true, (_, t) => Walk(t)).AddEvent(0.05f, "FootstepSound").AddEvent(0.4f, "FootstepSound"));
        AnimatorState warn = c.AddState(WARN, new AnimationClip(WARN, 0.8f, loop: false, (_, t) => Warn(t)));
        AnimatorState lose = c.AddState(LOSE, new AnimationClip(LOSE, 1.2f, loop: false, (_, t) => Lose(t)));
        AnimatorState sad = c.AddState("Sad", new AnimationClip("Sad", 2f, loop: true, (_, t) => Sad(t)));
        AnimatorState give = c.AddState(GIVE, new AnimationClip(GIVE, 1f, loop: false, (_, t) => Give(t)));
        AnimatorState victory = c.AddState(VICTORY, new AnimationClip(VICTORY, 1.2f, loop: true, (_, t) => Victory(t)));

        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0f, WALK);
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, WALK);
        // The four triggers can interrupt whatever state is playing. Sad and Victory have no
        // transition of their own, so one of these is the only way out of them.
        c.AddAnyStateTransition(warn).AddCondition(AnimatorConditionMode.If, 0f, WARN);
        c.AddAnyStateTransition(lose).AddCondition(AnimatorConditionMode.If, 0f, LOSE);
        c.AddAnyStateTransition(give).AddCondition(AnimatorConditionMode.If, 0f, GIVE);
        c.AddAnyStateTransition(victory).AddCondition(AnimatorConditionMode.If, 0f, VICTORY);
        // With WALK set, both exits qualify when the clip has ended, so the conditional one is
        // listed before the plain return to idle.
        warn.AddTransition(walk).WithExitTime(1f).AddCondition(AnimatorConditionMode.If, 0f, WALK);
        warn.AddTransition(idle).WithExitTime(1f);
        lose.AddTransition(sad).WithExitTime(1f);
        give.AddTransition(sad).WithExitTime(1f);
        return c;
    }

    /// <summary>The resting pose of every look (for a look that was just built).</summary>
    public void Rest() => Idle(0f);

    /// <summary>
    /// Gives the first active look in the order added, or null when none is active; the pose
    /// methods then change nothing.
    /// </summary>
    private Pose? Shown()
    {
        for (int i = 0; i < _looks.Count; i++)
        {
            if (_looks[i].look.activeSelf)
            {
                return _looks[i];
            }
        }

        return null;
    }

    private void Idle(float time)
    {
        if (Shown() is not { } p)
        {
            return;
        }

        // One turn of s spans the 3 second clip. The head turns once and the breathing, on s * 2,
        // runs twice; both are whole cycles, so the loop has no jump.
        float s = (time + _phase) / 3f * MathF.PI * 2f;
        Set(p, 0f, 1f + (0.02f * MathF.Sin(s * 2f)), 0f, 0f);
        p.head.localRotation = Rotation.Euler(0f, 8f * MathF.Sin(s), 3f * MathF.Sin(s * 2f));
        Arms(p, 6f + (2f * MathF.Sin(s * 2f)), 0f, 6f + (2f * MathF.Sin(s * 2f)), 0f);
        Legs(p, 0f, 0f);
    }

    private void Walk(float time)
    {
        if (Shown() is not { } p)
        {
            return;
        }

        float s = time / 0.7f * MathF.PI * 2f;
        float swing = 32f * MathF.Sin(s);
        // The absolute sine lifts the body twice per cycle, once for each step, while the sway
        // goes to each side once.
        Set(p, 0.05f * MathF.Abs(MathF.Sin(s)), 1f, 4f, 3f * MathF.Sin(s));
        p.head.localRotation = Rotation.Euler(-3f, 0f, -2f * MathF.Sin(s));
        // Each arm swings against the leg on its own side: at a quarter cycle the left arm is at
        // 32 degrees and the left leg at -32.
        Arms(p, 8f, swing, 8f, -swing);
        Legs(p, -swing, swing);
    }

    // A startled hop back with both arms flung up.
    private void Warn(float time)
    {
        if (Shown() is not { } p)
        {
            return;
        }

        float k = time / 0.8f;
        // The hop fills the first 0.32 seconds and peaks at 0.25 units at 0.16 seconds.
        float hop = k < 0.4f ? MathF.Sin(k / 0.4f * MathF.PI) * 0.25f : 0f;
        // Rises over the first quarter, holds at 1, and falls over the last quarter, so the arms
        // go from 20 to 150 degrees and back.
        float up = k < 0.25f ? k / 0.25f : k > 0.75f ? (1f - k) / 0.25f : 1f;
        Set(p, hop, 1f + (0.08f * up), -8f * up, 0f);
        p.head.localRotation = Rotation.Euler(-12f * up, 0f, 0f);
        Arms(p, 20f + (130f * up), 0f, 20f + (130f * up), 0f);
        Legs(p, 0f, 0f);
    }

    // Knees give, shoulders drop, head hangs.
    private void Lose(float time)
    {
        // The fall is done at 0.8 seconds and the clip holds it until 1.2. Without the cap, k
        // would reach 1.5 there and the curve below would bring it back to 0.75, lifting the body
        // again.
        float k = Math.Min(1f, time / 0.8f);
        // Fast at first, then slowing: half way through the fall, 0.5 becomes 0.75.
        k = 1f - ((1f - k) * (1f - k));
        Slump(k, time);
    }

    private void Sad(float time) => Slump(1f, time);

    /// <summary>
    /// Shared by Lose and Sad so that the fall ends in the pose that Sad holds. Here k is the depth
    /// of the slump from 0 to 1, and it scales the sob too.
    /// </summary>
    private void Slump(float k, float time)
    {
        if (Shown() is not { } p)
        {
            return;
        }

        float sob = 0.015f * MathF.Sin(time * 9f) * k;
        Set(p, (-0.18f * k) + sob, 1f - (0.08f * k), 22f * k, 0f);
        p.head.localRotation = Rotation.Euler(28f * k, 0f, 6f * k);
        Arms(p, 4f, -10f * k, 4f, -10f * k);
        Legs(p, -35f * k, -35f * k);
    }

    // Straighten up and hold the right hand out, palm up, then back.
    private void Give(float time)
    {
        if (Shown() is not { } p)
        {
            return;
        }

        float k = time / 1f;
        // Out within 0.3 seconds, held until 0.8, back by 1. At 0 the body is partly slumped,
        // which leads into Sad.
        float reach = k < 0.3f ? k / 0.3f : k > 0.8f ? (1f - k) / 0.2f : 1f;
        Set(p, -0.08f * (1f - reach), 1f, 10f * (1f - reach), 0f);
        p.head.localRotation = Rotation.Euler(12f * (1f - reach), 0f, 0f);
        Arms(p, 6f, 0f, 10f, -80f * reach);
        Legs(p, -15f * (1f - reach), -15f * (1f - reach));
    }

    // Hops with a fist pumped in the air.
    private void Victory(float time)
    {
        if (Shown() is not { } p)
        {
            return;
        }

        float s = time / 1.2f * MathF.PI * 2f;
        // Two hops per loop, highest at 0.3 and 0.9 seconds.
        Set(p, 0.2f * MathF.Abs(MathF.Sin(s)), 1f, 0f, 0f);
        p.head.localRotation = Rotation.Euler(-10f, 0f, 0f);
        Arms(p, 10f, 0f, 160f + (15f * MathF.Sin(s * 2f)), 0f);
        Legs(p, 10f * MathF.Sin(s), -10f * MathF.Sin(s));
    }

    /// <summary>
    /// Overwrites the model's whole local transform, so an offset that must last belongs on a
    /// parent object.
    /// </summary>
    private static void Set(Pose p, float lift, float stretch, float lean, float sway)
    {
        p.model.localPosition = new Vector3(0f, lift, 0f);
        p.model.localScale = new Vector3(1f, stretch, 1f);
        p.model.localRotation = Rotation.Euler(lean, 0f, sway);
    }

    // Arms: "out" raises each arm sideways from the hip, "swing" turns it forwards (negative) or back.
    private static void Arms(Pose p, float outL, float swingL, float outR, float swingR)
    {
        // The left side is negated so that equal "out" values raise both arms as mirror images.
        p.armL.localRotation = Rotation.Euler(swingL, 0f, -outL);
        p.armR.localRotation = Rotation.Euler(swingR, 0f, outR);
    }

    private static void Legs(Pose p, float l, float r)
    {
        p.legL.localRotation = Rotation.Euler(l, 0f, 0f);
        p.legR.localRotation = Rotation.Euler(r, 0f, 0f);
    }
}
