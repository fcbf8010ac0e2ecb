namespace CouchCritters.Engine;

/// <summary>Fill origins of a radial fill: the edge whose midpoint the sweep starts from.</summary>
public enum Origin360
{
    Bottom = 0,
    Right = 1,
    Top = 2,
    Left = 3,
}
