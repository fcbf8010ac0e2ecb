/*
 * Builds the state machine and the scene that the animator tests share. Creature wires clips,
 * parameters and transitions into a controller, and Build puts a controller on an object that also
 * carries an EventLog. Clip events name the log's methods, so a played clip leaves a readable list
 * of calls.
 */
namespace CouchCritters.Engine.Tests.Animation;

/// <summary>A small creature controller: Idle and Walk loops on a bool, Attack on a trigger from any state.</summary>
internal static class AnimatorFixtures
{
    public const float IdleLength = 1f;
    public const float WalkLength = 0.8f;
    public const float AttackLength = 0.5f;

    public static AnimatorController Creature()
    {
        var walk = new AnimationClip("Walk", WalkLength, loop: true);
        // Added out of time order on purpose of the checks: playback must still give left at 0.2
        // before right at 0.6.
        walk.AddEvent(0.6f, "Footstep", "right").AddEvent(0.2f, "Footstep", "left");
        var attack = new AnimationClip("Attack", AttackLength);
        // AttackDone sits exactly on the clip's end, the instant a step could miss or count twice.
        attack.AddEvent(0.25f, "Hit").AddEvent(AttackLength, "AttackDone");
        // Writes the clip time into y, so a test can read the time the pose was sampled at from
        // the object's position.
        var idle = new AnimationClip("Idle", IdleLength, loop: true, pose: static (root, t) => root.localPosition = new Vector3(0f, t, 0f));

        var c = new AnimatorController("Creature")
            .AddParameter("Walk", AnimatorControllerParameterType.Bool)
            .AddParameter("Attack", AnimatorControllerParameterType.Trigger)
            .AddParameter("Jump", AnimatorControllerParameterType.Trigger);
        AnimatorState sIdle = c.AddState("Idle", idle);
        AnimatorState sWalk = c.AddState("Walk", walk);
        AnimatorState sAttack = c.AddState("Attack", attack);
        AnimatorState sJump = c.AddState("Jump", new AnimationClip("Jump", 0.3f));
        sIdle.AddTransition(sWalk).AddCondition(AnimatorConditionMode.If, 0f, "Walk");
        sWalk.AddTransition(sIdle).AddCondition(AnimatorConditionMode.IfNot, 0f, "Walk");
        c.AddAnyStateTransition(sAttack).AddCondition(AnimatorConditionMode.If, 0f, "Attack");
        // Exit time is in clip lengths, so 1 means the end of the 0.5 s attack; no parameter is
        // needed to return to Idle.
        sAttack.AddTransition(sIdle).WithExitTime(1f);

        // Only from Idle: a Jump set while walking waits.
        sIdle.AddTransition(sJump).AddCondition(AnimatorConditionMode.If, 0f, "Jump");
        sJump.AddTransition(sIdle).WithExitTime(1f);
        return c;
    }

    /// <summary>
    /// The caller owns the returned world and must dispose of it.
    /// </summary>
    public static (World world, Animator animator, EventLog log) Build(AnimatorController controller)
    {
        var world = new World();
        var go = new GameObject("critter");
        EventLog log = go.AddComponent<EventLog>();
        Animator animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (world, animator, log);
    }
}

/// <summary>Records the animation events it receives.</summary>
internal sealed class EventLog : Behaviour
{
    public List<string> calls { get; } = [];

    public Action<string>? onCall { get; set; }

    /// <summary>
    /// The method names must match the event names in the clips; the event's text arrives as the
    /// argument, giving "Footstep:left".
    /// </summary>
    public void Footstep(string foot) => Record("Footstep:" + foot);

    public void Hit() => Record("Hit");

    public void AttackDone() => Record("AttackDone");

    private void Record(string call)
    {
        // Recorded before onCall runs, so the call is listed even when the handler throws or
        // changes the state.
        calls.Add(call);
        onCall?.Invoke(call);
    }
}
