using CouchCritters.Core;
using static CouchCritters.Shared.Pieces;

namespace CouchCritters.Shared;

/// <summary>
/// An arena's badge: a gold medal with a face in the element's colour and its emblem raised on it (a leaf for
/// wood, a drop for water, two peaks for earth, a star for none) and two ribbon tails below. It faces +Z,
/// centred on the medal, about 0.44 wide and 0.6 tall from its loop to its tails.
/// </summary>
public static class BadgeModel
{
    public const float MEDAL = 0.44f;

    public static readonly Color Gold = Color.FromBytes(255, 205, 60);
    public static readonly Color GoldLight = Color.FromBytes(255, 236, 150);

    /// <summary>The badge of <paramref name="element"/> under <paramref name="parent"/>, at a local position.</summary>
    public static Transform Build(Transform parent, string name, Elements element, Vector3 local)
    {
        ElementLook look = ElementLook.Of(element);
        Transform badge = Empty(parent, name, local);
        Facing(Add(badge, Shape.Drum, "Rim", Vector3.Zero, new Vector3(MEDAL, 0.05f, MEDAL), Gold));
        Facing(Add(badge, Shape.Drum, "Face", new Vector3(0f, 0f, 0.004f), new Vector3(MEDAL * 0.78f, 0.05f, MEDAL * 0.78f), look.main));
        Add(badge, Shape.Ball, "Loop", new Vector3(0f, MEDAL * 0.52f, 0f), new Vector3(0.07f, 0.07f, 0.04f), GoldLight);

        // The tails hang behind the medal, so its face stays whole.
        Tail(badge, "TailL", -1f, look.dark);
        Tail(badge, "TailR", 1f, look.dark);
        Transform emblem = Empty(badge, "Emblem", new Vector3(0f, 0f, 0.035f));
        switch (element)
        {
            case Elements.Wood:
                Leaf(emblem, look);
                break;
            case Elements.Water:
                Drop(emblem, look);
                break;
            case Elements.Rock:
                Peaks(emblem, look);
                break;
            default:
                Star(emblem, look);
                break;
        }

        return badge;
    }

    // A drum stands along y; the medal's disc faces the viewer along z.
    private static void Facing(GameObject piece) => piece.transform.localRotation = Rotation.Euler(90f, 0f, 0f);

    private static void Tail(Transform badge, string name, float side, Color color)
    {
        GameObject tail = Add(badge, Shape.Box, name, new Vector3(side * 0.07f, -MEDAL * 0.55f, -0.03f), new Vector3(0.08f, 0.22f, 0.02f), color);
        tail.transform.localRotation = Rotation.Euler(0f, 0f, side * 14f);
    }

    private static void Leaf(Transform emblem, ElementLook look)
    {
        Add(emblem, Shape.Ball, "Leaf", new Vector3(0.005f, 0.015f, 0f), new Vector3(0.11f, 0.2f, 0.03f), look.light).transform.localRotation = Rotation.Euler(0f, 0f, -28f);
        Add(emblem, Shape.Box, "Vein", new Vector3(0.005f, 0.015f, 0.014f), new Vector3(0.012f, 0.16f, 0.01f), look.main).transform.localRotation = Rotation.Euler(0f, 0f, -28f);
        Add(emblem, Shape.Box, "Stem", new Vector3(-0.05f, -0.085f, 0f), new Vector3(0.018f, 0.06f, 0.02f), look.dark).transform.localRotation = Rotation.Euler(0f, 0f, -28f);
    }

    // A ball with a cone standing on its middle: a drop, tip up.
    private static void Drop(Transform emblem, ElementLook look)
    {
        Add(emblem, Shape.Ball, "Drop", new Vector3(0f, -0.03f, 0f), new Vector3(0.13f, 0.13f, 0.04f), look.light);
        Add(emblem, Shape.Cone, "Tip", new Vector3(0f, -0.03f, 0f), new Vector3(0.13f, 0.11f, 0.035f), look.light);
        Add(emblem, Shape.Ball, "Shine", new Vector3(-0.025f, -0.015f, 0.018f), new Vector3(0.03f, 0.045f, 0.01f), Color.white);
    }

    // Pyramids sit on their base: a tall peak with a snowy top and a lower one in front.
    private static void Peaks(Transform emblem, ElementLook look)
    {
        Add(emblem, Shape.Roof, "Peak", new Vector3(-0.03f, -0.06f, 0f), new Vector3(0.2f, 0.17f, 0.03f), look.light);
        Add(emblem, Shape.Roof, "Hill", new Vector3(0.06f, -0.06f, 0.008f), new Vector3(0.13f, 0.11f, 0.03f), look.dark);
        Add(emblem, Shape.Roof, "Snow", new Vector3(-0.03f, 0.06f, 0.006f), new Vector3(0.06f, 0.05f, 0.03f), Color.white);
    }

    private static void Star(Transform emblem, ElementLook look)
    {
        // Cones stand on their base: five of them from the centre make the points.
        Add(emblem, Shape.Ball, "Heart", Vector3.Zero, new Vector3(0.07f, 0.07f, 0.03f), look.light);
        for (int i = 0; i < 5; i++)
        {
            Add(emblem, Shape.Cone, "Point" + i, Vector3.Zero, new Vector3(0.06f, 0.1f, 0.02f), look.light).transform.localRotation = Rotation.Euler(0f, 0f, i * 72f);
        }
    }
}
