using System.Text.Json;
using CouchCritters.Core;

namespace CouchCritters.Content;

/// <summary>
/// Serves "Effects/NAME" as the particle preset in content/Effects/NAME.json. A file that is not a readable
/// preset or breaks a rule is refused: the load fails with a message naming the file, the field and the rule,
/// and the resources registry logs it.
/// </summary>
public sealed class ParticlePresetLoader(string contentFolder) : IResourceLoader
{
    private readonly ContentFolderLoader _files = new(contentFolder);

    public object? TryLoad(string path, Type type)
    {
        if (!type.IsAssignableFrom(typeof(ParticlePreset)) || !path.StartsWith(EffectPresets.FOLDER, StringComparison.Ordinal))
        {
            return null;
        }

        string? file = _files.ResolveFile(path);
        return file is null ? null : Read(file, File.ReadAllText(file));
    }

    public IEnumerable<string> List(string folderPrefix) =>
        folderPrefix == EffectPresets.FOLDER ? _files.List(folderPrefix) : [];

    /// <summary>Parses and checks one preset; throws <see cref="InvalidDataException"/> naming <paramref name="file"/>, the field and its rule.</summary>
    public static ParticlePreset Read(string file, string json)
    {
        ParticlePreset? preset;
        try
        {
            preset = JsonSerializer.Deserialize<ParticlePreset>(json, ParticlePresetJson.options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"effect preset '{file}': {ParticlePresetJson.Describe(e)}", e);
        }

        if (preset is null)
        {
            throw new InvalidDataException($"effect preset '{file}' is empty");
        }

        List<string> errors = ParticlePresetChecker.Check(preset);
        return errors.Count == 0 ? preset : throw new InvalidDataException($"effect preset '{file}' is refused: {string.Join("; ", errors)}");
    }
}
