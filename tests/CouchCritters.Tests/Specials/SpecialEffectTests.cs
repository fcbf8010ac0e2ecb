/*
 * Tests the timing of the special attack effects: when parts grow, when they switch on and off,
 * and when the camera shakes. SpecialFixture builds a camera rig and one special, Launch starts
 * it, and At steps frames up to a time measured from that launch. While stepping, At notes each
 * new shake tween on the camera, so a shake can be checked by start and length. Times passed to At
 * must go forward within a test, because it cannot step back.
 */
using CouchCritters.Content;
using CouchCritters.Overworld;
using CouchCritters.Specials;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Specials;

public sealed class SpecialEffectTests
{
    /// <summary>
    /// The quick pillar has no Sphere to switch off, and only the energy ball adds the Genkidama
    /// that it goes on to throw.
    /// </summary>
    public static TheoryData<string, float, string[], string[]> Climaxes => new()
    {
        // kind, climax time, switched off at the climax, switched on at the climax
        { SpecialTemplates.PILLAR_QUICK, 2.1f, ["Charge", "Aura"], ["PillarBlast"] },
        { SpecialTemplates.PILLAR_ORB, 2f, ["Sphere", "Charge", "Aura"], ["PillarBlast"] },
        { SpecialTemplates.PILLAR_STAR, 2f, ["Sphere", "Charge", "Aura"], ["PillarBlast"] },
        { SpecialTemplates.ENERGY_BALL, 2f, ["Sphere", "Charge", "Aura"], ["PillarBlast", "Genkidama"] },
    };

    [Theory]
    [MemberData(nameof(Climaxes))]
    public void A_charge_kind_grows_its_parts_from_zero_and_switches_them_at_its_climax(string kind, float climax, string[] off, string[] on)
    {
        using var f = new SpecialFixture(kind);
        ParticleSystem charge = f.Part("Charge");
        ParticleSystem glow = f.Part("Glow");
        ParticleSystem dust = f.Part("Dust");
        // The quick kind charges over its own shorter time; the others take one second.
        float chargeTime = kind == SpecialTemplates.PILLAR_QUICK ? Monster30Special.CHARGE_TIME : 1f;

        f.Launch();
        // Read before any frame has run, so the launch itself must have reset the three values to
        // zero.
        Assert.Equal((0f, 0f, 0f), (charge.emission.rateOverTime, dust.emission.rateOverTime, glow.main.startSize.min));

        // Within a frame's growth of half way.
        f.At(chargeTime / 2f);
        // The rate climbs to 80 over the charge, so half way it is 40. The tolerance is one
        // frame's growth: with a charge of 1 s, 80 / 60 is about 1.33.
        Assert.Equal(40f, charge.emission.rateOverTime, 80f / chargeTime / 60f);
        Assert.False(f.Active("Aura"));

        f.At(0.5f);
        // At half a second the glow is at half of its final 8 and the dust at a quarter of its
        // final 70.
        Assert.Equal(4f, glow.main.startSize.min, 0.05f);
        Assert.Equal(17.5f, dust.emission.rateOverTime, 0.5f);
        // If the charge ended before 0.5 s, this time is already past; At then steps nothing and
        // the values are checked where they stand.
        f.At(chargeTime + 0.02f);
        Assert.Equal(80f, charge.emission.rateOverTime);
        Assert.True(f.Active("Aura"));

        // Checking 0.02 s before and after pins the switch to the climax within about a frame on
        // either side.
        f.At(climax - 0.02f);
        Assert.All(off, name => Assert.True(f.Active(name), name));
        Assert.All(on, name => Assert.False(f.Active(name), name));
        Assert.Empty(f.shakes);

        f.At(climax + 0.02f);
        Assert.All(off, name => Assert.False(f.Active(name), name));
        Assert.All(on, name => Assert.True(f.Active(name), name));
        Assert.Equal(8f, glow.main.startSize.min);
        Assert.Equal(70f, dust.emission.rateOverTime, 0.01f);
        // The energy ball does not shake at this point; its shake comes with the explosion at 2.25
        // s.
        if (kind != SpecialTemplates.ENERGY_BALL)
        {
            Assert.Equal([(climax, 0.35f)], f.Shakes());
        }
    }

    [Fact]
    public void The_orb_kinds_grow_their_orb_to_a_quarter_and_the_quick_kind_has_none()
    {
        using var f = new SpecialFixture(SpecialTemplates.PILLAR_ORB);
        f.Launch();
        f.At(0.5f);
        // Half of the final quarter after half a second; by 1.5 s the size must be exact, so
        // growth has stopped at its limit.
        Assert.Equal(0.125f, f.Part("Orb").main.startSize.min, 0.005f);
        f.At(1.5f);
        Assert.Equal(MonsterSpecial.ORB_SIZE, f.Part("Orb").main.startSize.min);

        using var quick = new SpecialFixture(SpecialTemplates.PILLAR_QUICK);
        Assert.Null(quick.root.transform.Find("Orb"));
    }

