namespace CouchCritters.Desktop.Audio;

/// <summary>
/// The engine's pan (−1 left, 0 centre, 1 right) in the sound library's terms, where 0.5 is the centre,
/// 1 the left and 0 the right.
/// </summary>
internal static class StereoPan
{
    public static float ToDevice(float pan) => 0.5f - (0.5f * Math.Clamp(pan, -1f, 1f));
}
