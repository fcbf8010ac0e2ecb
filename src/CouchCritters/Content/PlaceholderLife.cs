using CouchCritters.Core;

namespace CouchCritters.Content;

/// <summary>Removes a placeholder effect a second after it appears.</summary>
public sealed class PlaceholderLife : MVBehaviour
{
    public const float LIFETIME = 1f;

    protected override void Start() => InvokeCallback(LIFETIME, () => Destroy(gameObject), false);
}
