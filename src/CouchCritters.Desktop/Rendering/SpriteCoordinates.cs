using System.Numerics;
using CouchCritters.Engine;

namespace CouchCritters.Desktop.Rendering;

/// <summary>Where a point of a sprite's rect falls in its texture.</summary>
internal static class SpriteCoordinates
{
    // The engine's texture rows run from the bottom and are uploaded in that order, so v grows upwards.
    public static Vector2 Of(Sprite? sprite, Vector2 n)
    {
        if (sprite is null)
        {
            return new Vector2(0.5f, 0.5f);
        }

        Rect sr = sprite.rect;
        return new Vector2((sr.x + (n.X * sr.width)) / sprite.texture.width, (sr.y + (n.Y * sr.height)) / sprite.texture.height);
    }
}
