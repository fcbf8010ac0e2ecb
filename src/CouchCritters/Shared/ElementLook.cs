using CouchCritters.Core;

namespace CouchCritters.Shared;

/// <summary>The colours that make an element recognisable: its main tone, a light and a dark one, and its accent.</summary>
public readonly record struct ElementLook(Color main, Color light, Color dark, Color accent)
{
    public static ElementLook Of(Elements element) => element switch
    {
        Elements.Wood => new(Color.FromBytes(92, 186, 72), Color.FromBytes(170, 230, 120), Color.FromBytes(120, 80, 44), Color.FromBytes(255, 214, 90)),
        Elements.Water => new(Color.FromBytes(60, 160, 245), Color.FromBytes(150, 220, 255), Color.FromBytes(30, 90, 170), Color.FromBytes(255, 255, 255)),
        Elements.Rock => new(Color.FromBytes(160, 140, 120), Color.FromBytes(210, 196, 176), Color.FromBytes(96, 84, 76), Color.FromBytes(255, 150, 60)),
        _ => new(Color.FromBytes(255, 170, 90), Color.FromBytes(255, 226, 170), Color.FromBytes(200, 96, 60), Color.FromBytes(255, 255, 255)),
    };
}
