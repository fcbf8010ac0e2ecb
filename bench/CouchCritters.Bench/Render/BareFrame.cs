/*
 * Captures one moment of a world and replays it as a fixed list of window library calls, to serve
 * as the baseline for the engine's frame. The constructor does the engine work: it takes the
 * camera matrices, light and sky colour, uploads the active meshes and sorts the interface into
 * panels, pictures and texts. Frame then draws the scene into a texture, puts that texture into
 * the letterbox and lays the interface over it. The window must be open throughout, and Dispose
 * releases the uploaded meshes, the target and the shaders.
 */
using CouchCritters.Desktop.Rendering;
using CouchCritters.Desktop.Window;
using Raylib_cs;
using EngineImage = CouchCritters.Engine.Image;
using EngineMesh = CouchCritters.Engine.Mesh;
using RayColor = Raylib_cs.Color;
using RayMaterial = Raylib_cs.Material;
using RayMesh = Raylib_cs.Mesh;
using RayTexture = Raylib_cs.Texture2D;

namespace CouchCritters.Bench.Render;

/// <summary>
/// The engine's frame drawn by a bare loop of the window library: the same meshes with the same lit shader
/// and light, the same interface rectangles and text with their outlines, the same edge-smoothing pass, all
/// (when the engine frame uses it) captured once from the engine and replayed with no engine code per frame. What the engine costs on top
/// is the difference between the two.
/// </summary>
internal sealed class BareFrame : IDisposable
{
    /// <summary>
    /// Each entry owns its GPU mesh, uploaded for that renderer alone even when several share one
    /// engine mesh, so Dispose can unload every entry once.
    /// </summary>
    private readonly List<(RayMesh mesh, Matrix4x4 model, RayColor color, bool unlit)> _meshes = [];
    private readonly List<(Rectangle rect, float radius, float outline, RayColor color, RayColor outlineColor)> _panels = [];
    /// <summary>
    /// Textures here, like the fonts in the texts, come from the renderer's own stores. They are
    /// not unloaded by Dispose, so the renderer has to outlive this object.
    /// </summary>
    private readonly List<(Rectangle dest, Rectangle source, RayTexture texture, RayColor color)> _pictures = [];
    private readonly List<(string text, Vector2 at, float size, Font font, float outline, RayColor color, RayColor outlineColor)> _texts = [];
    private readonly LitShader _lit = new();
    private readonly EdgeSmoothing _smoothing = new();
    private readonly RayMaterial _material;
    private readonly Letterbox _box;
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly SceneRenderer.SceneLight _light;
    private readonly RayColor _sky;
    private readonly RenderTexture2D _target;
    private readonly bool _smooth;

    public BareFrame(World world, FrameRenderer renderer, Letterbox box)
    {
        _box = box;
        // Decided once: switching the renderer's edge smoothing later does not change this
        // baseline. An invalid smoothing shader turns the pass off even when the renderer asks for
        // it.
        _smooth = renderer.edgeSmoothing && _smoothing.valid;
        // The world needs a main camera at this point, because view, projection, light and sky are
        // all taken from it and then stay frozen.
        Camera camera = Camera.main!;
        (_view, _projection) = SceneRenderer.LibraryMatrices(camera);
        _light = SceneRenderer.LightOf(world, camera);
        _sky = Colors.ToRay(camera.backgroundColor);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.shader;
        _target = Raylib.LoadRenderTexture(box.width, box.height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);

        ComponentSet<MeshRenderer> set = world.Rendering.meshRenderers;
        for (int i = 0; i < set.Count; i++)
        {
            MeshRenderer r = set[i];
            if (r.isActiveAndEnabled && r.mesh is EngineMesh m && r.sharedMaterial is CouchCritters.Engine.Material mat)
            {
                RayMesh gpu = GpuMeshes.Upload(m.vertices, m.normals, m.uv, m.colors, m.triangles);
                // The model matrix is stored already converted to the library's handedness, so
                // Frame does no conversion, and objects that move later stay where they were
                // captured.
                _meshes.Add((gpu, Handedness.ToLibrary(Handedness.Transform(r.transform.localToWorldMatrix)), Colors.ToRay(mat.color), mat.unlit));
            }
        }

        CaptureInterface(world, renderer);
    }

    public int meshCount => _meshes.Count;

    public int quadCount => _panels.Count + _pictures.Count + _texts.Count;

