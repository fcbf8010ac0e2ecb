/*
 * Builds the colosseum as one tree of primitive pieces under a fresh root at ground level, all
 * placed in the root's local space so that the caller can move the returned object as a whole.
 * Build sets up the stacked drums and a separate collision body, then walks once round the wall
 * for gates, banners and flags, and lastly has Emblem crown the top. RADIUS and HEIGHT drive the
 * main layout, while the element's look supplies the colours that vary.
 */
using CouchCritters.Core;
using static CouchCritters.Shared.Pieces;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// The colosseum as the street sees it: a round stone stand with arched gates, banners in the element's
/// colours and the element's emblem on top (a tree for Wood, a drop for Water, a crystal rock for Rock).
/// </summary>
public static class ColosseumDecor
{
    /// <summary>
    /// Half the wall's width. Shapes take full sizes, so the drums double it and add their
    /// overhang: the base is 10 + 0.6 across and stands out 0.3 all round.
    /// </summary>
    public const float RADIUS = 5f;
    public const float HEIGHT = 4f;

    public static GameObject Build(Elements element)
    {
        ElementLook look = ElementLook.Of(element);
        var root = new GameObject("Colosseum" + element);
        Transform t = root.transform;
        Color stone = Color.FromBytes(246, 232, 206);
        Color stoneDark = Color.FromBytes(214, 196, 170);
        GameObject wall = Add(t, Shape.Drum, "Wall", new Vector3(0f, HEIGHT * 0.5f, 0f), new Vector3(RADIUS * 2f, HEIGHT, RADIUS * 2f), stone);
        _ = wall;

        // Round like the drum: a box's corners stood out of it, where walkers going round the drum ran into them.
        var body = new GameObject(root.world, "WallBody");
        body.transform.SetParent(t, false);
        CapsuleCollider round = body.AddComponent<CapsuleCollider>();
        round.radius = RADIUS;
        // A capsule's height includes its round caps, so both radii are added: 4 + 10 = 14,
        // centred at 2, runs from -5 to 9. The straight part then covers exactly 0 to 4, giving
        // the full radius along the whole wall.
        round.height = HEIGHT + (RADIUS * 2f);
        round.center = new Vector3(0f, HEIGHT * 0.5f, 0f);
        Add(t, Shape.Drum, "Base", new Vector3(0f, 0.3f, 0f), new Vector3((RADIUS * 2f) + 0.6f, 0.6f, (RADIUS * 2f) + 0.6f), stoneDark);
        Add(t, Shape.Drum, "Band", new Vector3(0f, HEIGHT - 0.5f, 0f), new Vector3((RADIUS * 2f) + 0.2f, 0.5f, (RADIUS * 2f) + 0.2f), look.main);
        Add(t, Shape.Drum, "Rim", new Vector3(0f, HEIGHT + 0.1f, 0f), new Vector3((RADIUS * 2f) + 0.5f, 0.2f, (RADIUS * 2f) + 0.5f), stoneDark);
        // Twelve steps of 30 degrees: even ones carry a gate (0, 60, 120...), odd ones a banner
        // (30, 90, 150...).
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f;
            Vector3 at = ArenaDecor.Around(a, RADIUS + 0.05f, 0f);
            if (i % 2 == 0)
            {
                Box(t, "Arch", at + new Vector3(0f, 1.1f, 0f), new Vector3(1.2f, 2.2f, 0.3f), Color.FromBytes(90, 70, 80), a);
                // Tipped 90 degrees to face outwards, the disc is centred on the gate box's top
                // edge at 2.2, so its upper half rounds the arch up to 2.8.
                Add(t, Shape.Drum, "ArchTop", at + new Vector3(0f, 2.2f, 0f), new Vector3(1.2f, 0.3f, 1.2f), Color.FromBytes(90, 70, 80), a).transform.localRotation = Rotation.Euler(90f, a, 0f);
            }
            else
            {
                Box(t, "Banner", at + new Vector3(0f, 2.2f, 0f) + ArenaDecor.Around(a, 0.12f, 0f), new Vector3(0.8f, 1.6f, 0.08f), look.main, a);
                // The negative height turns the roof shape over, so it points down from the
                // banner's lower edge (2.2 - 0.8 = 1.4).
                Add(t, Shape.Roof, "BannerTip", at + new Vector3(0f, 1.4f, 0f) + ArenaDecor.Around(a, 0.12f, 0f), new Vector3(0.56f, -0.5f, 0.08f), look.main, a);
            }

            // Half a step on, so poles stand between gates and banners, with their feet on the
            // rim's top at 4.2.
            Vector3 post = ArenaDecor.Around(a + 15f, RADIUS, HEIGHT + 0.2f);
            Add(t, Shape.Pillar, "Pole", post + new Vector3(0f, 0.6f, 0f), new Vector3(0.08f, 1.2f, 0.08f), stoneDark);
            // Shifted sideways along the wall (15 + 90 = 105) by half its 0.6 width, so the flag
            // starts at the pole instead of being centred on it.
            Add(t, Shape.Box, "Flag", post + new Vector3(0f, 1.0f, 0f) + ArenaDecor.Around(a + 105f, 0.3f, 0f), new Vector3(0.6f, 0.35f, 0.04f), i % 2 == 0 ? look.main : look.accent, a + 15f);
        }

