using CouchCritters.Desktop.Rendering;

namespace CouchCritters.Desktop.Tests.Rendering;

/// <summary>A graphic counts as unchanged, to be shown from a layer, only once it has looked the same for a few frames.</summary>
public sealed class UnchangedGraphicsTests
{
    [Fact]
    public void A_graphic_is_steady_after_looking_the_same_for_the_steady_frames_and_a_change_starts_the_count_again()
    {
        using var host = new HeadlessHost(seed: 1, width: 390, height: 840);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Panel");
        go.transform.SetParent(canvas.transform, false);
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(200f, 100f);
        Image panel = go.AddComponent<Image>();
        var unchanged = new UnchangedGraphics();

        var steady = new List<bool>();
        for (int frame = 0; frame < UnchangedGraphics.SteadyFrames + 3; frame++)
        {
            if (frame == 2)
            {
                panel.color = new Color(1f, 0f, 0f, 1f);
            }

            host.world.UI.PrepareDraw();
            unchanged.Mark(host.world.UI.drawList, host.world.UI.scaleFactor, cacheLayers: true);
            steady.Add(unchanged.IsStable(0));
        }

        // Changed on the third frame: steady from the steady count of frames after it, not before.
        int first = steady.IndexOf(true);
        Assert.Equal(2 + UnchangedGraphics.SteadyFrames, first);
        Assert.All(steady[first..], Assert.True);

        unchanged.Mark(host.world.UI.drawList, host.world.UI.scaleFactor, cacheLayers: false);
        Assert.False(unchanged.IsStable(0));
    }
}
