using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using CouchCritters.Desktop;
using CouchCritters.Desktop.Rendering;
using CouchCritters.Desktop.Showroom;
using CouchCritters.Desktop.Window;
using Raylib_cs;
using EngineMesh = CouchCritters.Engine.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace CouchCritters.Bench.Render;

/// <summary>
/// Frame cost of the showroom in a 624 × 1344 window (and its garbage) against a bare loop of the window
/// library drawing the same meshes, and the time from process start to the first presented frame. Needs a display.
/// </summary>
internal sealed partial class RenderFigures : IBenchFigures
{
    private const int Width = 624;
    private const int Height = 1344;

    public string set => "render";

    public void Run(BenchReport report)
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render: skipped, no display (DISPLAY is unset; run under xvfb-run)");
            return;
        }

        List<(EngineMesh mesh, System.Numerics.Matrix4x4 model, CouchCritters.Engine.Color color)> scene = ShowroomMeshes();
        report.Figure("render_baseline_ms", Baseline(scene), "ms");
        (double frameMs, double allocated) = EngineFrame();
        report.Figure("render_frame_ms", frameMs, "ms");
        report.Figure("alloc_bytes_per_frame_render", allocated, "bytes");
        report.Figure("startup_ms", Startup(), "ms");
    }

    private static List<(EngineMesh, System.Numerics.Matrix4x4, CouchCritters.Engine.Color)> ShowroomMeshes()
    {
        using var host = new HeadlessHost(seed: 1, width: Width, height: Height);
        ShowroomScene.Register(host.world);
        host.LoadScene(ShowroomScene.Name);
        host.Step(2);
        var list = new List<(EngineMesh, System.Numerics.Matrix4x4, CouchCritters.Engine.Color)>();
        ComponentSet<MeshRenderer> set = host.world.Rendering.meshRenderers;
        for (int i = 0; i < set.Count; i++)
        {
            MeshRenderer r = set[i];
            if (r.mesh is EngineMesh m && r.sharedMaterial is CouchCritters.Engine.Material mat)
            {
                list.Add((m, r.transform.localToWorldMatrix, mat.color));
            }
        }

        return list;
    }

    /// <summary>The same meshes with the library's default material and camera, nothing of the engine per frame.</summary>
    private static double Baseline(List<(EngineMesh mesh, System.Numerics.Matrix4x4 model, CouchCritters.Engine.Color color)> scene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "baseline");
        Raylib.SetTargetFPS(0);
        var meshes = new RayMesh[scene.Count];
        var models = new System.Numerics.Matrix4x4[scene.Count];
        var colors = new Raylib_cs.Color[scene.Count];
        for (int i = 0; i < scene.Count; i++)
        {
            EngineMesh m = scene[i].mesh;
            meshes[i] = GpuMeshes.Upload(m.vertices, m.normals, m.uv, m.colors, m.triangles);
            models[i] = Handedness.ToLibrary(Handedness.Transform(scene[i].model));
            colors[i] = Colors.ToRay(scene[i].color);
        }

        Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new System.Numerics.Vector3(0f, 3.2f, 8.5f), new System.Numerics.Vector3(0f, 1.2f, 0f), System.Numerics.Vector3.UnitY, 50f, CameraProjection.Perspective);
        RenderTexture2D target = Raylib.LoadRenderTexture(Width, Height);
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(95, 214, 255, 255));
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < meshes.Length; i++)
            {
                unsafe
                {
                    material.Maps[0].Color = colors[i];
                }

                Raylib.DrawMesh(meshes[i], material, models[i]);
            }

            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, Width, -Height), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }

        double ns = Measure.MedianNanoseconds(Frame, runs: 101, warmup: 20);
        Raylib.UnloadRenderTexture(target);
        foreach (RayMesh m in meshes)
        {
            Raylib.UnloadMesh(m);
        }

        Raylib.CloseWindow();
        return ns / 1e6;
    }

    /// <summary>One whole engine frame of the showroom: input, the world's frame, drawing and presenting.</summary>
    private static (double ms, double allocated) EngineFrame()
    {
        var world = new World(1);
        world.MakeCurrent();
        var options = new DesktopOptions { windowSize = (Width, Height), frames = int.MaxValue, mute = true };
        using var backend = new DesktopBackend(options);
        backend.Open(world);
        ShowroomScene.Register(world);
        world.Scenes.LoadNow(ShowroomScene.Name);
        var host = new EngineHost(world, backend, new FixedFrameClock(1f / 60f));
        double ns = Measure.MedianNanoseconds(host.RunFrame, runs: 101, warmup: 20);
        double allocated = Measure.AllocatedBytesPerCall(host.RunFrame, calls: 120, warmup: 10);
        host.Shutdown();
        world.Dispose();
        return (ns / 1e6, allocated);
    }

    /// <summary>Median over a few runs of the time the game itself reports from process start to its first frame.</summary>
    private static double Startup()
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "CouchCritters.Desktop.dll");
        string data = Path.Combine(Path.GetTempPath(), "cc-bench-startup");
        var samples = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string a in new[] { dll, "--scene", ShowroomScene.Name, "--frames", "1", "--mute", "--size", $"{Width}x{Height}", "--data-dir", data })
            {
                info.ArgumentList.Add(a);
            }

            using Process p = Process.Start(info)!;
            Task<string> err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            _ = err.GetAwaiter().GetResult();
            Match m = FirstFrame().Match(output);
            if (m.Success)
            {
                samples.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }

        if (samples.Count == 0)
        {
            return double.NaN;
        }

        samples.Sort();
        return samples[samples.Count / 2];
    }

    [GeneratedRegex(@"First frame presented (\d+) ms after start")]
    private static partial Regex FirstFrame();
}
