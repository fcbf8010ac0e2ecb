using CouchCritters.Desktop.Rendering;

namespace CouchCritters.Desktop.Tests.Rendering;

public sealed class SceneScaleTests
{
    [Theory]
    [InlineData(568, 1224, 720_000, 1f)] // the default window: full resolution, drawn straight into the window
    [InlineData(668, 1440, 720_000, 0.85f)] // full screen on a 1440-line monitor
    [InlineData(1136, 2448, 720_000, 0.5f)]
    [InlineData(4000, 8000, 720_000, 0.5f)] // never below half
    [InlineData(1136, 2448, 0, 1f)] // no budget: full resolution
    public void A_canvas_over_the_budget_draws_its_scene_at_the_largest_scale_that_fits(int width, int height, int budget, float expected)
    {
        float scale = FrameRenderer.ScaleForBudget(width, height, budget);
        Assert.Equal(expected, scale, 3);
        if (scale > 0.5f)
        {
            Assert.True(width * scale * height * scale <= budget || scale == 1f);
        }
    }
}
