namespace CouchCritters.Desktop.Audio;

/// <summary>
/// Copies the next frames of a clip into a stream buffer. A looping clip goes on from its first frame in the
/// same buffer, so its seam plays without a gap; a clip that does not loop is followed by silence.
/// </summary>
internal static class LoopFeed
{
    /// <summary>Fills <paramref name="into"/> with whole frames from <paramref name="cursor"/> on; true once a clip that does not loop has run out.</summary>
    public static bool Fill(float[] samples, int channels, ref int cursor, bool loop, Span<float> into)
    {
        int frames = samples.Length / channels;
        int wanted = into.Length / channels;
        int written = 0;
        while (written < wanted)
        {
            if (cursor >= frames)
            {
                if (!loop || frames == 0)
                {
                    into[(written * channels)..].Clear();
                    return true;
                }

                cursor = 0;
            }

            int n = Math.Min(wanted - written, frames - cursor);
            samples.AsSpan(cursor * channels, n * channels).CopyTo(into[(written * channels)..]);
            written += n;
            cursor += n;
        }

        return false;
    }
}
