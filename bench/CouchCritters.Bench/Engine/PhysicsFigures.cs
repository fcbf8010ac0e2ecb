namespace CouchCritters.Bench;

/// <summary>Cost of one physics step with 100 dynamic bodies over 200 static boxes, and the garbage of a physics frame.</summary>
internal sealed class PhysicsFigures : IBenchFigures
{
    private const int Dynamic = 100;
    private const int Static = 200;

    public string set => "engine";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 1);
        World world = host.world;

        // A 20 × 10 floor of tiles, a few steps high, so bodies tumble over edges and keep the solver busy.
        for (int i = 0; i < Static; i++)
        {
            var tile = new GameObject($"tile{i}");
            tile.transform.position = new Vector3((i % 20) * 2f, (i % 3) * 0.25f, (i / 20) * 2f);
            tile.AddComponent<BoxCollider>().size = new Vector3(2f, 0.5f, 2f);
        }

        for (int i = 0; i < Dynamic; i++)
        {
            var body = new GameObject($"body{i}");
            body.transform.position = new Vector3(1f + ((i % 10) * 3.7f), 2f + ((i / 10) * 1.3f), 1f + ((i * 7 % 10) * 1.9f));
            if (i % 3 == 0)
            {
                body.AddComponent<SphereCollider>().radius = 0.4f;
            }
            else if (i % 3 == 1)
            {
                body.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.6f, 0.7f);
            }
            else
            {
                body.AddComponent<CapsuleCollider>().height = 1.2f;
            }

            body.AddComponent<Rigidbody>();
        }

        // A trigger zone that bodies sit in, and a ray cast every frame, as the game does.
        var zone = new GameObject("zone");
        zone.transform.position = new Vector3(10f, 1f, 10f);
        BoxCollider zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.size = new Vector3(8f, 4f, 8f);
        zoneBox.isTrigger = true;
        new GameObject("aim").AddComponent<Aim>();

        // Settle first: until its pools reach their high-water mark, the simulation allocates a little whenever a
        // new contact pair forms (a couple of hundred bytes, now and then).
        host.Step(3000);
        Measure.WarmUp(() => world.Physics.Step(world.Time.fixedDeltaTime), seconds: 1.0);
        double ns = Measure.MedianNanoseconds(() => world.Physics.Step(world.Time.fixedDeltaTime), runs: 301);
        report.Figure("physics_step_us", ns / 1000.0, "us");
        report.Figure("alloc_bytes_per_frame_physics", Measure.AllocatedBytesPerCall(() => host.Step(1)), "bytes");
    }

    private sealed class Aim : Behaviour
    {
        public int hits;

        protected override void Update()
        {
            if (Physics.Raycast(new Vector3(10f, 20f, 10f), -Vector3.UnitY, out RaycastHit hit, 50f) && hit.collider is not null)
            {
                hits++;
            }
        }
    }
}
