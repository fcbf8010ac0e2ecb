namespace CouchCritters.Services;

public static class MvSpriteExtensions
{
    /// <summary>A new sprite over a copy of the texture, covering all of it, pivot at the centre.</summary>
    public static Sprite Duplicate(this Sprite that)
    {
        Texture2D source = that.texture;
        var copy = new Texture2D(source.width, source.height, source.name) { smooth = source.smooth, repeat = source.repeat };
        Buffer.BlockCopy(source.pixels, 0, copy.pixels, 0, source.pixels.Length);
        copy.Apply();
        return new Sprite(copy, new Rect(0, 0, copy.width, copy.height), new Vector2(0.5f, 0.5f), that.name);
    }
}
