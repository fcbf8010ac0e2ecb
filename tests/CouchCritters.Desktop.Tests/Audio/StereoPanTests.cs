/*
 * The cases fit (1 - pan) / 2 with pan clamped to -1..1: -0.5 gives 0.75, and 3 gives 0.
 */
using CouchCritters.Desktop.Audio;

namespace CouchCritters.Desktop.Tests.Audio;

public sealed class StereoPanTests
{
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-0.5f, 0.75f)]
    [InlineData(3f, 0f)]
    [InlineData(-3f, 1f)]
    public void Engine_pan_maps_to_the_device_scale(float pan, float device) => Assert.Equal(device, StereoPan.ToDevice(pan), 5);
}
