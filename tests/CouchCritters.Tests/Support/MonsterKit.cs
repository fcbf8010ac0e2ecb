using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Tests.Support;

/// <summary>
/// Tiny monsters for tests: a ball with an animator, a disabled path agent and outline, and the real stats bar,
/// registered as the species template the team code looks up; and a map with a couch of a chosen size.
/// </summary>
internal static class MonsterKit
{
    public static readonly string[] Triggers = ["Attack", "Hurt", "Special"];
    public static readonly string[] Bools = ["Walk", "KnockOut"];

    /// <summary>Registers the template of species <paramref name="index"/>, in place of the real creature's.</summary>
    public static Template Species(World world, int index, bool legendary = false, float scale = 0.5f)
    {
        return world.Templates.Register(MonsterTemplates.NameOf(index), w =>
        {
            GameObject root = Model(w, $"Critter{index}", out Transform barSpot, out Transform mouth, out MeshRenderer body, out Outline outline);
            Monster m = MonsterTemplates.Equip(root, barSpot, mouth, [body], outline);
            m.index = index;
            m.isLegendary = legendary;
            m.scale = scale;
            return root;
        });
    }

    /// <summary>A monster of species <paramref name="index"/> created in the world, not yet initialised.</summary>
    public static Monster Create(World world, int index, Transform? parent = null, bool legendary = false)
    {
        Template t = Species(world, index, legendary);
        return EngineObject.Instantiate(t, parent).GetComponent<Monster>()!;
    }

    /// <summary>An initialised team monster of <paramref name="index"/> at <paramref name="level"/>.</summary>
    public static Monster Team(World world, int index, int level, bool legendary = false)
    {
        Monster m = Create(world, index, legendary: legendary);
        m.Init();
        m.level = level;
        return m;
    }

    /// <summary>Makes the map every return home builds one with <paramref name="spots"/> couch spots.</summary>
    public static void Couch(GameFixture f, int spots)
    {
        f.world.Resources.Register(ResourcesManager.PATH_MAP + "Map0", new Template("TestMap", () =>
        {
            var root = new GameObject("TestMap");
            Map map = root.AddComponent<Map>();
            var couch = new GameObject("MonsterSpots");
            couch.transform.SetParent(root.transform, false);
            for (int i = 0; i < spots; i++)
            {
                var spot = new GameObject($"Spot{i}");
                spot.transform.SetParent(couch.transform, false);
                spot.transform.localPosition = new Vector3(i * 1.5f, 0.5f, 3f);
            }

            var home = new GameObject("PlayerPos");
            home.transform.SetParent(root.transform, false);
            home.transform.localPosition = new Vector3(0f, 0f, -2f);
            map.monsterSpots = couch.transform;
            map.playerPos = home.transform;
            return root;
        }));
        using (f.world.BeginBuild())
        {
            ResourcesBuilder.Build(f.world, 1);
        }
    }

    public static int Effects(Game game, string name)
    {
        int n = 0;
        for (int i = 0; i < game.trash!.childCount; i++)
        {
            if (game.trash.GetChild(i).gameObject.name == name)
            {
                n++;
            }
        }

        return n;
    }

    private static GameObject Model(World world, string name, out Transform barSpot, out Transform mouth, out MeshRenderer body, out Outline outline)
    {
        var root = new GameObject(world, name);
        root.AddComponent<NavMeshAgent>().enabled = false;
        outline = root.AddComponent<Outline>();
        outline.enabled = false;

        var model = new GameObject(world, "Model");
        model.transform.SetParent(root.transform, false);
        var controller = new AnimatorController(name);
        foreach (string t in Triggers)
        {
            controller.AddParameter(t, AnimatorControllerParameterType.Trigger);
        }

        foreach (string b in Bools)
        {
            controller.AddParameter(b, AnimatorControllerParameterType.Bool);
        }

        controller.AddState("Idle");
        model.AddComponent<Animator>().runtimeAnimatorController = controller;
        model.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Sphere();
        body = model.AddComponent<MeshRenderer>();
        body.sharedMaterial = new Material("Body") { color = Color.FromBytes(255, 150, 200) };

        barSpot = new GameObject(world, "BarSpot").transform;
        barSpot.SetParent(root.transform, false);
        barSpot.localPosition = new Vector3(0f, 1.3f, 0f);
        mouth = new GameObject(world, "Mouth").transform;
        mouth.SetParent(root.transform, false);
        mouth.localPosition = new Vector3(0f, 0.5f, 0.5f);
        return root;
    }
}
