/*
 * Assembles a complete trainer object in three steps that have to run in order. Frame makes the
 * root, the scaled body, its collider, agent, alert and badge, and hands out an empty TrainerRig.
 * Person is then called once per look, hanging the pieces under the body and adding their joints
 * to that rig. Finish leaves one look switched on, takes the animator's controller from the filled
 * rig and gathers the meshes. Build and BuildBoss run these steps with different seeds, sizes and
 * colours, and PlaceBoss wraps BuildBoss for a map that has a boss door.
 */
using CouchCritters.Core;
using static CouchCritters.Shared.Pieces;
using CouchCritters.Shared;

namespace CouchCritters.Monsters;

/// <summary>
/// Builds enemy trainers: round toy people out of soft shapes (big head, bright clothes, one of several hair
/// styles and outfits per look), each with several looks to shuffle between, a red outline when aimed at, a
/// path agent, an alert mark and the point his monster keeps to. Arena bosses are taller, caped and crowned in
/// their element's colours.
/// </summary>
public static class TrainerBuilder
{
    public const int LOOKS = 4;
    public const int BOSS_LOOKS = 2;
    public const float BOSS_SIZE = 1.3f;
    public const float WALK_SPEED = 1.5f;

    /// <summary>Height of the body collider the view's ray meets.</summary>
    public const float BODY_HEIGHT = 1.7f;

    /// <summary>How far walkers keep from a trainer's feet: his body's round, so nobody walks into him.</summary>
    public const float AVOIDANCE_RADIUS = 0.42f;

    public static readonly Vector3 MONSTER_SPOT = new(1.0f, 0f, -0.2f);

    private static readonly Color Ink = Color.FromBytes(34, 30, 52);
    private static readonly Color White = Color.FromBytes(255, 255, 255);
    private static readonly Color Cheek = Color.FromBytes(255, 150, 160);
    private static readonly Color Gold = Color.FromBytes(255, 206, 64);

    /// <summary>
    /// Person picks from this and the colour tables below by a seeded index, so adding, removing or
    /// reordering entries changes how trainers with existing seeds look.
    /// </summary>
    private static readonly Color[] SkinTones =
    [
        Color.FromBytes(255, 224, 196), Color.FromBytes(246, 200, 160), Color.FromBytes(222, 170, 124),
        Color.FromBytes(176, 120, 84), Color.FromBytes(128, 86, 60),
    ];

    private static readonly Color[] HairColours =
    [
        Color.FromBytes(70, 45, 30), Color.FromBytes(250, 206, 90), Color.FromBytes(36, 34, 46), Color.FromBytes(225, 100, 50),
        Color.FromBytes(255, 130, 190), Color.FromBytes(90, 170, 255), Color.FromBytes(150, 95, 60),
    ];

    /// <summary>
    /// Also the source of hair ties, caps, backpacks and scarves, so a new colour here turns up on
    /// those as well.
    /// </summary>
    private static readonly Color[] Shirts =
    [
        Color.FromBytes(255, 90, 90), Color.FromBytes(70, 160, 255), Color.FromBytes(255, 200, 50), Color.FromBytes(90, 210, 120),
        Color.FromBytes(180, 110, 255), Color.FromBytes(255, 140, 60), Color.FromBytes(40, 200, 200), Color.FromBytes(255, 110, 180),
    ];

    private static readonly Color[] Trousers =
    [
        Color.FromBytes(60, 80, 140), Color.FromBytes(50, 50, 64), Color.FromBytes(120, 90, 60), Color.FromBytes(230, 230, 235),
        Color.FromBytes(90, 120, 70),
    ];

    private static readonly Color[] Shoes = [Color.FromBytes(250, 250, 250), Color.FromBytes(200, 60, 60), Color.FromBytes(40, 40, 50), Color.FromBytes(255, 200, 60)];

    /// <summary>A street trainer at <paramref name="place"/>; <paramref name="seed"/> varies his looks between trainers.</summary>
    public static Duo Build(Transform place, bool isStatic, int seed)
    {
        Duo duo = Frame(place, "Trainer", isStatic, 1f, out Transform body, out TrainerRig rig);
        var looks = new GameObject[LOOKS];
        for (int i = 0; i < LOOKS; i++)
        {
            // Steps of 7 per trainer and 3 per look keep the seeds apart: seed 1 gives 7, 10, 13,
            // 16 and seed 2 gives 14, 17, 20, 23. This holds up to seven looks; an eighth look of
            // seed 0 would get 21, the same as the first look of seed 3.
            looks[i] = Person(body, rig, "Look" + i, (seed * 7) + (i * 3), null);
        }

        return Finish(duo, body, rig, looks);
    }

