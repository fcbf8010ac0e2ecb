using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// Builds the player's object: its body, its state machine with the three states, and the first-person camera
/// rig under it (player, then "Rig" with <see cref="Cam"/>, then "Intermediate", then the game camera).
/// </summary>
public static class PlayerRig
{
    public const string PLAYER_TAG = "Player";

    /// <summary>Height of the shake rig above the player's feet; the camera rests 0.25 above it (eyes at 1.45).</summary>
    public const float RIG_HEIGHT = RigMeasures.RIG_HEIGHT;

    public const float BODY_RADIUS = 0.35f;

    /// <summary>
    /// Where the walking monster keeps to (it aims half a unit right of it): near enough to sit low in the view,
    /// far enough that the narrow portrait view sees all of it above the hands, and beside the reticle, so it
    /// never hides what the player aims at.
    /// </summary>
    public static readonly Vector3 FOLLOW_POINT = new(0.05f, 0f, 3.2f);

    public const float BODY_HEIGHT = 1.7f;

    public const float BODY_LIFT = 0.06f;

    public static GameObject Build(GameObject parent, Color sky)
    {
        var player = new GameObject(parent.world, "Player") { tag = PLAYER_TAG };
        player.transform.SetParent(parent.transform, false);

        // On foot the player slides over the flat ground: no gravity, no tipping over.
        Rigidbody body = player.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        CapsuleCollider capsule = player.AddComponent<CapsuleCollider>();
        capsule.radius = BODY_RADIUS;
        capsule.height = BODY_HEIGHT;
        // A little clear of the ground: the street view pitches the body 7° and its foot must not catch the floor.
        capsule.center = new Vector3(0f, (BODY_HEIGHT / 2f) + BODY_LIFT, 0f);

        player.AddComponent<NavBlocker>().radius = BODY_RADIUS;
        PlayerStateManager manager = player.AddComponent<PlayerStateManager>();
        manager.homeState = State<PlayerHomeState>(player, manager);
        manager.outState = State<PlayerOutState>(player, manager);
        manager.fightState = State<PlayerFightState>(player, manager);
        player.AddComponent<KeyboardSteering>().states = manager;

        manager.outState.followPoint = Child(player, "FollowPoint", FOLLOW_POINT).transform;

        GameObject rig = Child(player, "Rig", new Vector3(0f, RIG_HEIGHT, 0f));
        GameObject intermediate = Child(rig, "Intermediate", Vector3.Zero);
        GameObject eye = Child(intermediate, "Main Camera", Cam.PLAYER_SPOT);
        eye.tag = Camera.MainCameraTag;
        Camera camera = eye.AddComponent<Camera>();
        camera.backgroundColor = sky;
        eye.AddComponent<AudioListener>();
        rig.AddComponent<Cam>().mvCamera = camera;
        HandThrows.Build(PlayerHands.Build(player, eye.transform), eye.transform);
        return player;
    }

    private static T State<T>(GameObject player, PlayerStateManager manager)
        where T : PlayerBaseState, new()
    {
        T s = player.AddComponent<T>();
        s.state = manager;
        return s;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(parent.world, name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }
}
