using CouchCritters.Core;
using static CouchCritters.Shared.Pieces;
using CouchCritters.Shared;

namespace CouchCritters.Home;

/// <summary>
/// What each item looks like as a pick-up, and on a shop's counter: a wrapped candy, a chocolate-chip cookie,
/// a small and a big glowing experience orb, a shield, a boost bottle, a glove for a skin, an egg for an
/// adoption point. Every look is about half a metre across, bright and a little glowing, so it stands out
/// against the street.
/// </summary>
public static class PickupLooks
{
    /// <summary>The look's main colour: the pick-up's glow and its collection burst take it too.</summary>
    public static Color MainColour(ItemType kind) => kind switch
    {
        ItemType.Candy => Color.FromBytes(255, 92, 170),
        ItemType.Cookie => Color.FromBytes(222, 160, 84),
        ItemType.Xp => Color.FromBytes(90, 225, 255),
        ItemType.BigXp => Color.FromBytes(70, 120, 255),
        ItemType.Shield => Color.FromBytes(80, 150, 255),
        ItemType.Boost => Color.FromBytes(255, 96, 70),
        ItemType.Skin => Color.FromBytes(170, 110, 255),
        ItemType.Adoption => Color.FromBytes(255, 236, 180),
        _ => Color.FromBytes(255, 214, 60),
    };

    /// <summary>The kind a droppable template name gives ("CandyDroppable" is a candy); null when the name is no pick-up.</summary>
    public static ItemType? KindOf(string templateName)
    {
        const string suffix = "Droppable";
        if (!templateName.EndsWith(suffix, StringComparison.Ordinal))
        {
            return null;
        }

        string kind = templateName[..^suffix.Length];
        return Enum.TryParse(kind, ignoreCase: false, out ItemType t) && t != ItemType.COUNT && kind == t.ToString() ? t : null;
    }

    /// <summary>What a shop calls the item.</summary>
    public static string Title(ItemType kind, int index) => kind switch
    {
        ItemType.Xp => "Experience orb",
        ItemType.BigXp => "Big experience orb",
        ItemType.Adoption => "Adoption egg",
        ItemType.Skin => SkinName(index) + " gloves",
        _ => kind.ToString(),
    };

    /// <summary>What the item does, in a few words for the shop's prompt.</summary>
    public static string Blurb(ItemType kind) => kind switch
    {
        ItemType.Candy => "A level for a critter at home",
        ItemType.Cookie => "Heals your critter in a fight",
        ItemType.Xp => "A little experience",
        ItemType.BigXp => "A lot of experience",
        ItemType.Shield => "Halves a critical hit",
        ItemType.Boost => "Makes a critical hit stronger",
        ItemType.Skin => "New colours for your hands",
        ItemType.Adoption => "A step towards a new egg",
        _ => string.Empty,
    };

    /// <summary>Builds the look of <paramref name="kind"/> on a new child "Model" of <paramref name="parent"/>, centred on it; a skin shows the colours of skin <paramref name="index"/>.</summary>
    public static Transform Build(Transform parent, ItemType kind, int index = 0)
    {
        Transform model = Empty(parent, "Model", Vector3.Zero);
        Color main = kind == ItemType.Skin ? SkinColour(index, 1, MainColour(kind)) : MainColour(kind);
        switch (kind)
        {
            case ItemType.Candy:
                Candy(model, main);
                break;
            case ItemType.Cookie:
                Cookie(model, main);
                break;
            case ItemType.Xp:
                Orb(model, main, 0.34f, sparks: 3);
                break;
            case ItemType.BigXp:
                Orb(model, main, 0.5f, sparks: 5);
                break;
            case ItemType.Shield:
                Shield(model, main);
                break;
            case ItemType.Boost:
                Boost(model, main);
                break;
            case ItemType.Skin:
                Glove(model, main, SkinColour(index, 0, Color.white));
                break;
            case ItemType.Adoption:
                Glow(Add(model, Shape.Ball, "Egg", Vector3.Zero, new Vector3(0.34f, 0.44f, 0.34f), main), 0.25f);
                Add(model, Shape.Ball, "Spot", new Vector3(0.08f, 0.06f, 0.13f), new Vector3(0.1f, 0.1f, 0.06f), Color.FromBytes(120, 200, 140));
                break;
            default:
                Glow(Add(model, Shape.Ball, "Badge", Vector3.Zero, new Vector3(0.4f, 0.4f, 0.12f), main), 0.3f);
                break;
        }

        return model;
    }

