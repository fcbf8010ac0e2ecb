namespace CouchCritters.Engine;

/// <summary>A block of RGBA rows (from the bottom) written into a texture a renderer already holds.</summary>
public readonly record struct TexturePatch(int x, int y, int width, int height, byte[] rgba);