    /// <summary>One whole frame, presented.</summary>
    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(_sky);
        // Flushes what is already batched, so that it is drawn with the matrices it was queued
        // under and not with the scene's.
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        _lit.SetScene(_light.direction, _light.color, _light.ambient, _light.eye, _light.fog, _light.fogRange);
        foreach ((RayMesh mesh, Matrix4x4 model, RayColor color, bool unlit) in _meshes)
        {
            _lit.SetMaterial(new Vector4(1, 1, 0, 0), Vector3.Zero, unlit, 0f);
            unsafe
            {
                // Maps is a pointer to native memory, so one shared material can be recoloured
                // before each draw although its field is readonly.
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            }

            Raylib.DrawMesh(mesh, _material, model);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        // The matrices saved after BeginTextureMode go back before the mode ends, so the 2D
        // drawing that follows does not inherit the scene camera.
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        Raylib.EndTextureMode();

        Raylib.ClearBackground(FrameRenderer.BarColor);
        Rlgl.DrawRenderBatchActive();
        // With blending off, the scene's pixels replace the bar colour whatever alpha the texture
        // holds. The flushes on either side keep this state to the one picture drawn between them.
        Rlgl.DisableColorBlend();
        if (_smooth)
        {
            _smoothing.Begin(_target.Texture.Width, _target.Texture.Height);
        }

        // The negative source height turns the picture upright, since a render texture is stored
        // bottom row first.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _box.width, -_box.height), new Rectangle(_box.x, _box.y, _box.width, _box.height), Vector2.Zero, 0f, RayColor.White);
        Rlgl.DrawRenderBatchActive();
        if (_smooth)
        {
            Raylib.EndShaderMode();
        }

        Rlgl.EnableColorBlend();

        Raylib.BeginScissorMode(_box.x, _box.y, _box.width, _box.height);
        Rlgl.DisableBackfaceCulling();
        foreach ((Rectangle rect, float radius, float outline, RayColor color, RayColor outlineColor) in _panels)
        {
            if (outline > 0f)
            {
                // The outline is a larger panel drawn underneath. A 100 × 40 panel with radius 8
                // and outline 3 gets a 106 × 46 backing with radius 11, while square corners stay
                // square.
                Panel(new Rectangle(rect.X - outline, rect.Y - outline, rect.Width + (2 * outline), rect.Height + (2 * outline)), radius > 0f ? radius + outline : 0f, outlineColor);
            }

            Panel(rect, radius, color);
        }

        foreach ((Rectangle dest, Rectangle source, RayTexture texture, RayColor color) in _pictures)
        {
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
        }

        foreach ((string text, Vector2 at, float size, Font font, float outline, RayColor color, RayColor outlineColor) in _texts)
        {
            if (outline > 0f)
            {
                // Text outlines are copies set in a circle around the text: 8 at 45 degree steps,
                // or 16 at 22.5 degrees once the outline passes 2.5 pixels. With outline 2 and 8
                // copies, k = 2 is offset by 2 pixels straight down.
                int copies = outline > 2.5f ? 16 : 8;
                for (int k = 0; k < copies; k++)
                {
                    float a = k * 2f * MathF.PI / copies;
                    Raylib.DrawTextEx(font, text, at + new Vector2(MathF.Cos(a) * outline, MathF.Sin(a) * outline), size, 0f, outlineColor);
                }
            }

            Raylib.DrawTextEx(font, text, at, size, 0f, color);
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach ((RayMesh mesh, _, _, _) in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        Raylib.UnloadRenderTexture(_target);
        _smoothing.Dispose();
        _lit.Dispose();
    }

    /// <summary>
    /// The library wants roundness as a share of half the shorter side, not a radius in pixels.
    /// Radius 10 on a 100 × 40 panel gives 20 / 40 = 0.5; radius 30 gives 1.5 and is clamped to 1.
    /// A radius up to 0.5 or an empty side falls back to a plain rectangle.
    /// </summary>
    private static void Panel(Rectangle r, float radius, RayColor c)
    {
        float shortest = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shortest <= 0f)
        {
            Raylib.DrawRectangleRec(r, c);
            return;
        }

        Raylib.DrawRectangleRounded(r, Math.Clamp(2f * radius / shortest, 0f, 1f), 12, c);
    }

    /// <summary>
    /// Sorts screen-space graphics by kind and turns their sizes into pixels. Frame draws panels,
    /// then pictures, then texts, so list order survives only within a kind.
    /// </summary>
    private void CaptureInterface(World world, FrameRenderer renderer)
    {
        world.UI.PrepareDraw();
        float scale = world.UI.scaleFactor;
        foreach (UIDrawItem item in world.UI.drawList)
        {
            if (item.canvas.renderMode != CanvasRenderMode.ScreenSpace)
            {
                continue;
            }

            Rectangle px = Pixels(world, item.graphic.rectTransform);
            switch (item.graphic)
            {
                // Must stand before the plain image case, which would otherwise take images with a
                // sprite too and turn them into panels.
                case EngineImage image when image.sprite is Sprite sprite:
                    RayTexture tex = renderer.textures.Get(sprite.texture);
                    Rect sr = sprite.rect;
                    _pictures.Add((px, new Rectangle(sr.x, sr.y, sr.width, -sr.height), tex, Colors.ToRay(image.drawColor)));
                    break;
                case EngineImage image:
                    _panels.Add((px, image.cornerRadius * scale, image.outlineWidth * scale, Colors.ToRay(image.drawColor), Colors.ToRay(image.outlineColor, image.drawColor.a)));
                    break;
                case Text text when !string.IsNullOrEmpty(text.text):
                    float size = text.fontSize * scale;
                    _texts.Add((text.text, new Vector2(px.X, px.Y), size, renderer.fonts.Face(text.bold).For(size), text.outlineWidth * scale, Colors.ToRay(text.drawColor), Colors.ToRay(text.outlineColor, text.drawColor.a)));
                    break;
            }
        }
    }

    /// <summary>
    /// Turns a bottom-up canvas rectangle into a top-down window one. In a box at y 0 and 1344
    /// high, corners at y 100 and 300 give a top of 1344 - 300 = 1044 and a height of 200. Min, Max
    /// and Abs keep the size positive when a transform mirrors the corners.
    /// </summary>
    private Rectangle Pixels(World world, RectTransform rt)
    {
        Matrix4x4 m = rt.GetWorldMatrix();
        Rect local = rt.rect;
        Vector2 a = world.UI.CanvasToScreen(Vector2.Transform(new Vector2(local.xMin, local.yMin), m));
        Vector2 b = world.UI.CanvasToScreen(Vector2.Transform(new Vector2(local.xMax, local.yMax), m));
        float x0 = _box.x + MathF.Min(a.X, b.X);
        float y0 = _box.y + _box.height - MathF.Max(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