    // A round sweet with a white swirl band and its wrapper twisted into a fan on each side.
    private static void Candy(Transform m, Color main)
    {
        Color wrapper = Color.Lerp(main, Color.white, 0.45f);
        Glow(Add(m, Shape.Ball, "Sweet", Vector3.Zero, new Vector3(0.34f, 0.3f, 0.3f), main), 0.25f);
        Add(m, Shape.Drum, "Band", Vector3.Zero, new Vector3(0.08f, 0.31f, 0.31f), Color.white).transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        for (int side = -1; side <= 1; side += 2)
        {
            // The cone's apex points back at the sweet; its open base is the frilled end of the wrapper.
            GameObject fan = Add(m, Shape.Cone, "Wrapper", new Vector3(side * 0.33f, 0f, 0f), new Vector3(0.26f, 0.2f, 0.26f), wrapper);
            fan.transform.localRotation = Rotation.Euler(0f, 0f, side * 90f);
            Glow(fan, 0.2f);
        }
    }

    // A golden biscuit, lying a little tilted towards the eye, with chocolate chips on top.
    private static void Cookie(Transform m, Color main)
    {
        Transform tilt = Empty(m, "Tilt", Vector3.Zero);
        tilt.localRotation = Rotation.Euler(35f, 0f, 0f);
        Glow(Add(tilt, Shape.Drum, "Biscuit", Vector3.Zero, new Vector3(0.46f, 0.1f, 0.46f), main), 0.15f);
        Color chip = Color.FromBytes(95, 55, 30);
        float[][] chips = [[0f, 0f], [0.12f, 0.08f], [-0.11f, 0.1f], [0.09f, -0.12f], [-0.1f, -0.09f], [0.15f, -0.02f]];
        for (int i = 0; i < chips.Length; i++)
        {
            Add(tilt, Shape.Ball, "Chip", new Vector3(chips[i][0], 0.055f, chips[i][1]), new Vector3(0.07f, 0.05f, 0.07f), chip);
        }
    }

    // A glowing sphere with a bright highlight and little golden sparks round its middle; the big orb is larger with more sparks.
    private static void Orb(Transform m, Color main, float size, int sparks)
    {
        GameObject shell = Add(m, Shape.Ball, "Orb", Vector3.Zero, new Vector3(size), main);
        Own(shell).emissionColor = main * 0.55f;
        Add(m, Shape.Ball, "Shine", new Vector3(-size * 0.18f, size * 0.2f, -size * 0.18f), new Vector3(size * 0.3f), Color.white).GetComponent<MeshRenderer>()!.sharedMaterial = Unlit(Color.white);
        Color gold = Color.FromBytes(255, 226, 100);
        for (int i = 0; i < sparks; i++)
        {
            float a = i * 2f * MathF.PI / sparks;
            float r = size * 0.72f;
            GameObject spark = Add(m, Shape.Ball, "Spark", new Vector3(r * MathF.Cos(a), size * 0.1f * MathF.Sin(3f * a), r * MathF.Sin(a)), new Vector3(size * 0.16f), gold);
            spark.GetComponent<MeshRenderer>()!.sharedMaterial = Unlit(gold);
        }
    }

