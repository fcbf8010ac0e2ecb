/*
 * Paints small glyphs from distance shapes and maps quest and item names to pictures. Each painted
 * property hands SpriteCache a key and a painter, which makes a texture, layers shapes on it in
 * order and returns Paint.Finish of it. Later layers cover earlier ones, so the order of the Paint
 * calls is part of the drawing. Coordinates put y upwards, with the middle at (64, 64). Named
 * picks among these glyphs and those of other icon classes, and gives null for an unknown name.
 */
using CouchCritters.Ui.Painting;
using CouchCritters.Core;
using CouchCritters.Monsters;
using static CouchCritters.Ui.Painting.Shapes;

namespace CouchCritters.Home;

/// <summary>
/// The glyphs of boxes, shops and quests, in the icons' ink-rimmed style: a crate, a glowing orb, a glove, an
/// upward arrow; and the icon of each quest kind and each item by its name, as the quest rows look them up.
/// </summary>
public static class LootIcons
{
    /// <summary>
    /// The shapes below use literal coordinates laid out around (64, 64), so they do not follow a
    /// change of this size; they would have to be redrawn with it.
    /// </summary>
    private const int Size = Icons.Size;
    private const float Rim = Icons.Rim;

    public static Sprite Crate => SpriteCache.Get("Loot.Crate", () =>
    {
        Texture2D t = new(Size, Size, "Loot.Crate");
        Paint.Outlined(t, RoundedRect(new Vector2(18, 18), new Vector2(110, 110), 8f), Color.FromBytes(214, 160, 96), Icons.Ink, Rim);
        Color dark = Color.FromBytes(150, 98, 52);
        // Subtracting the inner square (38 to 90) from the outer one (26 to 102) leaves a frame 12
        // units wide, with the crate's base colour showing inside it.
        Paint.Fill(t, Subtract(RoundedRect(new Vector2(26, 26), new Vector2(102, 102), 5f), RoundedRect(new Vector2(38, 38), new Vector2(90, 90), 3f)), dark);
        // The diagonal plank comes last because its ends, at (40, 40) and (88, 88), overlap the
        // frame's inner corners and must lie on top.
        Paint.Fill(t, Capsule(new Vector2(40, 40), new Vector2(88, 88), 6f), Color.FromBytes(236, 190, 124));
        return Paint.Finish(t);
    });

    public static Sprite Orb => SpriteCache.Get("Loot.Orb", () =>
    {
        Texture2D t = new(Size, Size, "Loot.Orb");
        Paint.Outlined(t, Circle(new Vector2(64, 64), 44f), PickupLooks.MainColour(ItemType.Xp), Icons.Ink, Rim);
        // Both highlights are filled without a rim, so they have to stay inside the orb: this one
        // reaches about 21 + 14 = 35 units from the centre, against a radius of 44.
        Paint.Fill(t, Circle(new Vector2(50, 80), 14f), Icons.White);
        Paint.Fill(t, Circle(new Vector2(82, 46), 6f), Icons.White.WithAlpha(0.7f));
        return Paint.Finish(t);
    });

    public static Sprite Glove => SpriteCache.Get("Loot.Glove", () =>
    {
        Distance palm = RoundedRect(new Vector2(36, 30), new Vector2(92, 80), 18f);
        Distance fingers = Union(
            Capsule(new Vector2(44, 76), new Vector2(44, 104), 8f),
            Capsule(new Vector2(58, 78), new Vector2(58, 112), 8f),
            Capsule(new Vector2(72, 78), new Vector2(72, 110), 8f),
            Capsule(new Vector2(86, 74), new Vector2(86, 100), 7f),
            Capsule(new Vector2(36, 56), new Vector2(16, 78), 8f));
        Texture2D t = new(Size, Size, "Loot.Glove");
        // Palm and fingers are joined before outlining, so the ink follows the whole silhouette
        // and draws no line where a finger meets the palm.
        Paint.Outlined(t, Union(palm, fingers), PickupLooks.MainColour(ItemType.Skin), Icons.Ink, Rim);
        // The cuff is outlined separately, after the hand: its top at y 34 covers the palm's lower
        // edge at y 30.
        Paint.Outlined(t, RoundedRect(new Vector2(34, 12), new Vector2(94, 34), 6f), Icons.White, Icons.Ink, Rim);
        return Paint.Finish(t);
    });

    public static Sprite Evolve => SpriteCache.Get("Loot.Evolve", () =>
    {
        // The shaft reaches y 66, past the head's base at y 62, so the union has no gap between
        // them.
        Distance arrow = Union(
            Rounded(Polygon(new Vector2(22, 62), new Vector2(64, 110), new Vector2(106, 62)), 5f),
            RoundedRect(new Vector2(46, 18), new Vector2(82, 66), 6f));
        Texture2D t = new(Size, Size, "Loot.Evolve");
        Paint.Outlined(t, arrow, Color.FromBytes(180, 120, 255), Icons.Ink, Rim);
        return Paint.Finish(t);
    });

    /// <summary>A rolled-up quest scroll with a red seal.</summary>
    public static Sprite Scroll => SpriteCache.Get("Loot.Scroll", () =>
    {
        Distance sheet = Union(
            RoundedRect(new Vector2(30, 26), new Vector2(98, 102), 6f),
            Capsule(new Vector2(22, 100), new Vector2(106, 100), 12f),
            Capsule(new Vector2(22, 28), new Vector2(106, 28), 12f));
        Texture2D t = new(Size, Size, "Loot.Scroll");
        Paint.Outlined(t, sheet, Color.FromBytes(255, 244, 214), Icons.Ink, Rim);
        for (int i = 0; i < 3; i++)
        {
            // The three lines of writing sit at y 80, 64 and 48 and end at x 86, 76 and 66. The
            // shortening keeps the lowest clear of the seal, whose left edge is at x 70.
            float y = 80 - (i * 16);
            Paint.Fill(t, Capsule(new Vector2(42, y), new Vector2(86 - (i * 10), y), 3.5f), Icons.Ink.WithAlpha(0.55f));
        }

        Paint.Outlined(t, Circle(new Vector2(84, 40), 14f), Color.FromBytes(235, 70, 70), Icons.Ink, Rim * 0.6f);
        return Paint.Finish(t);
    });

    /// <summary>The picture of a quest kind or an item, by its value name; null for a name neither knows.</summary>
    public static Sprite? Named(string name) => name switch
    {
        nameof(Icon.Fight) => FightIcons.Attack,
        nameof(Icon.Box) => Crate,
        nameof(Icon.BadgeWood) => HudIcons.Element(1),
        nameof(Icon.BadgeWater) => HudIcons.Element(2),
        nameof(Icon.BadgeEarth) => HudIcons.Element(3),
        nameof(Icon.Training) => PetIcons.Dumbbell,
        nameof(Icon.Adoption) => HudIcons.Egg,
        nameof(Icon.Evolution) => Evolve,
        nameof(Icon.Ultimate) => FightIcons.Special,
        nameof(Icon.Revive) => PetIcons.Heart,
        nameof(ItemType.Candy) => PetIcons.Candy,
        nameof(ItemType.Cookie) => FightIcons.Cookie,
        nameof(ItemType.Xp) or nameof(ItemType.BigXp) => Orb,
        nameof(ItemType.Shield) => FightIcons.Shield,
        nameof(ItemType.Boost) => FightIcons.Boost,
        nameof(ItemType.Skin) => Glove,
        _ => null,
    };
}
