using CouchCritters.Content;

namespace CouchCritters.Bench;

/// <summary>What synthesising the sounds at load costs: the music pieces and the effects, in time and in samples.</summary>
internal sealed class SoundSynthesisFigures : IBenchFigures
{
    public string set => "game";

    public void Run(BenchReport report)
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var loader = new SoundPresetLoader(content);
        string[] musics = [.. loader.List("Sounds/Musics/")];
        string[] effects = [.. loader.List("Sounds/Effects/")];

        report.Figure("music_synthesis_ms", Measure.MedianNanoseconds(() => Load(loader, musics), runs: 7, warmup: 2) / 1e6, "ms");
        report.Figure("music_samples_kb", Load(loader, musics) / 1024.0, "KB");
        report.Figure("effects_synthesis_ms", Measure.MedianNanoseconds(() => Load(loader, effects), runs: 7, warmup: 2) / 1e6, "ms");
        report.Figure("effects_samples_kb", Load(loader, effects) / 1024.0, "KB");
    }

    // Renders every clip of the list and answers the bytes of their samples.
    private static long Load(SoundPresetLoader loader, string[] paths)
    {
        long bytes = 0;
        foreach (string path in paths)
        {
            var clip = (AudioClip?)loader.TryLoad(path, typeof(AudioClip));
            bytes += (clip?.samples.Length ?? 0) * sizeof(float);
        }

        return bytes;
    }
}
