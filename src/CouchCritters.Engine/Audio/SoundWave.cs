namespace CouchCritters.Engine;

/// <summary>The oscillator shape of a synthesised sound.</summary>
public enum SoundWave
{
    Square,
    Sawtooth,
    Sine,
    Triangle,
    Noise,
}
