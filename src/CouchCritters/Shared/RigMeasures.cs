namespace CouchCritters.Shared;

/// <summary>Sizes of the player's camera rig that the fights frame their shots with.</summary>
public static class RigMeasures
{
    /// <summary>Height of the rig above the player's feet.</summary>
    public const float RIG_HEIGHT = 1.2f;

    /// <summary>Field of view of the fight framing.</summary>
    public const float FIGHT_FOV = 34f;

    /// <summary>Seconds the camera takes back from the fight view.</summary>
    public const float FIGHT_VIEW_BACK_DURATION = 1f;

    /// <summary>Where the eye sits in the rig's head when it looks through the player's eyes.</summary>
    public static readonly Vector3 PLAYER_SPOT = new(0f, 0.25f, 0f);
}
