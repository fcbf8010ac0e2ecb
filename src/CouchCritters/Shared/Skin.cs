namespace CouchCritters.Shared;

/// <summary>A look for the player's hands: material 0 dresses the sleeve, material 1 the glove.</summary>
public sealed record Skin(string name, Material[] materials);
