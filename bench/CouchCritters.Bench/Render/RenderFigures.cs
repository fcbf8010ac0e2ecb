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
    public const int Width = 624;
    public const int Height = 1344;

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
        ReportChildFigures(report, LaunchProbe.LaunchArg, runs: 3);
        ReportChildFigures(report, LaunchProbe.BareArg, runs: 1);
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

    /// <summary>
    /// Runs the bench itself afresh in <paramref name="mode"/> a few times (each one cold, as a player's start is)
    /// and reports the median of each figure it prints.
    /// </summary>
    private static void ReportChildFigures(BenchReport report, string mode, int runs)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "CouchCritters.Bench.dll");
        var values = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var units = new Dictionary<string, string>(StringComparer.Ordinal);
        var order = new List<string>();
        for (int i = 0; i < runs; i++)
        {
            var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            info.ArgumentList.Add(dll);
            info.ArgumentList.Add(mode);
            using Process p = Process.Start(info)!;
            Task<string> err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            _ = err.GetAwaiter().GetResult();
            foreach (Match m in FigureLine().Matches(output))
            {
                string name = m.Groups[1].Value;
                if (!values.TryGetValue(name, out List<double>? list))
                {
                    values[name] = list = [];
                    units[name] = m.Groups[3].Value;
                    order.Add(name);
                }

                list.Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            }
        }

        foreach (string name in order)
        {
            List<double> list = values[name];
            list.Sort();
            report.Figure(name, list[list.Count / 2], units[name]);
        }
    }

    [GeneratedRegex(@"^([a-z0-9_]+) ([-0-9.NaInfity]+) (\S+)\r?$", RegexOptions.Multiline)]
    private static partial Regex FigureLine();
}