    /// <summary>The boss of the <paramref name="element"/> arena, standing at <paramref name="at"/>.</summary>
    public static Duo BuildBoss(Transform parent, Vector3 at, Quaternion rotation, Elements element)
    {
        // Frame puts its root at the zero point of the place it is given, so the boss needs a
        // place of his own. It must be moved before Frame runs, because Frame reads its world
        // position for the rig.
        Transform place = Empty(parent, "BossPlace", Vector3.Zero);
        place.SetPositionAndRotation(at, rotation);
        Duo duo = Frame(place, "Boss" + element, isStatic: true, BOSS_SIZE, out Transform body, out TrainerRig rig);
        duo.isBoss = true;
        duo.element = element;
        duo.generosityXp = 1.5f;
        duo.generosityDrop = 2f;
        var looks = new GameObject[BOSS_LOOKS];
        for (int i = 0; i < BOSS_LOOKS; i++)
        {
            // Elements are 5 apart, so up to five looks per boss keep their own seeds. Clothes
            // come from the element; the seed decides only skin, hair colour and hair style, plus
            // the tie or cap colour.
            looks[i] = Person(body, rig, "Look" + i, ((int)element * 5) + i, ElementLook.Of(element));
        }

        return Finish(duo, body, rig, looks);
    }

    /// <summary>
    /// Places the boss of the map's element in the arena area just built (the area goes with its element, so
    /// does the boss) and lets the boss door listen for his defeat.
    /// </summary>
    public static Duo? PlaceBoss(IFightMap map, GameObject arenaArea)
    {
        // A map without a boss door, or a door without a place, has no boss; null tells the caller
        // so and nothing is built.
        IBossDoor? door = map.bossSeat;
        if (door == null || door!.bossPlace == null)
        {
            return null;
        }

        Transform spot = door.bossPlace!;
        // World position and rotation are taken from the door's spot while the parent is the arena
        // area. The door gets the boss only when he is complete. Each call builds another one, so
        // call this once per area.
        Duo boss = BuildBoss(arenaArea.transform, spot.position, spot.rotation, map.element);
        door.SetBoss(boss);
        return boss;
    }

    /// <summary>
    /// Builds everything that does not depend on the look. The rig comes back empty, and the Duo is
    /// not complete until Finish has run.
    /// </summary>
    private static Duo Frame(Transform place, string name, bool isStatic, float size, out Transform body, out TrainerRig rig)
    {
        World world = place.gameObject.world;
        using BuildScope scope = world.BeginBuild();
        Transform root = Empty(place, name, Vector3.Zero);
        body = Empty(root, "Body", Vector3.Zero);
        // The scale sits on the body, not the root, and reaches everything hung beneath it: a
        // boss's badge, 2.3 up in body units, ends at 2.3 × 1.3 = 2.99 over his feet.
        body.localScale = new Vector3(size);

        CapsuleCollider capsule = body.gameObject.AddComponent<CapsuleCollider>();
        capsule.radius = 0.45f;
        capsule.height = BODY_HEIGHT;
        // Raised by half its height, so the capsule starts at the feet and does not reach below
        // the ground.
        capsule.center = new Vector3(0f, BODY_HEIGHT / 2f, 0f);

        Outline outline = body.gameObject.AddComponent<Outline>();
        outline.outlineColor = Monster.ENEMY_OUTLINE;
        outline.outlineWidth = 10f;
        // Outline and agent both start switched off; whatever aims at or moves the trainer has to
        // enable them.
        outline.enabled = false;

        NavMeshAgent agent = body.gameObject.AddComponent<NavMeshAgent>();
        agent.radius = 0.35f;
        // Multiplied by size to match the scaled body: 0.42 × 1.3 = 0.546 for a boss. The blocker
        // of a static trainer below uses the same product, so change both together.
        agent.avoidanceRadius = AVOIDANCE_RADIUS * size;
        agent.speed = WALK_SPEED;
        agent.angularSpeed = 360f;
        agent.enabled = false;

        // A trainer who stands still is no walker: the walkers keep out of him all the same.
        if (isStatic)
        {
            body.gameObject.AddComponent<NavBlocker>().radius = AVOIDANCE_RADIUS * size;
        }

        // Taken from the world X of the place, so trainers standing at different X get rigs with
        // different values: X = 10 gives 3.1.
        rig = new TrainerRig(place.position.X * 0.31f);
        Duo duo = root.gameObject.AddComponent<Duo>();
        duo.isStatic = isStatic;
        duo.trainer = body.gameObject;
        duo.outline = outline;
        // Divided by size because the body's scale multiplies it again: for a boss 1.0 / 1.3 is
        // about 0.77, and 0.77 × 1.3 is back at 1.0. The monster thus stands equally far from a
        // boss and from a street trainer.
        duo.monsterSpot = Empty(body, "MonsterSpot", MONSTER_SPOT / size);
        duo.warning = Warning(body);
        // The badge hangs almost at the alert's height, 2.3 against 2.35, and hides while the
        // object in duo.warning is active.
        TrainerBadge.Build(body, duo);
        return duo;
    }

