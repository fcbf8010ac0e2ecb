using CouchCritters.Core;

namespace CouchCritters.Overworld;

/// <summary>Scrolls one material of its renderer (flowing water, a running sign): offset = game time × speed.</summary>
public sealed class MaterialStream : MVBehaviour
{
    private Material? _render;

    public int materialIndex { get; set; }

    /// <summary>Texture units per second.</summary>
    public Vector2 scrollSpeed { get; set; }

    public Material? render => _render;

    protected override void OnEnable()
    {
        Renderer? r = GetComponent<Renderer>();
        Material[]? list = r?.sharedMaterials;
        _render = list is not null && materialIndex >= 0 && materialIndex < list.Length ? list[materialIndex] : null;
    }

    protected override void Update()
    {
        if (_render is not null)
        {
            _render.mainTextureOffset = Time.time * scrollSpeed;
        }
    }
}
