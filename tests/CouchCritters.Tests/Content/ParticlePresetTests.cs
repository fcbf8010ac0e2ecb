/*
 * Checks how particle preset JSON is read, refused and handed to the game's effects. The first two
 * tests pass text straight to ParticlePresetLoader.Read and look at the exception message or the
 * parsed values. The other two add a loader to a headless world before any effect asks for a
 * preset: one reads a temporary folder holding a broken file, the other reads the game's own
 * content. That last test wraps the loader in RecordingLoader, builds the effects, and compares
 * the paths that loaded with the files on disk.
 */
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Home;
using CouchCritters.Monsters;
using CouchCritters.Specials;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Content;

public sealed class ParticlePresetTests
{
    /// <summary>
    /// Each row breaks one rule. The second column is the path the message must give: a bare name
    /// for the whole setting, an index for one entry and a dot for a nested setting. Three colours
    /// are thus reported at startColor, but one bad colour at startColor[0]. The third column is
    /// only a fragment of the message, so the wording around it may change.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        // preset, field named, rule
        { """{ "startLifetime": [0.9, 0.5] }""", "startLifetime", "min must not be above max" },
        { """{ "startLifetime": 0 }""", "startLifetime", "above 0 seconds" },
        { """{ "startSize": [-0.1, 0.2] }""", "startSize", "not be below 0" },
        { """{ "startSpeed": "fast" }""", "startSpeed", "a number or [min, max]" },
        { """{ "startSpeed": [1, 2, 3] }""", "startSpeed", "a number or [min, max]" },
        { """{ "startColor": ["#FF00"] }""", "startColor[0]", "\"#RRGGBB\"" },
        { """{ "startColor": ["sky"] }""", "startColor[0]", "palette slot" },
        { """{ "startColor": [{ "of": "main", "alpha": 2 }] }""", "startColor[0]", "'alpha' must be a number from 0 to 1" },
        { """{ "startColor": ["main", "light", "dust"] }""", "startColor", "one colour or two" },
        { """{ "bursts": [[0, 0]] }""", "bursts[0]", "count of 1 or more" },
        { """{ "bursts": [[-1, 5]] }""", "bursts[0]", "time of 0 or more" },
        { """{ "duration": 0 }""", "duration", "above 0 seconds" },
        { """{ "maxParticles": 0 }""", "maxParticles", "1 or more" },
        { """{ "rateOverTime": -5 }""", "rateOverTime", "not be below 0" },
        { """{ "shape": { "thickness": 1.5 } }""", "shape.thickness", "from 0 to 1" },
        { """{ "shape": { "angle": 120 } }""", "shape.angle", "from 0 to 90 degrees" },
        { """{ "shape": { "type": "Donut" } }""", "shape.type", "must be one of Sphere, Hemisphere, Cone, Box" },
        { """{ "shape": { "rotation": [90, 0] } }""", "shape.rotation", "[x, y, z]" },
        { """{ "sizeOverLifetime": [1] }""", "sizeOverLifetime", "[start, end]" },
        { """{ "colorOverLifetime": ["#FFFFFF"] }""", "colorOverLifetime", "[start, end]" },
        { """{ "startLifetim": 1 }""", "startLifetim", "not a setting of a particle preset" },
        { """{ "loop": "yes" }""", "loop", "must be true or false" },
        { """{ "maxParticles": 2.5 }""", "maxParticles", "must be a whole number" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_preset_that_breaks_a_rule_is_refused_naming_the_file_the_field_and_the_rule(string json, string field, string rule)
    {
        // The path is just the name to report; the JSON is passed as text, so no such file has to
        // exist.
        InvalidDataException e = Assert.Throws<InvalidDataException>(() => ParticlePresetLoader.Read("Effects/Bad.json", json));

        Assert.Contains("'Effects/Bad.json'", e.Message, StringComparison.Ordinal);
        // The closing quote is part of the match, so a message about 'startColor[0]' does not pass
        // for a row that expects 'startColor'.
        Assert.Contains($"field '{field}'", e.Message, StringComparison.Ordinal);
        Assert.Contains(rule, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_preset_reads_ranges_colours_bursts_and_shape_as_written()
    {
        ParticlePreset p = ParticlePresetLoader.Read("Effects/Good.json", """
            {
              // comments and a trailing comma are fine in hand-written data
              "startLifetime": 0.4,
              "startSpeed": [-2.5, -1.5],
              "startColor": ["#FFD63C80", { "of": "main", "white": 0.6, "alpha": 0.7 }],
              "bursts": [[0, 30], [0.15, 18]],
              "simulationSpace": "World",
              "shape": { "enabled": true, "type": "Cone", "angle": 12, "rotation": [-90, 0, 0] },
            }
            """);

        // A single number gives the same value as the one-argument FloatRange, while a pair fills
        // min and max in the order written.
        Assert.Equal(new FloatRange(0.4f), p.startLifetime);
        Assert.Equal(new FloatRange(-2.5f, -1.5f), p.startSpeed);
        // Alpha comes last in the eight-digit form: FF, D6, 3C, 80 are 255, 214, 60, 128. The
        // object form names a palette slot and carries its own white and alpha.
        Assert.Equal([new ParticleColor(Color.FromBytes(255, 214, 60, 128)), new ParticleColor(ParticlePaletteSlot.Main, 0.6f, 0.7f)], p.startColor!);
        Assert.Equal([new ParticleBurst(0f, 30), new ParticleBurst(0.15f, 18)], p.bursts!);
        Assert.Equal(ParticleSimulationSpace.World, p.simulationSpace);
        Assert.Equal((true, ParticleShapeType.Cone, 12f, new Vector3(-90f, 0f, 0f)), (p.shape!.enabled, p.shape.type, p.shape.angle, p.shape.rotation));
        // A setting the file leaves out reads as null, which keeps it apart from one that was
        // written with a value.
        Assert.Null(p.startSize);
    }

    [Fact]
    public void A_refused_preset_file_is_logged_by_name_and_its_effect_still_builds()
    {
        string root = Directory.CreateTempSubdirectory("presets").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Effects"));
            File.WriteAllText(Path.Combine(root, "Effects", "HitStars.json"), """{ "startSize": [0.4, 0.2] }""");
            using var host = new HeadlessHost();
            // The root is the folder above Effects, because the preset's path already carries that
            // folder.
            host.world.Resources.AddLoader(new ParticlePresetLoader(root));
            ParticleSystem ps = new GameObject(host.world, "Stars").AddComponent<ParticleSystem>();

            // Neither call may throw, whether the file is refused, as here, or does not exist, as
            // in the next call. The only trace is an error in the log.
            EffectPresets.Apply(ps, "HitStars");
            EffectPresets.Apply(ps, "NoSuchPreset");

            Assert.True(host.world.Log.capture.Contains("HitStars.json' is refused: field 'startSize': min must not be above max", LogLevel.Error));
            Assert.True(host.world.Log.capture.Contains("Effect 'Stars': no particle preset 'NoSuchPreset'", LogLevel.Error));
            // The size is still 1, neither 0.4 nor 0.2, so nothing of the refused range reached
            // the particle system.
            Assert.Equal(new FloatRange(1f), ps.main.startSize);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this deletes the
            // folder, also when an assertion fails.
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Every_effect_of_the_game_finds_its_presets_and_every_preset_file_is_used()
    {
        using var host = new HeadlessHost();
        // The wrapper has to be in place before the first effect is built, or presets loaded
        // earlier would be missing from the record.
        var presets = new RecordingLoader(new ParticlePresetLoader(GameFixture.ContentFolder));
        host.world.Resources.AddLoader(presets);
        var stand = new GameObject(host.world, "Stand");
        List<(string name, Func<World, GameObject> build)> effects = GameFeatures.Parts(host.world).effects;
        foreach ((string _, Func<World, GameObject> build) in effects)
        {
            build(host.world);
        }

        // The templates are registered first because the loop below fetches them from the world by
        // name.
        SpecialTemplates.Register(host.world);
        foreach (string kind in SpecialTemplates.Names)
        {
            EngineObject.Instantiate(host.world.Templates.Get(kind)!, Vector3.Zero, Quaternion.Identity);
        }

        StageEffects.HatchBurst(stand.transform, Vector3.Zero);
        StageEffects.Evolve(stand.transform, Vector3.Zero);
        StageEffects.EvolveExplode(stand.transform, Vector3.Zero);
        StatsBarBuilder.Build(stand.transform);
        // Both values of calm are run, so that a preset needed by only one of them is still
        // recorded.
        MonsterEffects.PetHearts(host.world, calm: false);
        MonsterEffects.PetHearts(host.world, calm: true);
        // First throws if no species has an aura, so the catalogue must keep at least one.
        CreatureBuilder.Build(host.world, SpeciesCatalogue.Of(host.world)!.species.First(s => s.body.aura), stand.transform);

        // A missing or refused preset only logs an error, so the log has to be checked as well as
        // the record.
        Assert.DoesNotContain(host.world.Log.capture.lines, l => l.level == LogLevel.Error);
        // File names become resource paths, so HitStars.json turns into the folder prefix plus
        // HitStars. Both sides are sorted alike, which makes this a comparison of sets: a file no
        // effect loads fails it just as a loaded path without a file does.
        string[] files = [.. Directory.GetFiles(Path.Combine(GameFixture.ContentFolder, "Effects"), "*.json").Select(f => EffectPresets.FOLDER + Path.GetFileNameWithoutExtension(f)).Order()];
        Assert.Equal(files, presets.made.Order());
    }

    // Notes which presets the effects asked for.
    private sealed class RecordingLoader(IResourceLoader inner) : IResourceLoader
    {
        /// <summary>
        /// A set, because several effects may load the same preset and it should count once.
        /// </summary>
        public HashSet<string> made { get; } = new(StringComparer.Ordinal);

        public object? TryLoad(string path, Type type)
        {
            object? asset = inner.TryLoad(path, type);
            // Only a load that returned something is recorded; a null goes back to the caller
            // unrecorded.
            if (asset is not null)
            {
                made.Add(path);
            }

            return asset;
        }

        /// <summary>
        /// Listing is passed on without a record, since naming a file is not the same as using it.
        /// </summary>
        public IEnumerable<string> List(string folderPrefix) => inner.List(folderPrefix);
    }
}
