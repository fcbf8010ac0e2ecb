namespace CouchCritters.Core;

/// <summary>
/// The particle presets under content/Effects, looked up by name through the world's resources. Effects build
/// their objects in code and take their look from here, so a look is tuned in its file.
/// </summary>
public static class EffectPresets
{
    public const string FOLDER = "Effects/";

    /// <summary>
    /// Gives <paramref name="ps"/> the look of preset <paramref name="name"/>, its colour slots filled from
    /// <paramref name="palette"/>. A missing or refused preset, or a slot the palette leaves empty, is logged with
    /// the object's name; the system keeps what it had.
    /// </summary>
    public static ParticleSystem Apply(ParticleSystem ps, string name, in ParticlePalette palette = default)
    {
        World world = ps.gameObject.world;
        ParticlePreset? preset = world.Resources.Load<ParticlePreset>(FOLDER + name);
        if (preset is null)
        {
            world.Log.Error($"Effect '{ps.gameObject.name}': no particle preset '{name}' (content/{FOLDER}{name}.json)");
        }
        else if (!preset.ApplyTo(ps, palette))
        {
            world.Log.Error($"Effect '{ps.gameObject.name}': particle preset '{name}' names a colour slot the effect does not fill");
        }

        return ps;
    }
}
