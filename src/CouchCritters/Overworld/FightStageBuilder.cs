using CouchCritters.Core;
using CouchCritters.Monsters;
using static CouchCritters.Shared.Pieces;
using CouchCritters.Shared;

namespace CouchCritters.Overworld;

/// <summary>
/// The fighting area: the two monster spots on a round stage, the point the view ends on, the special-move
/// viewpoint, the camera path in, and a decoration set per element around the stage. The stage lies flat on the
/// ground like paint, its pads just above it, so the critters stand on them. Inactive until a fight.
/// </summary>
public static class FightStageBuilder
{
    /// <summary>The height above the stage that the special-move viewpoint looks at, halfway between the monsters.</summary>
    public const float SPECIAL_VIEW_HEIGHT = 0.8f;

    private static readonly Color OwnColor = Color.FromBytes(90, 170, 255);
    private static readonly Color EnemyColor = Color.FromBytes(255, 100, 100);
    private static readonly Color Chalk = Color.FromBytes(255, 255, 255);

    /// <summary>The round stage's radius: half the distance between the spots and a margin round each.</summary>
    public static float CourtRadius(MapFight f) =>
        (Vector2.Distance(new Vector2(f.monsterSpot.X, f.monsterSpot.Z), new Vector2(f.enemySpot.X, f.enemySpot.Z)) * 0.5f) + 1.6f;

    /// <summary>The stage's middle on the ground.</summary>
    public static Vector2 CourtCentre(MapFight f) => new(f.centerSpot.X, f.centerSpot.Z);

