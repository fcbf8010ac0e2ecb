using System.Numerics;
using Raylib_cs;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// How our own geometry enters the window library's vertex batch. A texture change splits the batch into a
/// new draw call that always starts in quad mode, and a mode change resets the call's texture; so mixing
/// triangles with texture changes drew the next picture as quads (cut corners, stray triangles) and shifted
/// every later quad off its index grid (garbled text). Everything of ours is therefore drawn as quads
/// (a triangle repeats its last corner), with the mode set first and the texture right after it.
/// </summary>
internal static class QuadBatch
{
    private const int Quads = 7;
    private static Raylib_cs.Color s_color = Raylib_cs.Color.White;
    private static Vector2 s_uv;

    /// <summary>When set (by the bench, for one frame's scene), the 3D quads are also written into it.</summary>
    public static DrawRecording? recording { get; set; }

    /// <summary>Starts quads drawn with this texture; 0 means the plain white one.</summary>
    public static void Begin(uint textureId)
    {
        uint id = textureId != 0 ? textureId : Rlgl.GetTextureIdDefault();
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(id);
        recording?.BeginQuads(id);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        recording?.EndQuads();
    }

    /// <summary>The colour of the vertices that follow.</summary>
    public static void Color(Raylib_cs.Color c)
    {
        s_color = c;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    /// <summary>The texture coordinate of the next vertex.</summary>
    public static void TexCoord(float u, float v)
    {
        s_uv = new Vector2(u, v);
        Rlgl.TexCoord2f(u, v);
    }

    /// <summary>A corner in the 3D scene (library space).</summary>
    public static void Vertex(Vector3 p)
    {
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
        recording?.Vertex(p, s_uv, s_color);
    }
}