    /// <summary>
    /// Must follow the last Person call: the controller, the rest pose and the mesh list are all
    /// made from what the looks have added by then.
    /// </summary>
    private static Duo Finish(Duo duo, Transform body, TrainerRig rig, GameObject[] looks)
    {
        duo.skins = looks;
        // Starts at 1, so look 0 stays on. Every look stands in the same spot under the body, and
        // two left on would show through each other.
        for (int i = 1; i < looks.Length; i++)
        {
            looks[i].SetActive(false);
        }

        Animator animator = body.gameObject.AddComponent<Animator>();
        body.gameObject.AddComponent<Specials.AnimationEvent>();
        animator.runtimeAnimatorController = rig.Controller();
        rig.Rest();
        var meshes = new List<MeshRenderer>();
        body.gameObject.GetComponentsInChildren(true, meshes);
        duo.meshes = [.. meshes];
        return duo;
    }

    // The alert over his head: a red bubble with a white "!", turning to face the player, and a burst of stars.
    // The alert over his head: the "!" bubble and a burst of stars, switched on together when he is challenged.
    private static ParticleSystem Warning(Transform body)
    {
        // The height is in body units, so on a boss the alert floats at 2.35 × 1.3, about 3.06.
        Transform w = Empty(body, "Warning", new Vector3(0f, 2.35f, 0f));
        ParticleSystem ps = ParticleLook.Fading(w.gameObject, "Stars", ParticleLook.Star);
        ps.main.playOnAwake = false;
        ps.main.startLifetime = 0.6f;
        ps.main.startSpeed = 2.5f;
        ps.main.startSize = 0.22f;
        ps.main.startColor = Color.FromBytes(255, 220, 80);
        ps.main.gravityModifier = 0.3f;
        // With no steady rate, the stars come only from the single burst of 14 at time zero.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 14));
        ps.shape.shapeType = ParticleShapeType.Sphere;
        ps.shape.radius = 0.2f;

        // A child of the particle object, so one SetActive on that object shows or hides bubble
        // and stars together.
        Transform mark = Empty(ps.transform, "Mark", Vector3.Zero);
        Add(mark, Shape.Ball, "Bubble", Vector3.Zero, new Vector3(0.62f, 0.62f, 0.2f), Color.FromBytes(255, 70, 70));
        // Bar and dot are set forward by 0.1, half the bubble's depth of 0.2, so that they stand
        // out of its front and are not buried inside it.
        Add(mark, Shape.Pillar, "Bar", new Vector3(0f, 0.07f, 0.1f), new Vector3(0.09f, 0.28f, 0.05f), White);
        Add(mark, Shape.Ball, "Dot", new Vector3(0f, -0.16f, 0.1f), new Vector3(0.1f, 0.1f, 0.05f), White);
        mark.gameObject.AddComponent<RotateToward>().rotationSpeed = 30f;
        // Hidden until challenged. TrainerBadge reads this same active flag to step aside, so show
        // the alert by switching the object on.
        ps.gameObject.SetActive(false);
        return ps;
    }

