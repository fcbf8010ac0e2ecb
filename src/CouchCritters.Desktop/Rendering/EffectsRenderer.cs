/*
 * Draws the effects that surround a scene's meshes, for one camera at a time. DrawOutlines works
 * out how far each outlined mesh must grow and leaves the drawing to the scene renderer, while
 * DrawEffects builds particle and trail quads itself through QuadBatch and then has the world
 * canvases drawn. Both skip objects that are inactive or outside the camera's culling mask. Quad
 * positions and camera axes pass through Handedness first, so they must not be mixed with raw
 * engine vectors.
 */
using System.Numerics;
using CouchCritters.Engine;
using Raylib_cs;
using EngineColor = CouchCritters.Engine.Color;
using EngineMesh = CouchCritters.Engine.Mesh;
using RayColor = Raylib_cs.Color;
using RayTexture = Raylib_cs.Texture2D;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// Outlines (an inverted hull: the mesh grown along its normals, back faces only, in the outline colour),
/// particles as camera-facing quads, and trails as ribbons turned towards the camera.
/// </summary>
internal sealed class EffectsRenderer : IEffectsRenderer, IDisposable
{

    private readonly World _world;
    private readonly TextureCache _textures;
    /// <summary>
    /// Made in the constructor and owned here, so Dispose unloads it.
    /// </summary>
    private readonly RayTexture _softDot;
    /// <summary>
    /// Only a wrapper around the library's default texture, which is not owned here and must not be
    /// unloaded.
    /// </summary>
    private readonly RayTexture _white;
    private readonly IWorldCanvasRenderer? _canvases;

