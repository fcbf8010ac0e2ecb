/*
 * Bundles the four values that IAudioDevice.Play and Update take for a voice. Equality and hashing
 * both cover all four fields, so comparing two instances shows whether any setting differs.
 */
namespace CouchCritters.Engine;

/// <summary>How a device plays one voice: gain, pitch (speed), stereo pan (−1 left … 1 right) and looping.</summary>
public struct VoiceSettings : IEquatable<VoiceSettings>
{
    public float volume;
    public float pitch;
    public float pan;
    public bool loop;

    /// <summary>
    /// default(VoiceSettings) bypasses this constructor and leaves volume and pitch at 0.
    /// </summary>
    public VoiceSettings(float volume, float pitch, float pan, bool loop)
    {
        this.volume = volume;
        this.pitch = pitch;
        this.pan = pan;
        this.loop = loop;
    }

    /// <summary>
    /// Floats compare exactly, without tolerance, so even a tiny change makes two values unequal.
    /// </summary>
    public readonly bool Equals(VoiceSettings o) => volume == o.volume && pitch == o.pitch && pan == o.pan && loop == o.loop;

    public override readonly bool Equals(object? obj) => obj is VoiceSettings v && Equals(v);

    public override readonly int GetHashCode() => HashCode.Combine(volume, pitch, pan, loop);

    public static bool operator ==(VoiceSettings a, VoiceSettings b) => a.Equals(b);

    public static bool operator !=(VoiceSettings a, VoiceSettings b) => !a.Equals(b);
}
