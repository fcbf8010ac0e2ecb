namespace CouchCritters.Shared;

/// <summary>The camera rig as the pieces under the world on foot see it: something that can shake.</summary>
public interface ICameraRig
{
    void Shake(float strength, float duration);
}
