/*
 * Builds creatures with CreatureBuilder in a headless world and checks the model it hands back:
 * hierarchy, spots, height, eyes and animator behaviour. The tests on real species share one
 * catalogue read from the content folder, while the test of part kinds makes bare definitions in
 * code and changes one field of the body at a time. Each test opens its own HeadlessHost, so no
 * world state passes between them. Animator results are read only after the host has stepped,
 * because triggers and bools take effect as the world advances.
 */
using CouchCritters.Monsters;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Monsters;

public sealed class CreatureBuilderTests
{
    /// <summary>
    /// Loaded once when the class is first used, so a catalogue that fails to parse fails the tests
    /// of this class before their bodies run.
    /// </summary>
    private static readonly SpeciesCatalogue Catalogue = LoadCatalogue();

    [Fact]
    public void Every_species_builds_a_sleeping_agent_a_hidden_outline_and_spots_in_place()
    {
        using var host = new HeadlessHost();
        // The stand is left where it is created, unmoved and unturned, so the world Z read for the
        // mouth below also tells which way the creature faces.
        var stand = new GameObject(host.world, "Stand");
        foreach (SpeciesDefinition s in Catalogue.species)
        {
            CreatureModel m = CreatureBuilder.Build(stand.world, s, stand.transform);

            Assert.Same(stand.transform, m.root.transform.parent);
            Assert.False(m.agent.enabled, $"{s}: the agent must wait until the creature walks");
            Assert.False(m.outline.enabled, $"{s}: the outline must wait until the creature is selected");
            Assert.Same(m.root, m.agent.gameObject);
            // IsChildOf alone would also accept the root itself, hence the second half: the
            // animator must sit strictly below the object that carries the agent.
            Assert.True(m.animator.transform.IsChildOf(m.root.transform) && m.animator.gameObject != m.root, $"{s}: the animator sits on a child");
            Assert.True(m.mouthSpot.IsChildOf(m.root.transform));
            Assert.NotEmpty(m.meshes);
            Assert.All(m.meshes, r => Assert.True(r.transform.IsChildOf(m.root.transform)));
            Assert.InRange(m.height, 0.9f, 3f);
            Assert.True(m.statsBarSpot.localPosition.Y > m.height, $"{s}: the stats bar goes above the head");
            Assert.True(m.mouthSpot.position.Z > 0f, $"{s}: the mouth faces +Z");
            Assert.Equal(s.body.eyes == EyeKind.Cyclops ? 1 : 2, m.eyes.count);
        }
    }