    // One look: legs and shoes, a round body in a shirt or dress, arms with hands, a big head with eyes, cheeks
    // and a smile, one of six hair styles, and perhaps a backpack, scarf or glasses. A boss look wears his
    // element's colours with a cape, shoulder pads, a belt and a crown.
    private static GameObject Person(Transform body, TrainerRig rig, string name, int seed, ElementLook? boss)
    {
        // One generator feeds every choice of this look, and Hair and Extra go on drawing from it.
        // The order of the draws is therefore part of the result: an extra draw placed early
        // changes everything picked after it.
        var r = new RandomGenerator(seed);
        Transform look = Empty(body, name, Vector3.Zero);
        Transform model = Empty(look, "Model", Vector3.Zero);
        Color skin = SkinTones[r.Range(0, SkinTones.Length)];
        Color hair = HairColours[r.Range(0, HairColours.Length)];
        // The right side of ?? runs only without a boss, so a boss skips the draws for shirt,
        // trousers, shoes and outfit. The same seed thus leads to other hair styles on a boss than
        // on a street trainer.
        Color shirt = boss?.main ?? Shirts[r.Range(0, Shirts.Length)];
        Color pants = boss?.dark ?? Trousers[r.Range(0, Trousers.Length)];
        Color shoe = boss is { } b0 ? b0.accent : Shoes[r.Range(0, Shoes.Length)];
        // Bosses keep outfit 0, the plain striped shirt, which the cape and belt then go over.
        int outfit = boss is null ? r.Range(0, 4) : 0;
        int hairStyle = r.Range(0, 6);

        // The empty marks the hip, and leg and shoe hang below it, so turning it swings the whole
        // leg. The shoe's centre comes to 0.55 - 0.5 = 0.05, just above the ground.
        Transform legL = Empty(model, "LegL", new Vector3(-0.13f, 0.55f, 0f));
        Transform legR = Empty(model, "LegR", new Vector3(0.13f, 0.55f, 0f));
        foreach (Transform leg in new[] { legL, legR })
        {
            Add(leg, Shape.Pillar, "Leg", new Vector3(0f, -0.24f, 0f), new Vector3(0.19f, 0.5f, 0.19f), pants);
            Add(leg, Shape.Ball, "Shoe", new Vector3(0f, -0.5f, 0.06f), new Vector3(0.22f, 0.14f, 0.32f), shoe);
        }

        // The body: a round shirt, a dress flaring over the legs, a hoodie with its hood, or overalls.
        Add(model, Shape.Ball, "Torso", new Vector3(0f, 0.9f, 0f), new Vector3(0.66f, 0.72f, 0.52f), shirt);
        // Outfit 0 has no case of its own and lands in default. Each outfit adds to the torso made
        // above and does not replace it.
        switch (outfit)
        {
            case 1:
                Add(model, Shape.Cone, "Dress", new Vector3(0f, 0.62f, 0f), new Vector3(0.8f, 0.62f, 0.7f), Color.Lerp(shirt, White, 0.25f));
                break;
            case 2:
                Add(model, Shape.Ball, "Hood", new Vector3(0f, 1.28f, -0.2f), new Vector3(0.5f, 0.32f, 0.3f), Color.Lerp(shirt, Ink, 0.2f));
                Add(model, Shape.Ball, "Pocket", new Vector3(0f, 0.78f, 0.22f), new Vector3(0.36f, 0.16f, 0.12f), Color.Lerp(shirt, Ink, 0.15f));
                break;
            case 3:
                Color denim = Color.FromBytes(70, 110, 190);
                Add(model, Shape.Ball, "Bib", new Vector3(0f, 0.82f, 0.05f), new Vector3(0.58f, 0.5f, 0.48f), denim);
                Add(model, Shape.Ball, "ButtonL", new Vector3(-0.13f, 1.0f, 0.25f), new Vector3(0.07f), Gold);
                Add(model, Shape.Ball, "ButtonR", new Vector3(0.13f, 1.0f, 0.25f), new Vector3(0.07f), Gold);
                break;
            default:
                Add(model, Shape.Ball, "Stripe", new Vector3(0f, 0.9f, 0.02f), new Vector3(0.67f, 0.14f, 0.53f), Color.Lerp(shirt, White, 0.55f));
                break;
        }

        // Shoulder joints, built like the hips: sleeve and hand hang below, and the hand rests at
        // 1.12 - 0.45 = 0.67.
        Transform armL = Empty(model, "ArmL", new Vector3(-0.36f, 1.12f, 0f));
        Transform armR = Empty(model, "ArmR", new Vector3(0.36f, 1.12f, 0f));
        foreach (Transform arm in new[] { armL, armR })
        {
            Add(arm, Shape.Pillar, "Sleeve", new Vector3(0f, -0.2f, 0f), new Vector3(0.16f, 0.44f, 0.16f), shirt);
            Add(arm, Shape.Ball, "Hand", new Vector3(0f, -0.45f, 0f), new Vector3(0.17f), skin);
        }

        Transform head = Empty(model, "Head", new Vector3(0f, 1.3f, 0f));
        Add(head, Shape.Ball, "Face", new Vector3(0f, 0.3f, 0f), new Vector3(0.62f, 0.58f, 0.56f), skin);
        // The face looks along +Z, so front pieces have positive z, while the backpack and cape
        // have negative z.
        foreach (float x in new[] { -0.11f, 0.11f })
        {
            Add(head, Shape.Ball, "Eye", new Vector3(x, 0.33f, 0.25f), new Vector3(0.1f, 0.13f, 0.06f), Ink);
            // Shifted by +0.02 on both sides, not mirrored, so the two glints sit at -0.09 and
            // 0.13 as if lit from one side.
            Add(head, Shape.Ball, "Shine", new Vector3(x + 0.02f, 0.36f, 0.28f), new Vector3(0.035f), White);
            // Scaling x keeps the cheeks mirrored, further out than the eyes, at about -0.19 and
            // 0.19.
            Add(head, Shape.Ball, "Cheek", new Vector3(x * 1.7f, 0.24f, 0.22f), new Vector3(0.1f, 0.06f, 0.04f), Cheek);
        }

        Add(head, Shape.Ball, "Smile", new Vector3(0f, 0.2f, 0.27f), new Vector3(0.12f, 0.04f, 0.03f), Color.FromBytes(150, 50, 60));
        Hair(head, hairStyle, hair, r);

        if (boss is { } e)
        {
            BossDress(model, head, e);
        }
        else
        {
            Extra(model, head, r);
        }

        // Hands the joints of this look to the rig shared by all looks of the trainer. A look left
        // out here would be unknown to the controller that Finish asks for.
        rig.Add(new TrainerRig.Pose(look.gameObject, model, head, armL, armR, legL, legR));
        return look.gameObject;
    }

