/*
 * Applies particle presets to a live particle system and checks which settings change, which stay,
 * and how colours are resolved. A preset's colour is either fixed or names a palette slot, so
 * ApplyTo needs a palette and returns whether every colour could be found. The colour rules are
 * also tested alone through TryResolve, which needs no host.
 */
namespace CouchCritters.Engine.Tests.Particles;

public sealed class ParticlePresetTests
{
    private static readonly Color Sea = new(0.1f, 0.5f, 0.9f);

    [Fact]
    public void A_preset_sets_what_it_names_and_leaves_the_rest_alone()
    {
        using var host = new HeadlessHost();
        ParticleSystem ps = new GameObject("Fx").AddComponent<ParticleSystem>();
        // Both values are set before the preset is applied and are not named in it, so a preset
        // that wrote its own defaults would wipe them out.
        ps.main.gravityModifier = 0.7f;
        ps.shape.angle = 33f;
        var preset = new ParticlePreset
        {
            loop = false,
            startLifetime = new FloatRange(0.5f, 0.9f),
            startColor = [new ParticleColor(ParticlePaletteSlot.Main), new ParticleColor(Color.white)],
            bursts = [new ParticleBurst(0f, 12)],
            shape = new ParticlePresetShape { type = ParticleShapeType.Sphere, radius = 0.4f },
            sizeOverLifetime = [1f, 0f],
        };

        Assert.True(preset.ApplyTo(ps, new ParticlePalette(main: Sea)));

        Assert.False(ps.main.loop);
        Assert.Equal(new FloatRange(0.5f, 0.9f), ps.main.startLifetime);
        // Two colours become the two ends of a range, with the Main slot read from the palette.
        Assert.Equal(new ColorRange(Sea, Color.white), ps.main.startColor);
        Assert.Equal([new ParticleBurst(0f, 12)], ps.emission.bursts);
        Assert.Equal((ParticleShapeType.Sphere, 0.4f), (ps.shape.shapeType, ps.shape.radius));
        // Naming a size curve also turns its module on; its two values become start and end.
        Assert.Equal((true, 1f, 0f), (ps.sizeOverLifetime.enabled, ps.sizeOverLifetime.start, ps.sizeOverLifetime.end));

        // Not named: the system's own values stay.
        Assert.Equal(0.7f, ps.main.gravityModifier);
        Assert.Equal(33f, ps.shape.angle);
        Assert.Equal(new FloatRange(5f), ps.main.startSpeed);
        Assert.False(ps.colorOverLifetime.enabled);

        // Each system gets bursts of its own, so changing one leaves the preset as it was.
        ps.emission.bursts[0] = new ParticleBurst(1f, 1);
        Assert.Equal(new ParticleBurst(0f, 12), preset.bursts[0]);
    }

    /// <summary>
    /// The order shows in the last row: black goes fully to white first, then takes alpha 0. Half
    /// way to white lifts red's other channels from 0 to 0.5.
    /// </summary>
    public static TheoryData<string, ParticleColor, Color> Colours => new()
    {
        { "fixed", new ParticleColor(Color.black), Color.black },
        { "slot", new ParticleColor(ParticlePaletteSlot.Accent), Color.red },
        { "half way to white", new ParticleColor(ParticlePaletteSlot.Accent, white: 0.5f), new Color(1f, 0.5f, 0.5f) },
        { "own alpha", new ParticleColor(ParticlePaletteSlot.Accent, alpha: 0.25f), Color.red.WithAlpha(0.25f) },
        { "whitened, then alpha", new ParticleColor(Color.black, white: 1f, alpha: 0f), Color.white.WithAlpha(0f) },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void A_colour_reads_its_slot_then_blends_to_white_then_takes_its_alpha(string name, ParticleColor colour, Color expected)
    {
        Assert.True(colour.TryResolve(new ParticlePalette(main: Sea, accent: Color.red), out Color got), name);
        Assert.Equal(expected, got);
    }

    [Fact]
    public void A_slot_the_palette_leaves_empty_is_reported_and_keeps_the_systems_colour()
    {
        using var host = new HeadlessHost();
        ParticleSystem ps = new GameObject("Fx").AddComponent<ParticleSystem>();
        ps.main.startColor = Color.red;
        var preset = new ParticlePreset
        {
            startColor = [new ParticleColor(ParticlePaletteSlot.Dust)],
            startSize = new FloatRange(0.2f),
        };

        // The palette has no Dust colour, so the result is false, but the rest of the preset is
        // still applied: the size changes while the colour stays red.
        Assert.False(preset.ApplyTo(ps, new ParticlePalette(main: Sea)));
        Assert.Equal(new ColorRange(Color.red), ps.main.startColor);
        Assert.Equal(new FloatRange(0.2f), ps.main.startSize);
    }
}
