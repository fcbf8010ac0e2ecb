/*
 * Pins down how LoopFeed.Fill copies a clip into a buffer from a frame cursor, wrapping or padding
 * with silence.
 */
using CouchCritters.Desktop.Audio;

namespace CouchCritters.Desktop.Tests.Audio;

public sealed class LoopFeedTests
{
    [Fact]
    public void A_looping_clip_goes_on_from_its_first_frame_in_the_same_buffer()
    {
        float[] clip = [1, 2, 3, 4, 5];
        int cursor = 3;
        var chunk = new float[7];

        bool ended = LoopFeed.Fill(clip, 1, ref cursor, loop: true, chunk);

        Assert.False(ended);
        Assert.Equal([4f, 5, 1, 2, 3, 4, 5], chunk);
        // The cursor rests on 5, the clip's length, and wraps only on the next call, which yields
        // 1, 2.
        Assert.Equal(5, cursor);
        LoopFeed.Fill(clip, 1, ref cursor, loop: true, chunk.AsSpan(0, 2));
        Assert.Equal([1f, 2], chunk[..2]);
    }

    [Fact]
    public void A_clip_that_does_not_loop_is_followed_by_silence_and_reports_its_end()
    {
        float[] stereo = [1, -1, 2, -2, 3, -3];
        int cursor = 1;
        // The nines prove that the unused tail is overwritten with zeros.
        float[] chunk = [9, 9, 9, 9, 9, 9];

        bool ended = LoopFeed.Fill(stereo, 2, ref cursor, loop: false, chunk);

        Assert.True(ended);
        Assert.Equal([2f, -2, 3, -3, 0, 0], chunk);
    }
}
