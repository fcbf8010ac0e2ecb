/*
 * Runs a seeded stroll on each of four maps and samples it for bodies that overlap, stand in
 * solids or stray onto the fight court, and for a camera inside a solid. The test steers the
 * player every frame, while People rebuilds the list of everyone present at each sample. Faults
 * are gathered as text and asserted at the end, so one run can show several problems together.
 */
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Shared;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Overworld;

/// <summary>Nobody walks through anything: people, critters and the camera over a long seeded wander on every map.</summary>
public sealed class StreetCrowdTests
{
    /// <summary>
    /// Simulated time at 60 frames a second, so a full run is 3600 frames.
    /// </summary>
    private const int SECONDS = 60;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Over_a_long_wander_nobody_is_inside_another_a_solid_or_the_court_and_the_camera_stays_out_of_solids(int mapIndex)
    {
        // The seeds depend only on the map, so a failing stroll can be run again with the same
        // random numbers.
        using var k = new StreetKit(teamLevels: [6], seed: 11 + mapIndex);
        k.PlayOnMap(mapIndex);
        k.host.Step();
        k.WalkOut();

        // Taken once before the loop, as the stage's spots are treated as fixed for the whole
        // stroll.
        Vector2 court = FightStageBuilder.CourtCentre(Fight(k));
        float courtRadius = FightStageBuilder.CourtRadius(Fight(k));
        Camera eye = k.f.services.CAM!.mvCamera!;
        var random = new RandomGenerator(100 + mapIndex);
        var faults = new List<string>();
        var near = new List<Collider>();
        float turn = 0f;
        float walk = 0f;
        // Ends early once eight faults are gathered. The count is tested between frames, so a bad
        // frame can add a few more.
        for (int frame = 0; frame < SECONDS * 60 && faults.Count < 8; frame++)
        {
            // The player strolls about: a new turn and pace every second and a half.
            if (frame % 90 == 0)
            {
                turn = random.Range(-4f, 4f);
                walk = random.Range(0f, 0.09f);
            }

            k.outState.Steer(turn, walk);
            k.host.Step();
            // Every frame is simulated but only each sixth is checked, about 600 samples in a full
            // run.
            if (frame % 6 != 0)
            {
                continue;
            }

            List<(string who, Vector3 at, float r, bool wanders)> people = People(k);
            for (int i = 0; i < people.Count; i++)
            {
                (string who, Vector3 at, float r, bool wanders) = people[i];
                // Starting after i compares each pair once and nobody with himself.
                for (int j = i + 1; j < people.Count; j++)
                {
                    float apart = Flat(at, people[j].at);
                    // Rounds may overlap to some extent: two people of radius 0.4 count as inside
                    // each other only when their centres are less than 0.4 apart.
                    if (apart < (r + people[j].r) * 0.5f)
                    {
                        faults.Add($"frame {frame}: {who} inside {people[j].who} ({apart:0.00} apart)");
                    }
                }

                // A small sphere 0.6 above the feet reaches from 0.48 to 0.72, clear of the ground
                // a person stands on. The ground body is also left out by name below.
                k.f.world.Physics.OverlapSphere(at + (0.6f * Vector3.UnitY), 0.12f, near, Physics.DefaultRaycastLayers);
                foreach (Collider c in near)
                {
                    if (Cam.IsSolid(c, k.player) && c.gameObject.name != "GroundBody")
                    {
                        faults.Add($"frame {frame}: {who} inside {c.gameObject.name} at {at}");
                    }
                }

                // Only trainers and bystanders must keep off the court. The player and the
                // critters that follow may cross it.
                if (wanders && Vector2.Distance(new Vector2(at.X, at.Z), court) < courtRadius)
                {
                    faults.Add($"frame {frame}: {who} on the fight court at {at}");
                }
            }

            k.f.world.Physics.OverlapSphere(eye.transform.position, 0.1f, near, Physics.DefaultRaycastLayers);
            foreach (Collider c in near)
            {
                // Unlike the check on people, this one makes no exception for the ground: a camera
                // sunk into it is a fault.
                if (Cam.IsSolid(c, k.player))
                {
                    faults.Add($"frame {frame}: the camera inside {c.gameObject.name} at {eye.transform.position}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The map's court, from the stage's spots.
    private static MapFight Fight(StreetKit k)
    {
        FightingArea area = k.map.fightingArea!;
        return new MapFight { monsterSpot = area.monsterSpot!.position, enemySpot = area.enemySpot!.position, centerSpot = area.centerSpot!.position };
    }

    // Everyone on the street with the round they keep: trainers and bystanders wander or stand; critters follow.
    private static List<(string who, Vector3 at, float r, bool wanders)> People(StreetKit k)
    {
        var people = new List<(string, Vector3, float, bool)>();
        foreach (Duo d in k.trainers)
        {
            // A trainer who is inactive or gone takes up no room on the street, and his monster is
            // skipped with him.
            if (!d.gameObject.activeInHierarchy || d.trainer == null)
            {
                continue;
            }

            Transform body = d.trainer.transform;
            // The radius is scaled with the body, so a larger trainer keeps a larger round. The
            // position in the name tells trainers of the same name apart in a fault.
            people.Add((d.name + "@" + body.position, body.position, TrainerBuilder.AVOIDANCE_RADIUS * body.lossyScale.X, true));
            if (d.monster != null && d.monster.gameObject.activeInHierarchy)
            {
                people.Add(("monster of " + d.name, d.monster.transform.position, Monster.AVOIDANCE_RADIUS * d.monster.transform.lossyScale.X, false));
            }
        }

        foreach (PNJ b in k.map.GetComponentsInChildren<PNJ>())
        {
            people.Add(("bystander@" + b.transform.position, b.transform.position, b.GetComponent<NavBlocker>()!.radius, true));
        }

        people.Add(("the player", k.player.transform.position, PlayerRig.BODY_RADIUS, false));
        // The player may have no critter out, and then the list ends with him.
        if (k.mine != null)
        {
            people.Add(("the player's critter", k.mine.transform.position, Monster.AVOIDANCE_RADIUS * k.mine.transform.lossyScale.X, false));
        }

        return people;
    }

    /// <summary>
    /// Leaves height out, so two people on a slope are judged by their distance on the ground.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