    /// <summary>
    /// Styles 3 and 4 draw one more colour from r and the others none, so the style also shifts
    /// what Extra draws next.
    /// </summary>
    private static void Hair(Transform head, int style, Color hair, RandomGenerator r)
    {
        switch (style)
        {
            case 0: // short and round
                Add(head, Shape.Ball, "Hair", new Vector3(0f, 0.43f, -0.05f), new Vector3(0.66f, 0.42f, 0.58f), hair);
                break;
            case 1: // spiky
                Add(head, Shape.Ball, "Hair", new Vector3(0f, 0.45f, -0.06f), new Vector3(0.64f, 0.34f, 0.56f), hair);
                for (int i = 0; i < 5; i++)
                {
                    // Five spikes at -50, -25, 0, 25 and 50 degrees. The sine spreads them
                    // sideways, to about 0.15 at the ends.
                    float a = -50f + (i * 25f);
                    GameObject spike = Add(head, Shape.Cone, "Spike", new Vector3(MathF.Sin(a * MathF.PI / 180f) * 0.2f, 0.62f, -0.05f), new Vector3(0.16f, 0.26f, 0.16f), hair);
                    // The roll has the opposite sign to the angle, so that each spike leans
                    // outwards: the one at -50 rolls by 30 degrees towards its own side, and the
                    // middle one stays upright.
                    spike.transform.localRotation = Rotation.Euler(-10f, 0f, -a * 0.6f);
                }

                break;
            case 2: // long bob
                Add(head, Shape.Ball, "Hair", new Vector3(0f, 0.33f, -0.08f), new Vector3(0.72f, 0.66f, 0.6f), hair);
                Add(head, Shape.Ball, "Fringe", new Vector3(0f, 0.52f, 0.14f), new Vector3(0.5f, 0.16f, 0.24f), hair);
                break;
            case 3: // ponytail
                Add(head, Shape.Ball, "Hair", new Vector3(0f, 0.43f, -0.05f), new Vector3(0.65f, 0.4f, 0.58f), hair);
                Add(head, Shape.Ball, "Tail", new Vector3(0f, 0.34f, -0.38f), new Vector3(0.2f, 0.42f, 0.2f), hair);
                Add(head, Shape.Ball, "Tie", new Vector3(0f, 0.5f, -0.32f), new Vector3(0.12f), Shirts[r.Range(0, Shirts.Length)]);
                break;
            case 4: // cap
                Color cap = Shirts[r.Range(0, Shirts.Length)];
                Add(head, Shape.Ball, "Hair", new Vector3(0f, 0.36f, -0.08f), new Vector3(0.64f, 0.4f, 0.56f), hair);
                Add(head, Shape.Ball, "Cap", new Vector3(0f, 0.5f, -0.02f), new Vector3(0.66f, 0.34f, 0.6f), cap);
                Add(head, Shape.Drum, "Brim", new Vector3(0f, 0.48f, 0.26f), new Vector3(0.46f, 0.04f, 0.34f), Color.Lerp(cap, Ink, 0.2f));
                break;
            default: // bun on top
                Add(head, Shape.Ball, "Hair", new Vector3(0f, 0.42f, -0.05f), new Vector3(0.65f, 0.4f, 0.58f), hair);
                Add(head, Shape.Ball, "Bun", new Vector3(0f, 0.7f, -0.05f), new Vector3(0.3f), hair);
                break;
        }
    }

