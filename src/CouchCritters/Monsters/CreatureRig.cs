/*
 * Poses a creature by code instead of from recorded animation data. Controller builds a state
 * machine whose clips call one pose method each frame with the clip time; that method starts from
 * Pose.Rest, fills in offsets and angles, and hands the result to Apply. Apply spreads the pose
 * over the pivot, head, tail, wings, feet, arms and eyes, where each Part adds it to the rest
 * transform it recorded when the rig was constructed. The model must therefore stand in its rest
 * pose when the constructor runs. The clips close over this rig, so a controller drives only the
 * creature it was made from.
 */
namespace CouchCritters.Monsters;

/// <summary>
/// The moving parts of a built creature and the procedural clips that pose them. Every clip sets every part
/// from its rest pose, so a change of state never leaves a part bent. Poses allocate nothing.
/// </summary>
internal sealed class CreatureRig
{
    /// <summary>
    /// Parameter names of the controller. WALK and KNOCK_OUT are bools that hold until cleared; the
    /// others are triggers, each starting one run of its state.
    /// </summary>
    public const string ATTACK = "Attack";
    public const string HURT = "Hurt";
    public const string SPECIAL = "Special";
    public const string HAPPY = "Happy";
    public const string WALK = "Walk";
    public const string KNOCK_OUT = "KnockOut";

    private const float Tau = MathF.PI * 2f;

    private readonly Part _pivot;
    private readonly Part _head;
    private readonly Part[] _tail;
    private readonly Part[] _wings;
    private readonly Part[] _feet;
    private readonly Part[] _arms;
    private readonly CreatureEyes _eyes;
    /// <summary>
    /// KnockOut adds the lift to Y and the shift to X along with its 90 degree roll, to place the
    /// body once it lies on its side.
    /// </summary>
    private readonly float _lyingLift;
    private readonly float _lyingShift;
    private readonly bool _floats;
    /// <summary>
    /// Radians added to the idle's breath and head sway, so rigs given different values breathe out
    /// of step.
    /// </summary>
    private readonly float _phase;

    public CreatureRig(Transform pivot, Transform head, Transform[] tail, Transform[] wings, Transform[] feet, Transform[] arms,
        CreatureEyes eyes, float lyingLift, float lyingShift, bool floats, float phase)
    {
        _pivot = new Part(pivot);
        _head = new Part(head);
        _tail = Parts(tail);
        _wings = Parts(wings);
        _feet = Parts(feet);
        _arms = Parts(arms);
        _eyes = eyes;
        _lyingLift = lyingLift;
        _lyingShift = lyingShift;
        _floats = floats;
        _phase = phase;
    }

