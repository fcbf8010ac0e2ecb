/*
 * Measures the managed memory that drawing a small world allocates per frame. The test builds a
 * camera and a mix of balls in a headless host, and Frame steps that world and draws it through
 * one SceneRenderer and one TextureCache shared by all frames. Early frames run unmeasured, later
 * ones are added up, and the total must be zero.
 */
using CouchCritters.Desktop.Rendering;
using Raylib_cs;
using EngineMesh = CouchCritters.Engine.Mesh;
using Material = CouchCritters.Engine.Material;
using Texture2D = CouchCritters.Engine.Texture2D;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>The scene draws every frame without making garbage, whatever mix of programs, stand-ins and outlines it has.</summary>
[Collection(WindowCollection.Name)]
public sealed class SceneGarbageTests
{
    [DisplayFact]
    public void A_frame_of_textured_plain_far_and_outlined_meshes_allocates_nothing()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(96, 96, "scene garbage");
        try
        {
            using var host = new HeadlessHost(seed: 1, width: 96, height: 96);
            var eye = new GameObject("Eye");
            eye.AddComponent<Camera>();
            eye.transform.position = new Vector3(0f, 0f, -6f);
            EngineMesh ball = PrimitiveMeshes.Sphere();
            Ball("Near, textured", ball, new Vector3(-1f, 0f, 0f), new Material("Checked") { mainTexture = new Texture2D(4, 4) });
            Ball("Near, plain", ball, new Vector3(1f, 0f, 0f), new Material("Plain")).AddComponent<Outline>();
            for (int i = 0; i < 6; i++)
            {
                // At z 40 these stand 46 units in front of the eye, against 6 for the near pair,
                // and spread from x -3 to 2.
                Ball("Far " + i, ball, new Vector3(i - 3f, 1f, 40f), new Material("Far"));
            }

            var textures = new TextureCache();
            var scene = new SceneRenderer(textures);
            // One-time work such as first uploads and growing buffers belongs to these ten frames,
            // whose allocations are dropped.
            for (int i = 0; i < 10; i++)
            {
                Frame(host, scene, textures);
            }

            // Summed over thirty frames, so an allocation made in just one of them still fails the
            // test.
            long made = 0;
            for (int i = 0; i < 30; i++)
            {
                made += Frame(host, scene, textures);
            }

            scene.Dispose();
            textures.Dispose();
            Assert.Equal(0L, made);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static GameObject Ball(string name, EngineMesh mesh, Vector3 at, Material material)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterials = [material];
        go.transform.position = at;
        return go;
    }

    // One frame of the world, and what its drawing allocated.
    private static long Frame(HeadlessHost host, SceneRenderer scene, TextureCache textures)
    {
        host.Step(1);
        // Read after the step, so what the world's own update allocates is left out. The counter
        // covers this thread only, so the drawing must stay on it to be measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        scene.Draw(host.world, null);
        scene.EndFrame();
        textures.EndFrame();
        Raylib.EndDrawing();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
