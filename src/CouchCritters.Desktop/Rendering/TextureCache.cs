using Raylib_cs;
using EngineTexture = CouchCritters.Engine.Texture2D;
using RayImage = Raylib_cs.Image;
using RayTexture = Raylib_cs.Texture2D;
using TexturePatch = CouchCritters.Engine.TexturePatch;
using TextureRegion = CouchCritters.Engine.TextureRegion;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// The engine's textures on the GPU: uploaded once, again when their version changes, patched with the blocks
/// written into them since, freed when no frame used them for a while (the engine object is gone or no longer
/// drawn). A texture that keeps no pixels of its own lives here until the window closes, which hands the
/// picture back to it.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Checks run every 30 frames and the age must exceed this, so a texture goes 121 to 150 frames
    /// after its last use.
    /// </summary>
    private const int FramesUnusedBeforeFree = 120;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance as IEqualityComparer<EngineTexture>);
    private readonly List<EngineTexture> _stale = new(8);
    private readonly List<TexturePatch> _patches = new(8);
    private int _frame;

    public int count => _entries.Count;

    /// <summary>The GPU texture of an engine texture, uploading it when new or changed.</summary>
    public RayTexture Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out Entry? e))
        {
            e.lastUsed = _frame;
            if (e.version != texture.version && texture.hasPixels)
            {
                e.version = texture.version;
                UpdateWhole(e.gpu, texture);
                ApplySampling(e.gpu, texture);
            }

            if (texture.hasPatches)
            {
                ApplyPatches(e.gpu, texture);
            }

            return e.gpu;
        }

        if (!texture.hasPixels)
        {
            // Its picture went to a renderer that could not hand it back: draw it plain rather than fail the frame.
            return new RayTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        RayTexture gpu = Upload(texture);
        ApplySampling(gpu, texture);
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
            if (_frame - pair.Value.lastUsed > FramesUnusedBeforeFree && pair.Key.keepPixels)
            {
                _stale.Add(pair.Key);
            }
        }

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
        foreach (KeyValuePair<EngineTexture, Entry> pair in _entries)
        {
            pair.Key.ReleasedByRenderer(pair.Key.hasPixels ? null : ReadBack(pair.Value.gpu, pair.Key));
            Raylib.UnloadTexture(pair.Value.gpu);
        }

        _entries.Clear();
    }

    private static RayTexture Upload(EngineTexture texture)
    {
        RayTexture gpu = default;
        texture.Upload(pixels => gpu = texture.filledByBlocks ? UploadBlocks(texture, pixels) : UploadWhole(texture, pixels));
        return gpu;
    }

    private static unsafe RayTexture UploadWhole(EngineTexture texture, byte[] pixels)
    {
        fixed (byte* p = pixels)
        {
            var image = new RayImage
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    // An atlas page: the texture at its full size and only its pictures' pixels, a small part of a new page.
    private static unsafe RayTexture UploadBlocks(EngineTexture texture, byte[] pixels)
    {
        var gpu = new RayTexture
        {
            Id = Rlgl.LoadTexture(null, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = texture.width,
            Height = texture.height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var regions = new List<TextureRegion>();
        texture.FilledRegions(regions);
        byte[] block = [];
        foreach (TextureRegion r in regions)
        {
            int row = r.width * 4;
            if (block.Length < row * r.height)
            {
                block = new byte[row * r.height];
            }

            for (int y = 0; y < r.height; y++)
            {
                Buffer.BlockCopy(pixels, (((r.y + y) * texture.width) + r.x) * 4, block, y * row, row);
            }

            fixed (byte* p = block)
            {
                Raylib.UpdateTextureRec(gpu, new Rectangle(r.x, r.y, r.width, r.height), p);
            }
        }

        return gpu;
    }

    private static unsafe void UpdateWhole(RayTexture gpu, EngineTexture texture) =>
        texture.Upload(pixels =>
        {
            fixed (byte* p = pixels)
            {
                Raylib.UpdateTexture(gpu, p);
            }
        });

    private unsafe void ApplyPatches(RayTexture gpu, EngineTexture texture)
    {
        _patches.Clear();
        texture.TakePatches(_patches);
        foreach (TexturePatch patch in _patches)
        {
            fixed (byte* p = patch.rgba)
            {
                Raylib.UpdateTextureRec(gpu, new Rectangle(patch.x, patch.y, patch.width, patch.height), p);
            }
        }

        _patches.Clear();
    }

    // The picture as the GPU holds it, in the engine's row order (the order it was uploaded in).
    private static unsafe byte[]? ReadBack(RayTexture gpu, EngineTexture texture)
    {
        RayImage image = Raylib.LoadImageFromTexture(gpu);
        try
        {
            int bytes = texture.width * texture.height * 4;
            if (image.Data == null || image.Width != texture.width || image.Height != texture.height || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                return null;
            }

            var rgba = new byte[bytes];
            new ReadOnlySpan<byte>(image.Data, bytes).CopyTo(rgba);
            return rgba;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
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
