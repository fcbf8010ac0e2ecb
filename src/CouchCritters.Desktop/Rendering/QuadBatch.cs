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

    /// <summary>Starts quads drawn with this texture; 0 means the plain white one.</summary>
    public static void Begin(uint textureId)
    {
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(textureId != 0 ? textureId : Rlgl.GetTextureIdDefault());
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
