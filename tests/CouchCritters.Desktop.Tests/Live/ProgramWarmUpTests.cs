/*
 * Runs the scene renderer's warm-up in a small hidden window, inside one drawing frame cleared to
 * a sky colour. The test calls WarmNext until it returns false, counts the steps, then reads the
 * frame back to look for pixels that are no longer sky.
 */
using CouchCritters.Desktop.Rendering;
using Raylib_cs;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>Under a covering interface the scene makes each mesh program ready once, and draws nothing a player could see.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramWarmUpTests
{
    [DisplayFact]
    public void Each_program_and_depth_state_is_drawn_once_in_the_corner_pixel_and_then_no_more()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(32, 32, "warm-up");
        try
        {
            var textures = new TextureCache();
            var scene = new SceneRenderer(textures);
            var sky = new Raylib_cs.Color(95, 214, 255, 255);
            int steps = 0;
            Raylib_cs.Image picture;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(sky);
            while (scene.WarmNext())
            {
                // Also ends the loop: a seventh true fails here instead of spinning on.
                Assert.True(++steps <= 6, "warms the three programs with depth writes on and off, no more");
            }

            Assert.False(scene.WarmNext());
            // Raylib queues its draws, so the batch is flushed before the screen is read;
            // otherwise queued marks could be missing from the picture.
            Rlgl.DrawRenderBatchActive();
            picture = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();

            Assert.Equal(6, steps);
            int stray = 0;
            for (int y = 0; y < 32; y++)
            {
                for (int x = 0; x < 32; x++)
                {
                    Raylib_cs.Color c = Raylib.GetImageColor(picture, x, y);
                    // Only pixel (0, 0) may differ from the sky.
                    stray += (x > 0 || y > 0) && (c.R != sky.R || c.G != sky.G || c.B != sky.B) ? 1 : 0;
                }
            }

            Raylib.UnloadImage(picture);
            scene.Dispose();
            textures.Dispose();
            Assert.Equal(0, stray);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
