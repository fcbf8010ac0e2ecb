namespace CouchCritters.Shared;

/// <summary>The camera rig as the pieces under the world on foot see it: its camera, its shake and the fight's shots.</summary>
public interface ICameraRig
{
    /// <summary>The game camera (null until the rig is built).</summary>
    Camera? mvCamera { get; }

    void Shake(float strength, float duration);

    /// <summary>Frames the fight with the fight's lens.</summary>
    void FightView(float duration);

    void FightView(float duration, float fov);

    void EndFightView(float duration);

    void DayMode();

    void NightMode();

    /// <summary>Back to the player's eyes, then <paramref name="action"/>.</summary>
    void GoToPlayerSpot(Action? action);

    void GoToSpecialAttackSpot(Transform specialAttackSpot);
}
