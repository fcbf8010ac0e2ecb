/*
 * Turns the map file's arena data into objects under one parent and hands the map what later play
 * needs: the colosseum's spot, the yard's centre and the boss door. Zones pair a trigger with the
 * behaviour that answers it. The door is built closed, with its portal hidden; BossDoor shows the
 * portal when the boss is beaten and takes that as leave to move on to the next arena.
 */
using static CouchCritters.Shared.Pieces;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// The arena's places on the map: where the colosseum stands in the street, the zone in front of it that
/// offers the arena, the walled yard where the arena area is built, the boss's place and the boss door with
/// its portal; and the way-home zones by the front door.
/// </summary>
public static class ArenaYardBuilder
{
    public const float WALL_HEIGHT = 3.2f;

    public static void Build(Transform t, MapFile file, Map map)
    {
        Transform arena = Empty(t, "Arena", Vector3.Zero);
        map.colosseumSpot = Empty(arena, "ColosseumSpot", MapGeometry.G(file.colosseum.at), file.colosseum.yaw);
        Zone<GoArena>(arena, "GoArena", file.arenaZone, Color.FromBytes(255, 214, 90));
        for (int i = 0; i < file.goHome.Length; i++)
        {
            Zone<GoHome>(arena, "GoHome", file.goHome[i], Color.FromBytes(120, 200, 255));
        }

        MapArena a = file.arena;
        Color wall = a.wall;
        Vector3 c = MapGeometry.G(a.at);
        map.arenaSpot = Empty(arena, "ArenaSpot", c);
        Box(arena, "YardFloor", c + new Vector3(0f, 0.01f, 0f), new Vector3(a.size.X, 0.02f, a.size.Y), Color.Lerp(wall, Color.FromBytes(200, 180, 150), 0.5f));
        GroundSurfaces.Under(arena, c, new Vector2(a.size.X, a.size.Y), 0.08f, Specials.FootstepSurfaces.SAND);
        // Wall centres and sizes are flat pairs, so their Y becomes z here; half of WALL_HEIGHT as
        // the centre puts the wall's foot at 0.
        foreach ((Vector2 wc, Vector2 ws) in MapGeometry.ArenaWalls(a))
        {
            Solid(arena, "YardWall", new Vector3(wc.X, WALL_HEIGHT * 0.5f, wc.Y), new Vector3(ws.X, WALL_HEIGHT, ws.Y), wall);
            Box(arena, "Coping", new Vector3(wc.X, WALL_HEIGHT + 0.1f, wc.Y), new Vector3(ws.X + 0.2f, 0.2f, ws.Y + 0.2f), Color.Lerp(wall, Color.black, 0.15f));
        }

        map.bossDoor = BossDoorPiece(arena, a.bossDoor, MapGeometry.G(a.bossPlace));
    }

    /// <summary>
    /// The trigger spans 0 to 2.4 in height and takes no yaw, so zones stay aligned with the map's
    /// axes.
    /// </summary>
    private static void Zone<T>(Transform parent, string name, MapZone zone, Color mark)
        where T : Core.MVBehaviour, new()
    {
        Vector3 at = MapGeometry.G(zone.at);
        var size = new Vector3(zone.size.X, 2.4f, zone.size.Y);
        BoxCollider box = Pieces.Collider(parent, name, at + new Vector3(0f, 1.2f, 0f), size, trigger: true);
        box.gameObject.AddComponent<T>();

        // A painted mat shows where the zone begins.
        Transform matt = Empty(parent, name + "Mat", at);
        Box(matt, "Border", new Vector3(0f, 0.085f, 0f), new Vector3(zone.size.X, 0.01f, zone.size.Y), mark);
        // Taking 0.3 off both sides leaves a 0.15 rim of the border, and the extra 0.005 in height
        // keeps this sheet on top. A zone must therefore be larger than 0.3 each way.
        Box(matt, "Inside", new Vector3(0f, 0.09f, 0f), new Vector3(zone.size.X - 0.3f, 0.01f, zone.size.Y - 0.3f), Color.Lerp(mark, Color.white, 0.55f));
    }

    /// <summary>
    /// Pieces are placed in the door's own space, with +z as its front, so they turn with its yaw.
    /// The boss's place is a map position and hangs on the outer parent; under the door it would be
    /// shifted and turned.
    /// </summary>
    private static BossDoor BossDoorPiece(Transform parent, MapPlace place, Vector3 bossPlace)
    {
        Transform t = Empty(parent, "BossDoor", MapGeometry.G(place.at), place.yaw);
        Color stone = Color.FromBytes(120, 110, 140);
        Solid(t, "PillarL", new Vector3(-1.4f, 1.6f, 0f), new Vector3(0.6f, 3.2f, 0.6f), stone);
        Solid(t, "PillarR", new Vector3(1.4f, 1.6f, 0f), new Vector3(0.6f, 3.2f, 0.6f), stone);
        Box(t, "Arch", new Vector3(0f, 3.4f, 0f), new Vector3(3.6f, 0.5f, 0.7f), Color.Lerp(stone, Color.black, 0.2f));
        Box(t, "Door", new Vector3(0f, 1.5f, -0.05f), new Vector3(2.2f, 3.0f, 0.2f), Color.FromBytes(90, 60, 50));
        Add(t, Shape.Ball, "Lock", new Vector3(0f, 1.5f, 0.1f), new Vector3(0.35f, 0.35f, 0.1f), Color.FromBytes(255, 205, 60));

        Transform portal = Empty(t, "Portal", new Vector3(0f, 0f, 0.2f));
        GameObject swirl = Add(portal, Shape.Drum, "Swirl", new Vector3(0f, 1.5f, 0f), new Vector3(2.1f, 0.05f, 2.9f), Color.FromBytes(180, 120, 255));
        // Tipping the disc by 90 about x stands it upright, so its z size of 2.9 becomes its
        // height, from 0.05 to 2.95.
        swirl.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        Own(swirl).emissionColor = new Color(0.35f, 0.2f, 0.5f);
        Add(portal, Shape.Drum, "Core", new Vector3(0f, 1.5f, 0.04f), new Vector3(1.3f, 0.05f, 1.9f), Color.FromBytes(240, 220, 255)).transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        // BossDoor reads the portal's active state as proof of victory, so a portal left active
        // here would let a trip home skip the arena.
        portal.gameObject.SetActive(false);

        BossDoor door = t.gameObject.AddComponent<BossDoor>();
        door.portal = portal.gameObject;
        // The boss stands before the door facing out of it, towards a player coming across the yard.
        door.bossPlace = Empty(parent, "BossPlace", bossPlace, place.yaw);
        return door;
    }
}