    [Fact]
    public void The_animator_answers_the_monster_parameters_and_returns_to_idle_after_each_move()
    {
        using var host = new HeadlessHost();
        CreatureModel m = CreatureBuilder.Build(host.world, Catalogue[0], null);
        host.Step();

        foreach (string trigger in new[] { "Attack", "Hurt", "Special", "Happy" })
        {
            // One step is enough to enter the state named like the trigger, and two seconds must
            // be enough to play it out. The next trigger therefore starts from Idle.
            m.animator.SetTrigger(trigger);
            host.Step();
            Assert.Equal(trigger, m.animator.GetCurrentAnimatorStateInfo().name);
            host.StepSeconds(2f);
            Assert.Equal("Idle", m.animator.GetCurrentAnimatorStateInfo().name);
        }

        m.animator.SetBool("Walk", true);
        host.Step();
        Assert.Equal("Walk", m.animator.GetCurrentAnimatorStateInfo().name);
        // Walk is still true here, so the attack has to fall back to Walk and not to Idle. Only
        // clearing the bool brings Idle back.
        m.animator.SetTrigger("Attack");
        host.StepSeconds(1f);
        Assert.Equal("Walk", m.animator.GetCurrentAnimatorStateInfo().name);
        m.animator.SetBool("Walk", false);
        host.Step();
        Assert.Equal("Idle", m.animator.GetCurrentAnimatorStateInfo().name);
        // Checked last so that it covers the build and each parameter set above.
        Assert.Equal(0, host.world.Log.capture.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_knocked_out_creature_lies_down_with_crossed_eyes_and_ignores_attacks_until_revived()
    {
        using var host = new HeadlessHost();
        CreatureModel m = CreatureBuilder.Build(host.world, Catalogue[2], null);
        // The tilt is read from the Pivot child, because lying down is a turn of that transform
        // below the animator.
        Transform pivot = m.animator.transform.Find("Pivot")!;
        host.Step();
        Assert.False(m.eyes.knockedOut);

        m.animator.SetBool("KnockOut", true);
        host.StepSeconds(0.5f);
        // Fired halfway through the second so that the attack arrives while the knock-out is
        // already playing. The state read afterwards shows that it did not interrupt.
        m.animator.SetTrigger("Attack");
        host.StepSeconds(0.5f);

        Assert.Equal("KnockOut", m.animator.GetCurrentAnimatorStateInfo().name);
        Assert.True(m.eyes.knockedOut);
        // The dot product of two unit vectors is the cosine of the angle between them: below 0.2
        // means tipped more than about 78 degrees from upright, and above 0.9, used after the
        // revival, means within about 26 degrees.
        Assert.True(Vector3.Dot(pivot.up, Vector3.UnitY) < 0.2f, "lying on its side");

        m.animator.SetBool("KnockOut", false);
        host.Step();
        // One step only has to leave KnockOut. Idle is demanded 1.5 seconds later, which leaves
        // room for getting up.
        Assert.NotEqual("KnockOut", m.animator.GetCurrentAnimatorStateInfo().name);
        host.StepSeconds(1.5f);
        Assert.Equal("Idle", m.animator.GetCurrentAnimatorStateInfo().name);
        Assert.False(m.eyes.knockedOut);
        Assert.True(Vector3.Dot(pivot.up, Vector3.UnitY) > 0.9f, "standing again");
    }

    // Each kind of each part is a row of its region's table: every kind must build, and no two kinds of a part
    // may build the same pieces (a row copied under the wrong kind would).
    [Fact]
    public void Every_kind_of_every_part_builds_pieces_of_its_own()
    {
        (string part, Type kinds, Action<BodyPlan, int> set)[] parts =
        [
            ("shape", typeof(BodyShape), (p, k) => p.shape = (BodyShape)k),
            ("eyes", typeof(EyeKind), (p, k) => p.eyes = (EyeKind)k),
            ("mouth", typeof(MouthKind), (p, k) => p.mouth = (MouthKind)k),
            ("ears", typeof(EarKind), (p, k) => p.ears = (EarKind)k),
            ("horns", typeof(HornKind), (p, k) => p.horns = (HornKind)k),
            ("antennae", typeof(AntennaKind), (p, k) => p.antennae = (AntennaKind)k),
            ("tail", typeof(TailKind), (p, k) => p.tail = (TailKind)k),
            ("wings", typeof(WingKind), (p, k) => p.wings = (WingKind)k),
            ("feet", typeof(FeetKind), (p, k) => p.feet = (FeetKind)k),
            ("pattern", typeof(PatternKind), (p, k) => p.pattern = (PatternKind)k),
            ("belly", typeof(BellyKind), (p, k) => p.bellyKind = (BellyKind)k),
        ];

        using var host = new HeadlessHost();
        foreach ((string part, Type kinds, Action<BodyPlan, int> set) in parts)
        {
            // Starts empty for each part, so kinds are compared only with other kinds of the same
            // part.
            var seen = new Dictionary<string, string>();
            foreach (int k in Enum.GetValues(kinds))
            {
                // A fresh definition per kind keeps the other parts at their defaults, so a
                // difference in the pieces comes from the kind being set.
                var species = new SpeciesDefinition { index = 90, name = $"{part} {Enum.GetName(kinds, k)}" };
                species.body.accent = Color.FromBytes(200, 80, 40);
                set(species.body, k);
                CreatureModel m = CreatureBuilder.Build(host.world, species, null);

                // The fingerprint lists name, vertex count and local scale of each mesh, in the
                // order of the model's list. Position and colour are not in it, so two kinds that
                // differ only in those count as the same.
                string pieces = string.Join(";", m.meshes.Select(r => $"{r.gameObject.name}/{r.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount}/{r.transform.localScale:F3}"));
                Assert.False(seen.TryGetValue(pieces, out string? same), $"{species.name} builds the same pieces as {same}");
                seen[pieces] = species.name;
                Assert.InRange(m.height, 0.9f, 3f);
            }
        }

        Assert.Equal(0, host.world.Log.capture.Count(LogLevel.Warning));
    }

    private static SpeciesCatalogue LoadCatalogue()
    {
        string path = Path.Combine(GameFixture.ContentFolder, SpeciesCatalogue.RELATIVE_PATH);
        // The loader reports problems through its list, so they are joined into the exception to
        // show up in the test output.
        return SpeciesCatalogue.TryLoad(path, out SpeciesCatalogue? c, out List<string> errors) ? c : throw new InvalidOperationException(string.Join("\n", errors));
    }
}
