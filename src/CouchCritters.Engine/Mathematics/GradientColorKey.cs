namespace CouchCritters.Engine;

/// <summary>A colour at a time (0–1) of a <see cref="Gradient"/>; its alpha is ignored (alpha has keys of its own).</summary>
public readonly record struct GradientColorKey(Color color, float time);
