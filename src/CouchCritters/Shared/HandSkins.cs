namespace CouchCritters.Shared;

/// <summary>The player's hand skins, sleeve colour first and glove colour second; the hands and the pick-ups dress from it.</summary>
public static class HandSkins
{
    public static Skin[] All() =>
    [
        new("Sky", [Lit("Sky Sleeve", Color.FromBytes(70, 150, 255)), Lit("Sky Glove", Color.FromBytes(255, 214, 170))]),
        new("Sunny", [Lit("Sunny Sleeve", Color.FromBytes(255, 196, 54)), Lit("Sunny Glove", Color.FromBytes(255, 120, 80))]),
        new("Berry", [Lit("Berry Sleeve", Color.FromBytes(255, 120, 170)), Lit("Berry Glove", Color.FromBytes(255, 248, 230))]),
        new("Meadow", [Lit("Meadow Sleeve", Color.FromBytes(110, 200, 110)), Lit("Meadow Glove", Color.FromBytes(150, 100, 60))]),
    ];

    private static Material Lit(string name, Color color) => new(name) { color = color };
}
