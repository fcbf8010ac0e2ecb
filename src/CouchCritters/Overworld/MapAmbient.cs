using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>The map's soft fill light, set while the map is in the world.</summary>
public sealed class MapAmbient : MVBehaviour
{
    public static readonly Color AMBIENT = new(0.56f, 0.58f, 0.66f);

    protected override void OnEnable() => gameObject.world.Rendering.settings.ambientLight = AMBIENT;
}
