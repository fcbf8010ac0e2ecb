namespace CouchCritters.Shared;

/// <summary>A control that takes the player home (the go-home prompt, the head-up go-home button).</summary>
public interface IGoHomeControl
{
    event Action? onGoHome;
}