    /// <summary>A controller with its own clips for this rig: idle, walk, attack, hurt, special, knock-out and happy.</summary>
    public AnimatorController Controller(string name)
    {
        var c = new AnimatorController(name);
        c.AddParameter(ATTACK, AnimatorControllerParameterType.Trigger)
            .AddParameter(HURT, AnimatorControllerParameterType.Trigger)
            .AddParameter(SPECIAL, AnimatorControllerParameterType.Trigger)
            .AddParameter(HAPPY, AnimatorControllerParameterType.Trigger)
            .AddParameter(WALK, AnimatorControllerParameterType.Bool)
            .AddParameter(KNOCK_OUT, AnimatorControllerParameterType.Bool);

        // Each clip length is repeated as a divisor or a time limit inside its pose method, so the
        // two must change together: a walk clip of 0.7 s would still step at 0.56 s and cut off
        // its second stride.
        AnimatorState idle = c.AddState("Idle", new AnimationClip("Idle", 2.4f, loop: true, (_, t) => Idle(t)));
        AnimatorState walk = c.AddState("Walk", new AnimationClip("Walk", 0.56f, loop: true, (_, t) => Walk(t)));
        AnimatorState attack = c.AddState("Attack", new AnimationClip("Attack", 0.6f, loop: false, (_, t) => Attack(t)).AddEvent(0.3f, "ClapHand"));
        AnimatorState hurt = c.AddState("Hurt", new AnimationClip("Hurt", 0.5f, loop: false, (_, t) => Hurt(t)));
        // Event times follow the poses: "BigAttack" at 1.2 s is the moment Special turns from
        // charge to burst, just as "ClapHand" at 0.3 s is the end of Attack's lunge.
        AnimatorState special = c.AddState("Special", new AnimationClip("Special", 1.6f, loop: false, (_, t) => Special(t)).AddEvent(0.05f, "ChargeAttack").AddEvent(1.2f, "BigAttack"));
        AnimatorState happy = c.AddState("Happy", new AnimationClip("Happy", 0.9f, loop: false, (_, t) => Happy(t)));
        AnimatorState knockOut = c.AddState("KnockOut", new AnimationClip("KnockOut", 3f, loop: true, (_, t) => KnockOut(t)));

        // Knock-out can interrupt any state. While the flag is set nothing leads out again, since
        // the exit to idle and the transitions made by AnyOn need it to be false.
        c.AddAnyStateTransition(knockOut).AddCondition(AnimatorConditionMode.If, 0f, KNOCK_OUT);
        knockOut.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, KNOCK_OUT);
        AnyOn(c, attack, ATTACK);
        AnyOn(c, hurt, HURT);
        AnyOn(c, special, SPECIAL);
        AnyOn(c, happy, HAPPY);
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0f, WALK);
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, WALK);
        // One-shots play to the end (exit time 1) and then go on to walking or idling. The idle
        // exit has no condition of its own and also fits while WALK is set, so the walk exit is
        // added ahead of it.
        foreach (AnimatorState once in new[] { attack, hurt, special, happy })
        {
            once.AddTransition(walk).WithExitTime(1f).AddCondition(AnimatorConditionMode.If, 0f, WALK);
            once.AddTransition(idle).WithExitTime(1f);
        }

        return c;
    }

    // One-shot states restart on every trigger, but never while knocked out.
    private static void AnyOn(AnimatorController c, AnimatorState state, string trigger)
    {
        AnimatorTransition t = c.AddAnyStateTransition(state);
        t.canTransitionToSelf = true;
        t.AddCondition(AnimatorConditionMode.If, 0f, trigger).AddCondition(AnimatorConditionMode.IfNot, 0f, KNOCK_OUT);
    }

    public void Idle(float t)
    {
        var p = Pose.Rest;
        float breath = MathF.Sin((t / 2.4f * Tau) + _phase);
        p.squash = 0.035f * breath;
        p.headTilt = new Vector3(2f * breath, 0f, 3f * MathF.Sin((t / 2.4f * Tau * 0.5f) + _phase));
        // The tail swings twice and the wings beat three times in the 2.4 s loop; whole counts
        // bring both back to their starting angle when the clip wraps.
        p.tail = 14f * MathF.Sin(t / 1.2f * Tau);
        p.wings = 10f + (8f * MathF.Sin(t / 0.8f * Tau));
        p.arms = 6f * breath;
        if (_floats)
        {
            p.offset.Y = 0.06f + (0.05f * breath);
        }

        // A blink late in each breath.
        float blink = Blink(t, 2.0f, 0.16f);
        p.eyes = 1f - blink;
        Apply(p);
    }

    public void Walk(float t)
    {
        var p = Pose.Rest;
        float s = MathF.Sin(t / 0.56f * Tau);
        // The absolute value gives two hops per loop, one for each half of the sway. Squash is
        // strongest on the ground (hop 0 gives -0.05) and gone at the top of the hop.
        float hop = MathF.Abs(s);
        p.offset.Y = (_floats ? 0.1f : 0f) + (0.09f * hop);
        p.euler.Z = 8f * s;
        p.euler.X = 4f;
        p.squash = -0.05f * (1f - hop);
        p.tail = 22f * s;
        p.wings = 25f + (25f * MathF.Sin(t / 0.28f * Tau));
        p.feetLift = 0.08f * s;
        p.arms = 25f * s;
        Apply(p);
    }

    public void Attack(float t)
    {
        var p = Pose.Rest;
        // Wind-up, lunge and return. Each phase starts from the values the one before ended on (Z
        // -0.15 then 0.5, pitch -12 then 18), so a changed end value must be changed in the next
        // phase too. Halfway through the lunge, at 0.23 s, k is 0.5, Z is 0.175 and the leap is at
        // its full 0.12.
        if (t < 0.16f)
        {
            float k = Ease(t / 0.16f);
            p.offset.Z = -0.15f * k;
            p.euler.X = -12f * k;
            p.squash = -0.1f * k;
        }
        else if (t < 0.3f)
        {
            float k = Ease((t - 0.16f) / 0.14f);
            p.offset.Z = Mathf.Lerp(-0.15f, 0.5f, k);
            p.offset.Y = 0.12f * MathF.Sin(k * MathF.PI);
            p.euler.X = Mathf.Lerp(-12f, 18f, k);
            p.squash = Mathf.Lerp(-0.1f, 0.12f, k);
            p.arms = -70f * k;
        }
        else
        {
            float k = Ease((t - 0.3f) / 0.3f);
            p.offset.Z = Mathf.Lerp(0.5f, 0f, k);
            p.euler.X = Mathf.Lerp(18f, 0f, k);
            p.squash = Mathf.Lerp(0.12f, 0f, k);
            p.arms = Mathf.Lerp(-70f, 0f, k);
        }

        p.wings = 40f * MathF.Sin(t / 0.6f * MathF.PI);
        p.tail = 30f * MathF.Sin(t / 0.6f * Tau);
        Apply(p);
    }

    public void Hurt(float t)
    {
        var p = Pose.Rest;
        // The recoil is at full strength on the first frame and fades in a straight line to
        // nothing at 0.5 s. The shakes are multiplied by it as well, so they die out with the
        // recoil.
        float decay = 1f - Mathf.Clamp01(t / 0.5f);
        p.offset.Z = -0.22f * decay;
        p.offset.X = 0.05f * MathF.Sin(t * 70f) * decay;
        p.euler.X = -16f * decay;
        p.squash = -0.12f * decay;
        p.headTilt = new Vector3(-10f * decay, 0f, 8f * MathF.Sin(t * 40f) * decay);
        p.eyes = t < 0.32f ? 0.1f : 1f;
        p.arms = -40f * decay;
        p.wings = 50f * decay;
        Apply(p);
    }

    public void Special(float t)
    {
        var p = Pose.Rest;
        if (t < 1.2f)
        {
            // Crouch and tremble while the charge builds.
            float k = Ease(t / 1.2f);
            p.squash = -0.14f * k;
            p.offset.X = 0.03f * k * MathF.Sin(t * 90f);
            p.euler.X = -6f * k;
            p.eyes = 1f - (0.6f * k);
            p.wings = 60f * k;
            p.arms = -50f * k;
        }
        else
        {
            // Squash, wings and arms leave from the charge's end values while a half sine adds the
            // burst on top. At 1.4 s k is 0.5 and the burst 1, so squash is -0.07 + 0.22 = 0.15;
            // by 1.6 s all three are back at zero.
            float k = Mathf.Clamp01((t - 1.2f) / 0.4f);
            float burst = MathF.Sin(k * MathF.PI);
            p.squash = Mathf.Lerp(-0.14f, 0f, k) + (0.22f * burst);
            p.offset.Y = 0.2f * burst;
            p.wings = Mathf.Lerp(60f, 0f, k) + (30f * burst);
            p.arms = Mathf.Lerp(-50f, 0f, k) - (90f * burst);
        }

        p.tail = 35f * MathF.Sin(t * 12f);
        Apply(p);
    }

    public void Happy(float t)
    {
        var p = Pose.Rest;
        // Two jumps of 0.45 s fill the 0.9 s clip, during one full turn. The squared term flattens
        // the body only near the ground: squash is -0.12 on landing, 0.02 at half height and 0.1
        // at the top.
        float cycle = (t % 0.45f) / 0.45f;
        float air = MathF.Sin(cycle * MathF.PI);
        p.offset.Y = 0.32f * air;
        p.squash = (0.1f * air) - (0.12f * (1f - air) * (1f - air));
        p.euler.Y = 360f * Mathf.Clamp01(t / 0.9f);
        p.eyes = 0.25f;
        p.arms = -80f * air;
        p.wings = 50f * air;
        p.tail = 30f * MathF.Sin(t * 20f);
        Apply(p);
    }

    public void KnockOut(float t)
    {
        var p = Pose.Rest;
        p.knockedOut = true;
        p.euler.Z = 90f;
        p.offset = new Vector3(_lyingShift, _lyingLift, 0f);
        p.squash = 0.015f * MathF.Sin(t / 3f * Tau);
        p.tail = -20f;
        p.wings = -10f;
        p.arms = 30f;
        Apply(p);
    }

    private void Apply(in Pose p)
    {
        float sy = 1f + p.squash;
        // Width gives way to height by half the squash, which roughly keeps the volume: squash 0.1
        // gives 1.1 high and 0.95 wide, about 0.99 of the rest volume.
        float sxz = 1f - (p.squash * 0.5f);
        _pivot.Set(p.offset, Rotation.Euler(p.euler.X, p.euler.Y, p.euler.Z), new Vector3(sxz, sy, sxz));
        _head.Set(Vector3.Zero, Rotation.Euler(p.headTilt.X, p.headTilt.Y, p.headTilt.Z), Vector3.One);
        for (int i = 0; i < _tail.Length; i++)
        {
            _tail[i].Set(Vector3.Zero, Rotation.Euler(0f, p.tail, 0f), Vector3.One);
        }

        for (int i = 0; i < _wings.Length; i++)
        {
            // Even and odd indexes are mirrored, so the wings, feet and arms must be passed in
            // with their sides alternating.
            float side = (i % 2) == 0 ? -1f : 1f;
            _wings[i].Set(Vector3.Zero, Rotation.Euler(0f, 0f, p.wings * side), Vector3.One);
        }

        for (int i = 0; i < _feet.Length; i++)
        {
            float side = (i % 2) == 0 ? 1f : -1f;
            // Only the upward half of the swing is used. With feetLift at 0.08 the even feet rise
            // and the odd ones stay at rest; at -0.08 they change over.
            _feet[i].Set(new Vector3(0f, MathF.Max(0f, p.feetLift * side), 0f), Quaternion.Identity, Vector3.One);
        }

        for (int i = 0; i < _arms.Length; i++)
        {
            float side = (i % 2) == 0 ? -1f : 1f;
            // Both arms swing the same way about X and spread to opposite sides by 0.3 of the
            // swing, whatever its sign: -70 degrees spreads them by 21.
            _arms[i].Set(Vector3.Zero, Rotation.Euler(p.arms, 0f, 0f) * Rotation.Euler(0f, 0f, -Math.Abs(p.arms) * 0.3f * side), Vector3.One);
        }

        // Passed on with every pose, so the first pose after a knock-out clears the flag again.
        _eyes.SetKnockedOut(p.knockedOut);
        _eyes.SetOpen(p.eyes);
    }

    /// <summary>
    /// How far the eyes are shut: 0 outside the window, rising to 1 in its middle and back. For the
    /// idle's blink at 2.0 s, the eyes are fully shut at 2.08 s.
    /// </summary>
    private static float Blink(float t, float at, float length)
    {
        float u = (t - at) / length;
        return u is > 0f and < 1f ? MathF.Sin(u * MathF.PI) : 0f;
    }

    /// <summary>
    /// Smoothstep, with k held to 0..1: it starts and stops without a jerk, and 0.25 becomes about
    /// 0.16.
    /// </summary>
    private static float Ease(float k)
    {
        k = Mathf.Clamp01(k);
        return k * k * (3f - (2f * k));
    }

    private static Part[] Parts(Transform[] ts)
    {
        var parts = new Part[ts.Length];
        for (int i = 0; i < ts.Length; i++)
        {
            parts[i] = new Part(ts[i]);
        }

        return parts;
    }

    private struct Pose
    {
        public Vector3 offset;
        public Vector3 euler;
        public float squash;
        public Vector3 headTilt;
        public float tail;
        public float wings;
        public float feetLift;
        public float arms;
        public float eyes;
        public bool knockedOut;

        /// <summary>
        /// Eyes count as open at 1, so a default Pose would have them shut; poses must start from
        /// here.
        /// </summary>
        public static Pose Rest => new() { eyes = 1f };
    }

    // A moving part and its pose at rest; a pose is applied on top of the rest pose.
    private sealed class Part(Transform transform)
    {
        private readonly Vector3 _position = transform.localPosition;
        private readonly Quaternion _rotation = transform.localRotation;
        private readonly Vector3 _scale = transform.localScale;

        private Vector3 _offset;
        private Quaternion _turn = Quaternion.Identity;
        private Vector3 _scaled = Vector3.One;

        // Only what changed is written: a part at rest costs nothing, and its children keep their matrices.
        public void Set(Vector3 offset, Quaternion turn, Vector3 scale)
        {
            // Compared with the last pose applied, not with the transform itself. If other code
            // moved the part, an unchanged pose would not put it back, so these transforms belong
            // to the rig.
            if (offset != _offset)
            {
                _offset = offset;
                transform.localPosition = _position + offset;
            }

            if (turn != _turn)
            {
                _turn = turn;
                // Multiplied on the right, so the turn is about the part's own axes as they lie at
                // rest.
                transform.localRotation = _rotation * turn;
            }

            if (scale != _scaled)
            {
                _scaled = scale;
                transform.localScale = _scale * scale;
            }
        }
    }
}
