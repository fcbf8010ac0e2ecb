using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>A region of a texture drawn by interface images, with a pivot and a nine-slice border.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, string? name = null)
        : this(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), name)
    {
    }

    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.name = name ?? texture.name;
    }

    public string name { get; set; }

    public Texture2D texture { get; }

    /// <summary>The region in texture pixels.</summary>
    public Rect rect { get; }

    /// <summary>Pivot in normalised sprite coordinates.</summary>
    public Vector2 pivot { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; set; }
}