    // A backpack, a scarf or round glasses, or nothing.
    private static void Extra(Transform model, Transform head, RandomGenerator r)
    {
        // Four equal draws for three extras, so a value of 3 leaves the trainer without one.
        switch (r.Range(0, 4))
        {
            case 0:
                Color bag = Shirts[r.Range(0, Shirts.Length)];
                Add(model, Shape.Box, "Backpack", new Vector3(0f, 0.95f, -0.32f), new Vector3(0.44f, 0.5f, 0.22f), bag);
                Add(model, Shape.Box, "Flap", new Vector3(0f, 1.12f, -0.35f), new Vector3(0.46f, 0.14f, 0.24f), Color.Lerp(bag, Ink, 0.2f));
                break;
            case 1:
                Add(model, Shape.Drum, "Scarf", new Vector3(0f, 1.22f, 0f), new Vector3(0.5f, 0.12f, 0.44f), Shirts[r.Range(0, Shirts.Length)]);
                break;
            case 2:
                foreach (float x in new[] { -0.12f, 0.12f })
                {
                    GameObject lens = Add(head, Shape.Drum, "Glasses", new Vector3(x, 0.33f, 0.28f), new Vector3(0.18f, 0.02f, 0.18f), Ink);
                    // A drum lies flat, with its thin side along Y; a quarter turn about X brings
                    // that side to Z, so the round lens faces forward.
                    lens.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
                }

                break;
            default:
                break;
        }
    }

    // A boss: a long cape and shoulder pads in the element's colours, a gold belt and a crown.
    private static void BossDress(Transform model, Transform head, ElementLook e)
    {
        GameObject cape = Add(model, Shape.Box, "Cape", new Vector3(0f, 0.72f, -0.3f), new Vector3(0.74f, 1.0f, 0.06f), e.dark);
        cape.transform.localRotation = Rotation.Euler(-8f, 0f, 0f);
        // The accent colour is also the one Person gives the boss's shoes, while the cape shares
        // the dark colour of his trousers.
        Add(model, Shape.Ball, "PadL", new Vector3(-0.33f, 1.18f, 0f), new Vector3(0.3f, 0.2f, 0.3f), e.accent);
        Add(model, Shape.Ball, "PadR", new Vector3(0.33f, 1.18f, 0f), new Vector3(0.3f, 0.2f, 0.3f), e.accent);
        Add(model, Shape.Drum, "Belt", new Vector3(0f, 0.7f, 0f), new Vector3(0.62f, 0.1f, 0.5f), Ink);
        Add(model, Shape.Box, "Buckle", new Vector3(0f, 0.7f, 0.25f), new Vector3(0.16f, 0.12f, 0.04f), Gold);
        Add(head, Shape.Drum, "Crown", new Vector3(0f, 0.66f, -0.02f), new Vector3(0.42f, 0.14f, 0.42f), Gold);
        for (int i = 0; i < 5; i++)
        {
            // Five points, 72 degrees apart, on a circle of radius 0.17. The first has sine 0 and
            // cosine 1, so it stands at the front, right above the gem.
            float a = i * 72f * MathF.PI / 180f;
            Add(head, Shape.Cone, "Point", new Vector3(MathF.Sin(a) * 0.17f, 0.8f, MathF.Cos(a) * 0.17f), new Vector3(0.1f, 0.16f, 0.1f), Gold);
        }

        Add(head, Shape.Ball, "Gem", new Vector3(0f, 0.67f, 0.21f), new Vector3(0.09f), e.light);
    }
}
