using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// How a surface looks: a colour multiplied with an optional texture, lit by the world's light unless unlit.
/// Every change bumps <see cref="version"/> so the renderer can refresh what it caches.
/// </summary>
public sealed class Material
{
    private string _name;
    private Color _color = Color.white;
    private Texture2D? _mainTexture;
    private Vector2 _mainTextureOffset;
    private Vector2 _mainTextureScale = Vector2.One;
    private RenderMode _renderMode;
    private bool _unlit;
    private Color _emissionColor = Color.black;

    public Material(string name = "Material")
    {
        _name = name;
    }

    /// <summary>A copy of <paramref name="source"/> (the texture is shared, not copied).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _name = source._name;
        _color = source._color;
        _mainTexture = source._mainTexture;
        _mainTextureOffset = source._mainTextureOffset;
        _mainTextureScale = source._mainTextureScale;
        _renderMode = source._renderMode;
        _unlit = source._unlit;
        _emissionColor = source._emissionColor;
    }

    public int version { get; private set; }

    /// <summary>
    /// The renderer this material is the own copy of (read through <see cref="Renderer.material"/>), or null for a
    /// material that may be shared. Its tweens stop with that renderer's object.
    /// </summary>
    public Renderer? owner { get; internal set; }

    public string name
    {
        get => _name;
        set => Set(ref _name, value ?? string.Empty);
    }

    /// <summary>The surface colour; its alpha matters with <see cref="RenderMode.Transparent"/>.</summary>
    public Color color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public Texture2D? mainTexture
    {
        get => _mainTexture;
        set
        {
            _mainTexture = value;
            version++;
        }
    }

    /// <summary>Added to texture coordinates after scaling.</summary>
    public Vector2 mainTextureOffset
    {
        get => _mainTextureOffset;
        set => Set(ref _mainTextureOffset, value);
    }

    /// <summary>Multiplies texture coordinates (tiling).</summary>
    public Vector2 mainTextureScale
    {
        get => _mainTextureScale;
        set => Set(ref _mainTextureScale, value);
    }

    public RenderMode renderMode
    {
        get => _renderMode;
        set => Set(ref _renderMode, value);
    }

    /// <summary>Drawn with its colour only, ignoring lights and ambient.</summary>
    public bool unlit
    {
        get => _unlit;
        set => Set(ref _unlit, value);
    }

    /// <summary>Light the surface gives off itself, added after lighting (black for none).</summary>
    public Color emissionColor
    {
        get => _emissionColor;
        set => Set(ref _emissionColor, value);
    }

    /// <summary>The texture coordinate a mesh's <paramref name="uv"/> samples: scale, then offset.</summary>
    public Vector2 TransformUV(Vector2 uv) => (uv * _mainTextureScale) + _mainTextureOffset;

    public override string ToString() => $"{_name} (Material)";

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            version++;
        }
    }
}