    /// <summary>
    /// The stage's own small walking floor: the critters of a fight walk up to each other on it, while the
    /// street's mesh has a hole there, so no wanderer ever crosses the court.
    /// </summary>
    public static NavMeshData BakeCourt(MapFight f)
    {
        Vector2 c = CourtCentre(f);
        float r = CourtRadius(f);
        var outline = new Vector2[8];
        for (int i = 0; i < outline.Length; i++)
        {
            float a = i * MathF.PI / 4f;
            outline[i] = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        var b = new NavMeshBuilder { area = COURT_AREA };
        b.AddWalkable(outline, 0f);
        return b.Build(agentRadius: 0.3f, cellSize: 0.25f);
    }

    /// <summary>The navigation area of the court's floor; the street is area 0.</summary>
    public const int COURT_AREA = 1;

    public static FightingArea Build(Transform t, MapFight f, MapPalette palette)
    {
        Transform root = Empty(t, "FightingArea", Vector3.Zero);
        FightingArea area = root.gameObject.AddComponent<FightingArea>();
        Vector3 monster = f.monsterSpot;
        Vector3 enemy = f.enemySpot;
        Vector3 centre = f.centerSpot;
        float yaw = MapGeometry.YawOf(new Vector2(enemy.X - monster.X, enemy.Z - monster.Z));
        area.monsterSpot = Empty(root, "MonsterSpot", monster, yaw);
        area.enemySpot = Empty(root, "EnemySpot", enemy, yaw + 180f);
        area.centerSpot = Empty(root, "CenterSpot", centre);
        // The side view frames both monsters at their height, whatever point the entry view ends on.
        Vector3 special = f.specialAttackSpot;
        Vector3 between = ((monster + enemy) * 0.5f) + new Vector3(0f, SPECIAL_VIEW_HEIGHT, 0f);
        area.specialAttackSpot = Empty(root, "SpecialAttackSpot", special, MapGeometry.YawOf(new Vector2(between.X - special.X, between.Z - special.Z)));
        area.specialAttackSpot.localRotation = LookRotation(between - special);
        var cams = new Transform[f.cameraSpots.Length];
        for (int i = 0; i < cams.Length; i++)
        {
            Vector3 at = f.cameraSpots[i];
            cams[i] = Empty(root, "CameraSpot" + i, at);
            cams[i].localRotation = LookRotation(centre - at);
        }

        area.cameraSpots = cams;
        float radius = CourtRadius(f);
        var mid = new Vector3(centre.X, 0f, centre.Z);
        Add(root, Shape.Drum, "Stage", mid + new Vector3(0f, 0.005f, 0f), new Vector3(radius * 2f, 0.02f, radius * 2f), Color.FromBytes(255, 255, 255));
        Add(root, Shape.Drum, "StageRing", mid + new Vector3(0f, 0.01f, 0f), new Vector3((radius * 2f) - 0.4f, 0.02f, (radius * 2f) - 0.4f), palette.plaza);
        Court(root, monster, enemy, yaw, radius, palette);
        Add(root, Shape.Drum, "MarkMonster", new Vector3(monster.X, FightingArea.PAD_TOP - 0.01f, monster.Z), new Vector3(1.3f, 0.02f, 1.3f), OwnColor);
        Add(root, Shape.Drum, "MarkEnemy", new Vector3(enemy.X, FightingArea.PAD_TOP - 0.01f, enemy.Z), new Vector3(1.3f, 0.02f, 1.3f), EnemyColor);

        area.themes = new GameObject?[(int)Elements.COUNT];
        for (int e = 0; e < (int)Elements.COUNT; e++)
        {
            area.themes[e] = Theme(root, (Elements)e, mid, radius, yaw);
        }

        root.gameObject.SetActive(false);
        return area;
    }

    // The court's markings, so the floor reads as a ring to fight on: a halo round each spot in its side's
    // colour, a chalk circle half-way between them, and studs along the rim.
    private static void Court(Transform root, Vector3 monster, Vector3 enemy, float yaw, float radius, MapPalette palette)
    {
        Vector3 half = (monster + enemy) * 0.5f;
        Transform court = Empty(root, "Court", new Vector3(half.X, 0f, half.Z), yaw);
        float length = Vector2.Distance(new Vector2(monster.X, monster.Z), new Vector2(enemy.X, enemy.Z));
        Color plaza = palette.plaza;
        Add(court, Shape.Drum, "HaloMonster", new Vector3(0f, 0.022f, -length * 0.5f), new Vector3(2.1f, 0.02f, 2.1f), Color.Lerp(plaza, OwnColor, 0.45f));
        Add(court, Shape.Drum, "HaloEnemy", new Vector3(0f, 0.022f, length * 0.5f), new Vector3(2.1f, 0.02f, 2.1f), Color.Lerp(plaza, EnemyColor, 0.45f));
        Add(court, Shape.Drum, "CentreCircle", new Vector3(0f, 0.023f, 0f), new Vector3(1.5f, 0.02f, 1.5f), Chalk);
        Add(court, Shape.Drum, "CentreSpot", new Vector3(0f, 0.026f, 0f), new Vector3(1.26f, 0.02f, 1.26f), plaza);
        const int studs = 16;
        float rim = radius - 0.45f;
        for (int i = 0; i < studs; i++)
        {
            float a = i * MathF.PI * 2f / studs;
            var at = new Vector3(MathF.Sin(a) * rim, 0.07f, MathF.Cos(a) * rim);
            // The enemy's half of the rim in its colour, the player's in his.
            Add(court, Shape.Ball, "Stud", at, new Vector3(0.22f, 0.14f, 0.22f), MathF.Cos(a) > 0f ? EnemyColor : OwnColor);
        }
    }

    private static Quaternion LookRotation(Vector3 direction)
    {
        var flat = new Vector2(direction.X, direction.Z);
        float pitch = -MathF.Atan2(direction.Y, flat.Length()) * 180f / MathF.PI;
        return Rotation.Euler(pitch, MapGeometry.YawOf(flat), 0f);
    }

    // Props around the stage on the two long sides, leaving the view lines along the fight clear.
    private static GameObject Theme(Transform root, Elements element, Vector3 mid, float radius, float yaw)
    {
        ElementLook look = ElementLook.Of(element);
        Transform theme = Empty(root, "Theme" + element, mid, yaw);
        // Behind the enemy is what the view looks at; the sides frame it.
        ReadOnlySpan<Vector2> spots =
        [
            new(-3.2f, radius + 1.2f), new(-1.4f, radius + 2.0f), new(1.4f, radius + 2.0f), new(3.2f, radius + 1.2f),
            new(-(radius + 0.8f), 0.5f), new(radius + 0.8f, 0.5f), new(-(radius + 0.8f), -2.5f), new(radius + 0.8f, -2.5f),
        ];
        for (int i = 0; i < spots.Length; i++)
        {
            var at = new Vector3(spots[i].X, 0f, spots[i].Y);
            switch (element)
            {
                case Elements.Wood:
                    Add(theme, Shape.Pillar, "Trunk", at + new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f), look.dark);
                    Add(theme, Shape.Cone, "Crown", at + new Vector3(0f, 0.9f, 0f), new Vector3(1.4f, 1.9f, 1.4f), look.main);
                    break;
                case Elements.Water:
                    Add(theme, Shape.Drum, "Puddle", at + new Vector3(0f, 0.04f, 0f), new Vector3(1.6f, 0.04f, 1.2f), look.main);
                    Add(theme, Shape.Ball, "Bubble", at + new Vector3(0.2f, 0.9f, 0f), new Vector3(0.5f), look.light);
                    Add(theme, Shape.Ball, "Bubble", at + new Vector3(-0.3f, 1.5f, 0.2f), new Vector3(0.3f), look.light);
                    break;
                case Elements.Rock:
                    Add(theme, Shape.Ball, "Boulder", at + new Vector3(0f, 0.45f, 0f), new Vector3(1.3f, 0.9f, 1.1f), look.main, i * 40f);
                    Add(theme, Shape.Cone, "Crystal", at + new Vector3(0.4f, 0.5f, 0.3f), new Vector3(0.35f, 0.9f, 0.35f), look.accent);
                    break;
                default:
                    Add(theme, Shape.Pillar, "Pole", at + new Vector3(0f, 1f, 0f), new Vector3(0.1f, 2f, 0.1f), Color.FromBytes(80, 90, 120));
                    Add(theme, Shape.Roof, "Pennant", at + new Vector3(0f, 1.55f, 0.3f), new Vector3(0.05f, -0.6f, 0.6f), i % 2 == 0 ? look.main : Color.FromBytes(90, 170, 255));
                    Add(theme, Shape.Ball, "Balloon", at + new Vector3(0f, 2.3f, 0f), new Vector3(0.5f, 0.6f, 0.5f), i % 2 == 0 ? Color.FromBytes(255, 120, 150) : Color.FromBytes(255, 220, 80));
                    break;
            }
        }

        return theme.gameObject;
    }
}