    // A round shield facing forward: a silver rim, the blue face, a gold boss.
    private static void Shield(Transform m, Color main)
    {
        Transform face = Empty(m, "Face", Vector3.Zero);
        face.localRotation = Rotation.Euler(90f, 0f, 0f);
        Add(face, Shape.Drum, "Rim", Vector3.Zero, new Vector3(0.5f, 0.06f, 0.5f), Color.FromBytes(220, 228, 240));
        Glow(Add(face, Shape.Drum, "Plate", new Vector3(0f, 0.02f, 0f), new Vector3(0.42f, 0.06f, 0.42f), main), 0.2f);
        Add(face, Shape.Box, "Bar", new Vector3(0f, 0.055f, 0f), new Vector3(0.08f, 0.02f, 0.36f), Color.white);
        Add(face, Shape.Box, "Bar", new Vector3(0f, 0.055f, 0f), new Vector3(0.36f, 0.02f, 0.08f), Color.white);
        Glow(Add(face, Shape.Ball, "Boss", new Vector3(0f, 0.07f, 0f), new Vector3(0.12f, 0.07f, 0.12f), Color.FromBytes(255, 210, 70)), 0.3f);
    }

    // A round bottle of red fizz with a cork and a lightning stripe.
    private static void Boost(Transform m, Color main)
    {
        Glow(Add(m, Shape.Ball, "Bottle", new Vector3(0f, -0.05f, 0f), new Vector3(0.34f, 0.32f, 0.34f), main), 0.3f);
        Add(m, Shape.Drum, "Neck", new Vector3(0f, 0.15f, 0f), new Vector3(0.12f, 0.12f, 0.12f), Color.FromBytes(255, 190, 170));
        Add(m, Shape.Drum, "Cork", new Vector3(0f, 0.24f, 0f), new Vector3(0.1f, 0.08f, 0.1f), Color.FromBytes(170, 110, 60));
        GameObject bolt = Add(m, Shape.Box, "Bolt", new Vector3(0f, -0.04f, 0.16f), new Vector3(0.07f, 0.2f, 0.03f), Color.FromBytes(255, 240, 90));
        bolt.transform.localRotation = Rotation.Euler(0f, 0f, 25f);
        Glow(bolt, 0.5f);
    }

    // A glove: a rounded palm, four fingers and a thumb, and a cuff in the sleeve's colour.
    private static void Glove(Transform m, Color main, Color cuff)
    {
        Glow(Add(m, Shape.Ball, "Palm", Vector3.Zero, new Vector3(0.3f, 0.3f, 0.16f), main), 0.2f);
        for (int i = 0; i < 4; i++)
        {
            float x = -0.1f + (i * 0.067f);
            Glow(Add(m, Shape.Pillar, "Finger", new Vector3(x, 0.2f + (i is 1 or 2 ? 0.02f : 0f), 0f), new Vector3(0.065f, 0.16f, 0.065f), main), 0.2f);
        }

        GameObject thumb = Add(m, Shape.Pillar, "Thumb", new Vector3(0.16f, 0.02f, 0f), new Vector3(0.07f, 0.14f, 0.07f), main);
        thumb.transform.localRotation = Rotation.Euler(0f, 0f, -50f);
        Glow(thumb, 0.2f);
        Add(m, Shape.Drum, "Cuff", new Vector3(0f, -0.17f, 0f), new Vector3(0.28f, 0.08f, 0.2f), cuff);
    }

    // Material 0 of a skin dresses the sleeve, material 1 the glove.
    private static Color SkinColour(int index, int material, Color fallback)
    {
        Skin[] skins = HandSkins.All();
        return index >= 0 && index < skins.Length && skins[index].materials.Length > material ? skins[index].materials[material].color : fallback;
    }

    private static string SkinName(int index)
    {
        Skin[] skins = HandSkins.All();
        return index >= 0 && index < skins.Length ? skins[index].name : "Fancy";
    }

    private static void Glow(GameObject piece, float amount) => Own(piece).emissionColor = piece.GetComponent<MeshRenderer>()!.sharedMaterial!.color * amount;

    private static Material Unlit(Color c) => new("Unlit") { color = c, unlit = true };
}
