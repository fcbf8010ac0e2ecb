namespace CouchCritters.Engine;

/// <summary>A rectangle of a texture's pixels, its lower-left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
public readonly record struct TextureRegion(int x, int y, int width, int height);