        Emblem(t, element, look);
        return root;
    }

    private static void Emblem(Transform t, Elements element, ElementLook look)
    {
        // The rim's upper face; the plinth fills the next 0.6, and the lowest emblem pieces start
        // slightly below its top so no gap shows.
        float y = HEIGHT + 0.2f;
        Add(t, Shape.Drum, "Plinth", new Vector3(0f, y + 0.3f, 0f), new Vector3(2.4f, 0.6f, 2.4f), look.dark);
        switch (element)
        {
            case Elements.Wood:
                Add(t, Shape.Pillar, "Trunk", new Vector3(0f, y + 1.4f, 0f), new Vector3(0.5f, 1.8f, 0.5f), Color.FromBytes(130, 86, 48));
                Add(t, Shape.Ball, "Crown", new Vector3(0f, y + 3.0f, 0f), new Vector3(3.2f, 2.6f, 3.2f), look.main);
                Add(t, Shape.Ball, "Leaf", new Vector3(0.9f, y + 2.4f, -0.9f), new Vector3(1.4f), look.light);
                Add(t, Shape.Ball, "Apple", new Vector3(-0.8f, y + 2.7f, -1.2f), new Vector3(0.45f), Color.FromBytes(255, 90, 80));
                break;
            case Elements.Water:
                Add(t, Shape.Ball, "Drop", new Vector3(0f, y + 1.9f, 0f), new Vector3(2.4f, 2.2f, 2.4f), look.main);
                Add(t, Shape.Cone, "DropTip", new Vector3(0f, y + 2.4f, 0f), new Vector3(1.7f, 2.4f, 1.7f), look.main);
                Add(t, Shape.Ball, "Shine", new Vector3(-0.55f, y + 2.2f, -0.9f), new Vector3(0.5f, 0.7f, 0.3f), look.light);
                break;
            // Any element without a case of its own also gets the rock, tinted by its own look.
            default:
                Add(t, Shape.Ball, "Rock", new Vector3(0f, y + 1.4f, 0f), new Vector3(2.6f, 1.9f, 2.3f), look.main, 20f);
                Add(t, Shape.Ball, "Stone", new Vector3(1.1f, y + 0.9f, -0.6f), new Vector3(1.1f, 0.9f, 1f), look.dark);
                Add(t, Shape.Cone, "Crystal", new Vector3(-0.3f, y + 2.0f, -0.2f), new Vector3(0.8f, 2.2f, 0.8f), look.accent);
                Add(t, Shape.Cone, "Shard", new Vector3(0.5f, y + 2.0f, 0.3f), new Vector3(0.5f, 1.4f, 0.5f), Color.FromBytes(255, 200, 110));
                break;
        }
    }
}