    public EffectsRenderer(World world, TextureCache textures, IWorldCanvasRenderer? canvases)
    {
        _world = world;
        _textures = textures;
        _canvases = canvases;
        // The dot fades from white to white with zero alpha, so its rim keeps the particle's
        // colour as it thins out. The image can go once its pixels are uploaded as a texture.
        Raylib_cs.Image dot = Raylib.GenImageGradientRadial(64, 64, 0.35f, RayColor.White, new RayColor(255, 255, 255, 0));
        _softDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(_softDot, TextureFilter.Bilinear);
        _white = new RayTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void DrawOutlines(SceneRenderer scene, Camera camera)
    {
        IReadOnlyList<MeshRenderer> outlined = scene.outlined.renderers;
        if (outlined.Count == 0)
        {
            return;
        }

        float tanHalf = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        Vector3 eye = camera.transform.position;
        for (int i = 0; i < outlined.Count; i++)
        {
            MeshRenderer mr = outlined[i];
            if (!mr.isActiveAndEnabled || (camera.cullingMask & (1 << mr.gameObject.layer)) == 0 || mr.mesh is not EngineMesh mesh)
            {
                continue;
            }

            Outline? o = scene.outlined.Of(mr);
            if (o is null || o.outlineWidth <= 0f)
            {
                continue;
            }

            // The width is in pixels of the canvas's reference height: turn it into world units at the object.
            CouchCritters.Engine.Transform t = mr.transform;
            // Depth is measured along the view direction, not straight to the object, and held at
            // the near plane or beyond, so an object beside or behind the camera gives no zero or
            // negative width.
            float distance = MathF.Max(Vector3.Dot(t.position - eye, camera.transform.forward), camera.nearClipPlane);
            // The view is 2 * distance * tanHalf units high at that depth. With a 60 degree field
            // of view at distance 10 that is about 11.5 units, so a width of 4 against a reference
            // height of 1000 gives about 0.046.
            float worldWidth = o.outlineWidth * 2f * distance * tanHalf / Canvas.referenceHeight;
            Vector3 s = t.lossyScale;
            // The hull grows in the mesh's own units and is scaled by the matrix afterwards, so
            // the width is divided by the average scale: at scale 2 it is halved. The floor avoids
            // dividing by zero for a flattened object.
            float scale = MathF.Max((MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f, 1e-4f);
            scene.DrawHull(mesh, t.localToWorldMatrix, o.outlineColor, worldWidth / scale);
        }
    }

    public void DrawEffects(Camera camera)
    {
        Vector3 right = Handedness.Direction(camera.transform.right);
        Vector3 up = Handedness.Direction(camera.transform.up);
        Vector3 eye = Handedness.Point(camera.transform.position);
        Rlgl.DisableBackfaceCulling();
        DrawParticles(camera, right, up);
        DrawTrails(camera, eye);
        // Quads are batched, and the culling state counts when the batch is sent. Without this
        // flush, quads still waiting would be drawn with culling back on, and those facing away
        // would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _canvases?.DrawWorldCanvases(camera);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose() => Raylib.UnloadTexture(_softDot);

    private void DrawParticles(Camera camera, Vector3 right, Vector3 up)
    {
        ComponentSet<ParticleSystem> set = _world.Rendering.particleSystems;
        for (int i = 0; i < set.Count; i++)
        {
            ParticleSystem ps = set[i];
            if (!ps.isActiveAndEnabled || ps.particleCount == 0 || (camera.cullingMask & (1 << ps.gameObject.layer)) == 0)
            {
                continue;
            }

            CouchCritters.Engine.Material? mat = ps.material;
            // A material without a main texture, or no material at all, falls back to the soft
            // dot.
            RayTexture tex = mat?.mainTexture is Engine.Texture2D t ? _textures.Get(t) : _softDot;
            EngineColor tint = mat?.color ?? EngineColor.white;
            ReadOnlySpan<Particle> particles = ps.particles;
            QuadBatch.Begin(tex.Id);
            for (int k = 0; k < particles.Length; k++)
            {
                ref readonly Particle p = ref particles[k];
                // Sends the batch first if four more vertices would not fit, so it must come
                // before a quad's first vertex, not between its corners.
                Rlgl.CheckRenderBatchLimit(4);
                float half = p.size * 0.5f;
                float rad = p.rotation * Mathf.Deg2Rad;
                float c = MathF.Cos(rad) * half;
                float sn = MathF.Sin(rad) * half;
                // The quad's half axes, turned by the particle's rotation in the camera plane. For
                // size 2 and 90 degrees, c is 0 and sn is 1, so ax becomes up and ay becomes minus
                // right.
                Vector3 ax = (right * c) + (up * sn);
                Vector3 ay = (up * c) - (right * sn);
                Vector3 centre = Handedness.Point(p.position);
                RayColor col = Colors.ToRay(p.color * tint);
                QuadBatch.Color(col);
                Vertex(centre - ax + ay, 0f, 0f);
                Vertex(centre - ax - ay, 0f, 1f);
                Vertex(centre + ax - ay, 1f, 1f);
                Vertex(centre + ax + ay, 1f, 0f);
            }

            QuadBatch.End();
        }
    }

    private void DrawTrails(Camera camera, Vector3 eye)
    {
        ComponentSet<TrailRenderer> set = _world.Rendering.trails;
        for (int i = 0; i < set.Count; i++)
        {
            TrailRenderer trail = set[i];
            int n = trail.positionCount;
            if (!trail.isActiveAndEnabled || n < 1 || (camera.cullingMask & (1 << trail.gameObject.layer)) == 0)
            {
                continue;
            }

            EngineColor tint = trail.sharedMaterial?.color ?? EngineColor.white;
            QuadBatch.Begin(_white.Id);

            // Points run from the oldest (0) to the newest, then the head; each stretch is a quad facing the camera.
            Vector3 prev = Handedness.Point(trail.GetPosition(0));
            float prevAge = trail.GetNormalizedAge(0);
            Vector3 prevSide = default;
            // Runs to n inclusive, where k == n stands for the head at age 0. Three stored points
            // thus give up to three stretches, and a single point still joins to the head.
            for (int k = 1; k <= n; k++)
            {
                Vector3 cur = Handedness.Point(k < n ? trail.GetPosition(k) : trail.headPosition);
                float curAge = k < n ? trail.GetNormalizedAge(k) : 0f;
                Vector3 along = cur - prev;
                // Too short to give a direction. prev stays where it was, so the next stretch
                // starts from the last drawn point and leaves no gap.
                if (along.LengthSquared() < 1e-10f)
                {
                    continue;
                }

                // Perpendicular to both the stretch and the line to the eye, which turns the
                // ribbon's face to the camera. When the stretch points at the eye the product is
                // near zero, and a fixed axis replaces a failed normalize.
                Vector3 side = Vector3.Cross(along, eye - cur);
                side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
                // The first drawn stretch has no earlier side to share, even if k == 1 was
                // skipped. Later ones start with the previous side, so their first edge matches
                // the last one and bends stay closed.
                if (k == 1 || prevSide == default)
                {
                    prevSide = side;
                }

                Vector3 a0 = prev + (prevSide * (trail.WidthAt(prevAge) * 0.5f));
                Vector3 a1 = prev - (prevSide * (trail.WidthAt(prevAge) * 0.5f));
                Vector3 b0 = cur + (side * (trail.WidthAt(curAge) * 0.5f));
                Vector3 b1 = cur - (side * (trail.WidthAt(curAge) * 0.5f));
                RayColor ca = Colors.ToRay(trail.ColorAt(prevAge) * tint);
                RayColor cb = Colors.ToRay(trail.ColorAt(curAge) * tint);
                Rlgl.CheckRenderBatchLimit(4);
                // The corners go round the quad's edge; swapping the last two would cross it over.
                Coloured(a0, ca);
                Coloured(a1, ca);
                Coloured(b1, cb);
                Coloured(b0, cb);
                prev = cur;
                prevAge = curAge;
                prevSide = side;
            }

            QuadBatch.End();
        }
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        QuadBatch.TexCoord(u, v);
        QuadBatch.Vertex(p);
    }

    /// <summary>
    /// Colour and texture coordinate apply to the vertex that follows, so both come first. Sampling
    /// the middle of the white texture leaves just the vertex colour.
    /// </summary>
    private static void Coloured(Vector3 p, RayColor c)
    {
        QuadBatch.Color(c);
        QuadBatch.TexCoord(0.5f, 0.5f);
        QuadBatch.Vertex(p);
    }
}
