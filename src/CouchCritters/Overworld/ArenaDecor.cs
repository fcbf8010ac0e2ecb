/*
 * Assembles an element's arena as one object tree, centred on a root that the caller receives and
 * has to place. Build lays the flat ground, then goes round the rim twice by angle, for stands and
 * for props, using Around for positions and leaving both rings open behind the player. The
 * ArenaArea on the root keeps the player's spot, whose world position InitArena reads, so the root
 * must be in place by then.
 */
using CouchCritters.Core;
using static CouchCritters.Shared.Pieces;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// The arena of an element: a round ground in its colours ringed by low stands, with the element's props on the
/// rim (trees and logs for Wood, pools and fountains for Water, boulders and crystals for Rock) and the
/// player's place at the south end. The middle stays clear for the walk to the boss.
/// </summary>
public static class ArenaDecor
{
    /// <summary>
    /// Stands, props and the player's spot are offset from this, but the width and number of stands
    /// are fixed, so a larger value opens gaps between them.
    /// </summary>
    public const float RADIUS = 8f;

    public static GameObject Build(Elements element)
    {
        ElementLook look = ElementLook.Of(element);
        var root = new GameObject("Arena" + element);
        Transform t = root.transform;
        ArenaArea area = root.AddComponent<ArenaArea>();
        area.playerSpot = Empty(t, "PlayerSpot", new Vector3(0f, 0f, -RADIUS + 2f));

        // Ground, ring and centre are set 0.01 apart in height, so the smaller disc shows above
        // the larger instead of flickering in the same plane.
        Add(t, Shape.Drum, "Ground", new Vector3(0f, 0.02f, 0f), new Vector3(RADIUS * 2f, 0.04f, RADIUS * 2f), look.light);
        GroundSurfaces.Under(t, Vector3.Zero, new Vector2(RADIUS * 2f, RADIUS * 2f), 0.1f, Specials.FootstepSurfaces.SAND);
        Add(t, Shape.Drum, "Ring", new Vector3(0f, 0.03f, 0f), new Vector3(RADIUS * 1.2f, 0.04f, RADIUS * 1.2f), look.main);
        Add(t, Shape.Drum, "Centre", new Vector3(0f, 0.04f, 0f), new Vector3(2.4f, 0.04f, 2.4f), look.accent);
        for (int i = 0; i < 16; i++)
        {
            float a = i * 22.5f;
            // Of the 22.5 degree steps this drops 157.5, 180 and 202.5, so 13 stands remain.
            if (a is > 150f and < 210f)
            {
                continue; // the entrance, behind the player
            }

            Vector3 at = Around(a, RADIUS + 0.6f, 0f);
            Solid(t, "Stand", at + new Vector3(0f, 0.45f, 0f), new Vector3(3.2f, 0.9f, 1.2f), i % 2 == 0 ? look.dark : look.main, a);
            Box(t, "Seat", at + new Vector3(0f, 1.1f, 0f) + Around(a, 0.5f, 0f), new Vector3(3.2f, 0.4f, 0.8f), look.light, a);
        }

        for (int i = 0; i < 8; i++)
        {
            float a = 22.5f + (i * 45f);
            if (a is > 150f and < 210f)
            {
                continue;
            }

            Prop(t, element, look, Around(a, RADIUS - 1.2f, 0f), i);
        }

        return root;
    }

    /// <summary>
    /// Offsets follow the arena's axes, not the rim angle: a log 1.2 along +x lies outwards on the
    /// east side and inwards on the west.
    /// </summary>
    private static void Prop(Transform t, Elements element, ElementLook look, Vector3 at, int i)
    {
        switch (element)
        {
            case Elements.Wood:
                Add(t, Shape.Pillar, "Trunk", at + new Vector3(0f, 0.8f, 0f), new Vector3(0.35f, 1.6f, 0.35f), look.dark);
                Add(t, Shape.Cone, "Crown", at + new Vector3(0f, 1.2f, 0f), new Vector3(1.8f, 2.4f, 1.8f), look.main);
                Add(t, Shape.Ball, "Fruit", at + new Vector3(0.4f, 2.1f, -0.3f), new Vector3(0.3f), look.accent);
                // This assignment replaces any turn Add gave the log: 90 about z lays it on its
                // side, and i * 40 varies its heading.
                Add(t, Shape.Drum, "Log", at + new Vector3(1.2f, 0.25f, 0f), new Vector3(0.5f, 1.4f, 0.5f), look.dark, 90f).transform.localRotation = Rotation.Euler(0f, i * 40f, 90f);
                break;
            case Elements.Water:
                Add(t, Shape.Drum, "Pool", at + new Vector3(0f, 0.05f, 0f), new Vector3(2.2f, 0.1f, 2.2f), look.main);
                Add(t, Shape.Drum, "Basin", at + new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.9f), look.light);
                Add(t, Shape.Ball, "Spout", at + new Vector3(0f, 1.0f, 0f), new Vector3(0.45f, 0.8f, 0.45f), look.light);
                Add(t, Shape.Cone, "Reed", at + new Vector3(1.2f, 0f, 0.4f), new Vector3(0.2f, 1.2f, 0.2f), Color.FromBytes(80, 170, 90));
                break;
            default:
                Add(t, Shape.Ball, "Boulder", at + new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 1.3f, 1.6f), look.main, i * 30f);
                Add(t, Shape.Ball, "Pebble", at + new Vector3(1.1f, 0.3f, 0.5f), new Vector3(0.8f, 0.6f, 0.7f), look.dark);
                Add(t, Shape.Cone, "Crystal", at + new Vector3(-0.6f, 0.9f, 0.2f), new Vector3(0.5f, 1.4f, 0.5f), look.accent);
                break;
        }
    }

    /// <summary>
    /// Angles run from +z through +x: 0 gives (0, y, radius), 90 gives (radius, y, 0), and 180 is
    /// the player's end.
    /// </summary>
    internal static Vector3 Around(float degrees, float radius, float y)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r) * radius, y, MathF.Cos(r) * radius);
    }
}
