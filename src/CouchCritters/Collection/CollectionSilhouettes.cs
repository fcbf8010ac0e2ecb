using CouchCritters.Ui.Painting;
using CouchCritters.Monsters;

namespace CouchCritters.Collection;

/// <summary>A species not met yet, as its portrait's shape in one dark colour: the outline teases, nothing else shows.</summary>
public static class CollectionSilhouettes
{
    public static readonly Color Shade = Color.FromBytes(44, 52, 86);

    public static Sprite Get(SpeciesDefinition species)
    {
        ArgumentNullException.ThrowIfNull(species);
        return SpriteCache.Get(Key(species), () => Paint.Finish(Darken(CreaturePortraits.Draw(species))));
    }

    /// <summary>Starts painting the silhouette on the background painter unless it is painted already.</summary>
    public static void PaintAhead(SpeciesDefinition species)
    {
        ArgumentNullException.ThrowIfNull(species);
        SpriteCache.PaintAhead(Key(species), () => Paint.Finish(Darken(CreaturePortraits.Draw(species))));
    }

    /// <summary>Whether the silhouette is painted already.</summary>
    public static bool IsPainted(SpeciesDefinition species) => SpriteCache.IsPainted(Key(species));

    private static string Key(SpeciesDefinition species) => $"Silhouette.{species.index}.{species.name}";

    internal static Texture2D Darken(Texture2D portrait)
    {
        byte r = (byte)(Shade.r * 255f);
        byte g = (byte)(Shade.g * 255f);
        byte b = (byte)(Shade.b * 255f);
        byte[] px = portrait.pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] != 0)
            {
                px[i] = r;
                px[i + 1] = g;
                px[i + 2] = b;
            }
        }

        portrait.name = "Silhouette " + portrait.name;
        return portrait;
    }
}
