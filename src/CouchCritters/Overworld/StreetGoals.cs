using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;

namespace CouchCritters.Overworld;

/// <summary>
/// Picks the street's next goal for the edge arrow: the nearest thing the current quest wants (a trainer to
/// fight, a box to break, the arena gate for a badge), else the nearest unbeaten trainer; home once the street
/// is cleared. Gathers the map's pieces once per map and allocates nothing after.
/// </summary>
public sealed class StreetGoals
{
    private readonly List<Box> _boxes = new(16);
    private readonly List<GoArena> _gates = new(2);
    private readonly List<GoHome> _homes = new(2);
    private Map? _of;

    /// <summary>The goal for <paramref name="quest"/> (none when no quest row is up) seen from <paramref name="from"/>, and where it stands.</summary>
    public StreetGoal Pick(Map map, Icon? quest, Vector3 from, out Vector3 at)
    {
        Gather(map);
        at = default;
        if (map.IsStreetCleared())
        {
            return Nearest(_homes, from, out at) ? StreetGoal.Home : StreetGoal.None;
        }

        switch (quest)
        {
            case Icon.Box when NearestBox(from, out at):
                return StreetGoal.Box;
            case Icon.BadgeWood or Icon.BadgeWater or Icon.BadgeEarth when Nearest(_gates, from, out at):
                return StreetGoal.ArenaGate;
        }

        return NearestTrainer(map, from, out at) ? StreetGoal.Trainer : StreetGoal.None;
    }

    private void Gather(Map map)
    {
        if (ReferenceEquals(map, _of))
        {
            return;
        }

        _of = map;
        map.gameObject.GetComponentsInChildren(true, _boxes);
        map.gameObject.GetComponentsInChildren(true, _gates);
        map.gameObject.GetComponentsInChildren(true, _homes);
    }

    private static bool NearestTrainer(Map map, Vector3 from, out Vector3 at)
    {
        at = default;
        float best = float.MaxValue;
        List<Duo> street = map.StreetTrainers();
        for (int i = 0; i < street.Count; i++)
        {
            Duo d = street[i];
            if (!d.isAlive || d.trainer == null || !d.gameObject.activeInHierarchy)
            {
                continue;
            }

            Vector3 p = d.trainer!.transform.position;
            float dist = Flat(p, from);
            if (dist < best)
            {
                best = dist;
                at = p;
            }
        }

        return best < float.MaxValue;
    }

    private bool NearestBox(Vector3 from, out Vector3 at)
    {
        at = default;
        float best = float.MaxValue;
        for (int i = 0; i < _boxes.Count; i++)
        {
            Box b = _boxes[i];
            if (b == null || b.isBroken || !b.gameObject.activeInHierarchy)
            {
                continue;
            }

            Vector3 p = b.transform.position;
            float dist = Flat(p, from);
            if (dist < best)
            {
                best = dist;
                at = p;
            }
        }

        return best < float.MaxValue;
    }

    private static bool Nearest<T>(List<T> zones, Vector3 from, out Vector3 at)
        where T : Component
    {
        at = default;
        float best = float.MaxValue;
        for (int i = 0; i < zones.Count; i++)
        {
            T z = zones[i];
            if (z == null)
            {
                continue;
            }

            Vector3 p = z.transform.position;
            float dist = Flat(p, from);
            if (dist < best)
            {
                best = dist;
                at = p;
            }
        }

        return best < float.MaxValue;
    }

    private static float Flat(Vector3 a, Vector3 b)
    {
        float x = a.X - b.X;
        float z = a.Z - b.Z;
        return (x * x) + (z * z);
    }
}