    [Fact]
    public void A_quick_pillar_timed_before_its_charge_ends_gets_its_aura_back_when_the_charge_completes()
    {
        using var f = new SpecialFixture(SpecialTemplates.PILLAR_QUICK);
        // Set before the launch, this puts the climax at 0.2 s, ahead of the end of the charge.
        f.root.GetComponent<Monster30Special>()!.timer = 0.2f;
        f.Launch();

        f.At(0.25f);
        // The climax has already switched off the charge and the aura. The charge still runs to
        // its end and switches the aura on again, which the check at 0.4 s expects.
        Assert.False(f.Active("Charge"));
        Assert.False(f.Active("Aura"));
        Assert.True(f.Active("PillarBlast"));
        f.At(0.4f);
        Assert.True(f.Active("Aura"));
    }

    [Fact]
    public void The_energy_ball_flies_to_where_the_target_was_when_thrown_and_explodes_at_two_and_a_quarter_seconds()
    {
        using var f = new SpecialFixture(SpecialTemplates.ENERGY_BALL);
        Monster4Special s = f.root.GetComponent<Monster4Special>()!;
        f.Launch();
        f.At(2.02f);
        // The ball has just been thrown at 2 s. The spot is noted and then moved by 3 units, so a
        // ball that followed it would end 3 away from the noted position.
        Vector3 aimed = s.targetSpot.position;
        s.targetSpot.position += new Vector3(3f, 0f, 0f);

        f.At(2.2f);
        Assert.True(s.genkidama.gameObject.activeSelf);
        Assert.False(s.explosion.gameObject.activeSelf);
        Assert.Empty(f.Shakes());

        f.At(2.3f);
        Assert.False(s.genkidama.gameObject.activeSelf);
        Assert.True(s.explosion.gameObject.activeSelf);
        Assert.True(s.explosion.isPlaying);
        // The ball is switched off by now, but its transform still holds the place where it
        // stopped.
        Assert.True(Vector3.Distance(aimed, s.genkidama.position) < 1e-3f);
        Assert.Equal([(2.25f, 0.35f)], f.Shakes());
    }

    [Fact]
    public void The_splash_kind_opens_its_pool_then_leaps_at_1_55_s_and_splashes_at_2_25_s_from_the_start()
    {
        using var f = new SpecialFixture(SpecialTemplates.SPLASH);
        f.Launch();
        // No frame has run yet, so the pool must open within the launch call.
        Assert.True(f.Active("FloorArea"));
        Assert.False(f.Active("Jump"));

        f.At(1.6f);
        Assert.False(f.Active("FloorArea"));
        Assert.True(f.Active("Jump"));
        Assert.False(f.Active("Splash"));

        f.At(2.3f);
        Assert.True(f.Active("Splash"));
        // Both times count from the launch, not from the leap: a short shake at the leap and a
        // longer one at the splash.
        Assert.Equal([(1.55f, 0.2f), (2.25f, 0.4f)], f.Shakes());
    }

    [Fact]
    public void A_generic_special_fires_each_entry_at_its_own_time_and_an_empty_one_does_nothing()
    {
        using var f = new SpecialFixture(SpecialTemplates.STAR_VOLLEY);
        MonsterGenericSpecial s = f.root.GetComponent<MonsterGenericSpecial>()!;
        ParticleSystem late = f.Part("BurstFar");
        ParticleSystem early = f.Part("BurstNear");
        // Replaces the template's own list before the launch. The later entry stands first, so the
        // test also shows that the timers, not the list order, decide when each effect fires.
        s.effects =
        [
            new TimedEffect { effect = late, timer = 0.5f, shakeDuration = 0.3f, shakeStrength = 1f },
            new TimedEffect { effect = early, timer = 0f, shakeDuration = 0.1f, shakeStrength = 0.2f },
        ];

        f.Launch();
        // Even an entry with timer 0 waits for the first frame after the launch.
        Assert.False(early.gameObject.activeSelf);
        f.At(1f / 60f);
        Assert.True(early.gameObject.activeSelf);
        Assert.True(early.isPlaying);
        Assert.False(late.gameObject.activeSelf);

        f.At(0.55f);
        Assert.True(late.isPlaying);
        // The first shake is seen one frame in, at about 0.017 s, which rounds to 0.
        Assert.Equal([(0f, 0.1f), (0.5f, 0.3f)], f.Shakes());

        using var empty = new SpecialFixture(SpecialTemplates.STAR_VOLLEY);
        empty.root.GetComponent<MonsterGenericSpecial>()!.effects = [];
        empty.Launch();
        empty.At(3f);
        Assert.Empty(empty.Shakes());
    }

