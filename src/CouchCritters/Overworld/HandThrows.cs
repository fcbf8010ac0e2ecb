namespace CouchCritters.Overworld;

/// <summary>
/// The player's arm animations: both hands up at rest, and the right hand's throw of a candy (at home) or a
/// cookie (in a fight). A throw closes the hand on the treat, then lets it go; those two moments call the
/// hand hooks on the arms' object, which hand over to the current player state.
/// </summary>
public static class HandThrows
{
    public const string BOTH = "Both";
    public const string THROW_CANDY = "ThrowCandy";
    public const string THROW_COOKIE = "ThrowCookie";

    public const float THROW_LENGTH = 0.9f;

    /// <summary>Seconds between two footsteps while the player walks.</summary>
    public const float STEP_LENGTH = 0.32f;

    /// <summary>When the hand closes on the treat, and when it lets go, in seconds from the throw's start.</summary>
    public const float GRAB_TIME = 0.2f;
    public const float RELEASE_TIME = 0.55f;

    /// <summary>The treat sits just in front of the glove.</summary>
    public static readonly Vector3 TreatSpot = new(0f, 0.06f, 0.14f);

    /// <summary>Adds the arms' animator under the camera, the treat spots in the right hand, and wires them to the player.</summary>
    public static Animator Build(Player player, Transform view)
    {
        Transform right = player.hands[1];
        Quaternion rest = right.localRotation;

        var arms = new GameObject(view.gameObject.world, "Arms");
        arms.transform.SetParent(view, false);
        Animator animator = arms.AddComponent<Animator>();
        arms.AddComponent<Specials.AnimationEvent>();
        animator.runtimeAnimatorController = Controller(right, rest);
        player.animator = animator;

        PlayerStateManager? states = player.stateManager;
        Transform spot = Spot(right, "CandySpot");
        if (states?.homeState is { } home)
        {
            home.candySpot = spot;
        }

        Transform cookie = Spot(right, "CookieSpot");
        if (states?.fightState is { } fight)
        {
            fight.cookieSpot = cookie;
        }

        return animator;
    }

    private static AnimatorController Controller(Transform right, Quaternion rest)
    {
        var controller = new AnimatorController("Arms");
        controller.AddParameter(BOTH, AnimatorControllerParameterType.Bool, 1f);
        controller.AddParameter("Walk", AnimatorControllerParameterType.Bool);
        controller.AddParameter(THROW_CANDY, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(THROW_COOKIE, AnimatorControllerParameterType.Trigger);

        AnimatorState idle = controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true, (_, _) => right.localRotation = rest));
        AnimatorState walk = controller.AddState("Walk", new AnimationClip("Walk", STEP_LENGTH * 2f, loop: true, (_, _) => right.localRotation = rest)
            .AddEvent(0.05f, "FootstepSound").AddEvent(0.05f + STEP_LENGTH, "FootstepSound"));
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0f, "Walk");
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "Walk");
        AnimatorState candy = controller.AddState(THROW_CANDY, Throw(THROW_CANDY, right, rest, "CreateCandy", "DropCandy"));
        AnimatorState cookie = controller.AddState(THROW_COOKIE, Throw(THROW_COOKIE, right, rest, "CreateCookie", "DropCookie"));
        controller.AddAnyStateTransition(candy).AddCondition(AnimatorConditionMode.If, 0f, THROW_CANDY);
        controller.AddAnyStateTransition(cookie).AddCondition(AnimatorConditionMode.If, 0f, THROW_COOKIE);
        candy.AddTransition(idle).WithExitTime();
        cookie.AddTransition(idle).WithExitTime();
        return controller;
    }

    // The right hand winds back and up, then swings forward past its rest and settles back.
    private static AnimationClip Throw(string name, Transform right, Quaternion rest, string grab, string release)
    {
        var clip = new AnimationClip(name, THROW_LENGTH, loop: false, (_, t) =>
        {
            float pitch;
            if (t < RELEASE_TIME)
            {
                float k = t / RELEASE_TIME;
                pitch = -55f * MathF.Sin(k * MathF.PI * 0.5f);
            }
            else
            {
                float k = (t - RELEASE_TIME) / (THROW_LENGTH - RELEASE_TIME);
                pitch = (-55f + (85f * MathF.Sin(Math.Min(k * 2f, 1f) * MathF.PI * 0.5f))) * (k < 0.5f ? 1f : 2f * (1f - k));
            }

            right.localRotation = rest * Rotation.Euler(pitch, 0f, 0f);
        });
        clip.AddEvent(GRAB_TIME, grab);
        clip.AddEvent(RELEASE_TIME, release);
        return clip;
    }

    private static Transform Spot(Transform hand, string name)
    {
        var go = new GameObject(hand.gameObject.world, name);
        go.transform.SetParent(hand, false);
        go.transform.localPosition = TreatSpot;
        return go.transform;
    }
}
