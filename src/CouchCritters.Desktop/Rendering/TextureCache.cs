/*
 * Maps each engine texture to a GPU texture and keeps the two in step. Get uploads on first sight,
 * rewrites the pixels when the version differs, and stamps the entry with the current frame
 * number. EndFrame advances that number and now and then frees entries whose stamp is too old, so
 * it must be called once per frame for the ages to mean frames.
 */
using Raylib_cs;
using EngineTexture = CouchCritters.Engine.Texture2D;
using RayImage = Raylib_cs.Image;
using RayTexture = Raylib_cs.Texture2D;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// The engine's textures on the GPU: uploaded once, again when their version changes, freed when no
/// frame used them for a while (the engine object is gone or no longer drawn).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Checks run every 30 frames and the age must exceed this, so a texture goes 121 to 150 frames
    /// after its last use.
    /// </summary>
    private const int FramesUnusedBeforeFree = 120;

    /// <summary>
    /// Keyed by object identity, so two textures with equal content get separate entries. The key
    /// also keeps the engine texture alive until its entry is removed.
    /// </summary>
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance as IEqualityComparer<EngineTexture>);
    private readonly List<EngineTexture> _stale = new(8);
    private int _frame;

    public int count => _entries.Count;

    /// <summary>The GPU texture of an engine texture, uploading it when new or changed.</summary>
    public unsafe RayTexture Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out Entry? e))
        {
            e.lastUsed = _frame;
            if (e.version != texture.version)
            {
                e.version = texture.version;
                // Pinned because the native call reads the array through a raw pointer. The GPU
                // texture keeps its first size, so the pixels must still match that width and
                // height.
                fixed (byte* p = texture.pixels)
                {
                    Raylib.UpdateTexture(e.gpu, p);
                }

                ApplySampling(e.gpu, texture);
            }

            return e.gpu;
        }

        RayTexture gpu;
        // The image only borrows the managed pixels for the upload, so it must not be unloaded as
        // an image. Four bytes per pixel are read: 2 by 2 needs 16.
        fixed (byte* p = texture.pixels)
        {
            var image = new RayImage
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        ApplySampling(gpu, texture);
        // Without the stamp the age would count from frame 0, and a new texture could be freed at
        // the next check.
        _entries.Add(texture, new Entry(gpu, texture.version) { lastUsed = _frame });
        return gpu;
    }

    /// <summary>Ends a frame: frees textures no frame has used lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 30 != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (KeyValuePair<EngineTexture, Entry> pair in _entries)
        {
            if (_frame - pair.Value.lastUsed > FramesUnusedBeforeFree)
            {
                _stale.Add(pair.Key);
            }
        }

        // Removal waits for a second pass, so the dictionary is not changed while it is being
        // enumerated.
        foreach (EngineTexture t in _stale)
        {
            if (_entries.Remove(t, out Entry? e))
            {
                Raylib.UnloadTexture(e.gpu);
            }
        }
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values)
        {
            Raylib.UnloadTexture(e.gpu);
        }

        _entries.Clear();
    }

    /// <summary>
    /// Runs on upload and on a version change only, so a new smooth or repeat setting shows once
    /// the version moves.
    /// </summary>
    private static void ApplySampling(RayTexture gpu, EngineTexture texture)
    {
        Raylib.SetTextureFilter(gpu, texture.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    private sealed class Entry(RayTexture gpu, int version)
    {
        public readonly RayTexture gpu = gpu;
        public int version = version;
        public int lastUsed;
    }
}