    [Theory]
    [InlineData(SpecialTemplates.PILLAR_QUICK)]
    [InlineData(SpecialTemplates.PILLAR_ORB)]
    [InlineData(SpecialTemplates.ENERGY_BALL)]
    [InlineData(SpecialTemplates.SPLASH)]
    [InlineData(SpecialTemplates.PILLAR_STAR)]
    [InlineData(SpecialTemplates.STAR_VOLLEY)]
    public void Every_kind_has_its_blast_by_the_time_the_hit_lands_and_stops_with_its_object(string kind)
    {
        using var f = new SpecialFixture(kind);
        f.Launch();
        // Just past 2.25 s, the latest blast among the kinds tested above.
        f.At(2.26f);
        Assert.NotEmpty(f.Shakes());
        Assert.Contains(f.Shakes(), s => s.duration >= 0.35f);

        // Cleared with the rest of the transient objects, nothing it scheduled runs on.
        using var g = new SpecialFixture(kind);
        g.Launch();
        g.At(1f);
        // Destroyed at 1 s, part way through. The camera belongs to the rig and not to this
        // object, so shakes can still be watched afterwards.
        EngineObject.Destroy(g.root);
        // Drops the shakes noted so far. One still running is not noted again, because _seen keeps
        // it, so an entry found later must be a new shake.
        g.shakes.Clear();
        g.At(3f);
        Assert.Empty(g.Shakes());
    }

    /// <summary>One special template created at the origin under a game with its camera rig, the shakes of the rig watched every frame.</summary>
    private sealed class SpecialFixture : IDisposable
    {
        /// <summary>
        /// One list reused for all frames; it is emptied before each query so that old tweens are
        /// not looked at again.
        /// </summary>
        private readonly List<Tween> _scratch = [];
        private readonly float _start;

        public SpecialFixture(string kind)
        {
            host = new HeadlessHost();
            host.world.Resources.AddLoader(new ParticlePresetLoader(GameFixture.ContentFolder));
            using (host.world.BeginBuild())
            {
                var game = new GameObject(host.world, "Game");
                cam = PlayerRig.Build(game, Color.white).GetComponentInChildren<Cam>()!;
            }

            // The templates must be registered before one can be fetched by kind below.
            SpecialTemplates.Register(host.world);
            host.Step();
            root = EngineObject.Instantiate(host.world.Templates.Get(kind)!, Vector3.Zero, Quaternion.Identity);
            host.Step();
            _start = host.world.Time.time;
        }

        public HeadlessHost host { get; }

        public Cam cam { get; }

        public GameObject root { get; }

        /// <summary>Each shake of the rig seen: the time it started (from the launch) and its duration.</summary>
        public List<(float at, float duration)> shakes { get; } = [];

        /// <summary>
        /// The zero point for At and for the recorded shakes. It stays 0 until Launch, so Launch
        /// must come before At.
        /// </summary>
        private float launchedAt { get; set; }

        public void Launch()
        {
            launchedAt = host.world.Time.time;
            root.GetComponent<MonsterSpecial>()!.LaunchCharge();
        }

        /// <summary>Steps frames until <paramref name="seconds"/> after the launch, noting each new shake.</summary>
        public void At(float seconds)
        {
            // The target is a time since the launch, not a further wait, and a time already
            // reached steps nothing. The small margin keeps float error in the summed frame times
            // from costing an extra frame.
            while (host.world.Time.time - launchedAt < seconds - 1e-4f)
            {
                host.Step();
                _scratch.Clear();
                Tweens.TweensOf(cam.transform, _scratch);
                foreach (Tween t in _scratch)
                {
                    // A shake stays on the camera for many frames, about 21 for one of 0.35 s, so
                    // it is noted only when first met.
                    if (t is ShakeTween shake && !_seen.Contains(shake))
                    {
                        _seen.Add(shake);
                        // The frame that shows a shake ends a little after its due time: one seen
                        // at 2.267 s gives 45.3 when multiplied by 20, rounds to 45 and is
                        // reported as 2.25.
                        shakes.Add((RoundToFrame(host.world.Time.time - launchedAt), shake.duration));
                    }
                }
            }
        }

        public List<(float at, float duration)> Shakes() => shakes;

        /// <summary>
        /// The name must exist in this kind; a wrong one ends in a null reference, not in a failed
        /// assertion.
        /// </summary>
        public ParticleSystem Part(string name) => Find(root.transform, name)!.GetComponent<ParticleSystem>()!;

        /// <summary>
        /// Reads the part's own switch and takes no account of whether a parent is off.
        /// </summary>
        public bool Active(string name) => Find(root.transform, name)!.gameObject.activeSelf;

        public void Dispose() => host.Dispose();

        private readonly HashSet<ShakeTween> _seen = [];

        // A step made in a frame is seen by the end of that frame: report it on the 1/60-s grid, rounded to 0.05 s.
        private static float RoundToFrame(float t) => MathF.Round(t * 20f) / 20f;

        /// <summary>
        /// Searches depth first from the given transform, itself included, and returns the first
        /// match, or null when the whole tree has none. Inactive children are searched too, which
        /// the tests need to find parts that are not switched on yet.
        /// </summary>
        private static Transform? Find(Transform t, string name)
        {
            if (t.gameObject.name == name)
            {
                return t;
            }

            for (int i = 0; i < t.childCount; i++)
            {
                if (Find(t.GetChild(i), name) is { } hit)
                {
                    return hit;
                }
            }

            return null;
        }
    }
}
