namespace CouchCritters.Engine;

/// <summary>
/// An RGBA8 picture held in memory. The renderer uploads it once and again only after <see cref="Apply"/>
/// bumped <see cref="version"/>. Row 0 is the bottom row. A picture that need not stay readable
/// (<see cref="keepPixels"/> false) gives its memory up once a renderer holds it; blocks written later with
/// <see cref="WriteBlock"/> reach the renderer as patches.
/// </summary>
public sealed class Texture2D
{
    private readonly object _gate = new();
    private byte[]? _pixels;
    private List<TexturePatch>? _patches;
    private List<TextureRegion>? _filled;
    private bool _uploaded;
    private volatile bool _hasPatches;

    public Texture2D(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.width = width;
        this.height = height;
        this.name = name;
        _pixels = new byte[width * height * 4];
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA bytes, row by row from the bottom; gone once a renderer took a picture that keeps no pixels.</summary>
    public byte[] pixels => _pixels ?? throw new InvalidOperationException($"The texture '{name}' handed its pixels to the renderer and cannot be read or changed in place");

    /// <summary>Whether the pixels are still held here (see <see cref="keepPixels"/>).</summary>
    public bool hasPixels => _pixels is not null;

    /// <summary>
    /// False: once a renderer has uploaded the picture this copy is dropped, so it is held once, not twice; it can
    /// then only be changed by <see cref="WriteBlock"/>. True (the default) keeps it readable.
    /// </summary>
    public bool keepPixels { get; set; } = true;

    /// <summary>
    /// Set on a clear picture that is only ever filled through <see cref="WriteBlock"/> (an atlas page): a renderer
    /// then uploads only the blocks (<see cref="FilledRegions"/>), and never draws from the pixels between them.
    /// </summary>
    public bool filledByBlocks { get; init; }

    /// <summary>Whether blocks written since the renderer's last look wait to be applied.</summary>
    public bool hasPatches => _hasPatches;

    /// <summary>Smooth (bilinear) sampling when true, else nearest.</summary>
    public bool smooth { get; set; } = true;

    /// <summary>Repeat the picture outside [0, 1] when true, else clamp.</summary>
    public bool repeat { get; set; }

    /// <summary>Bumped by <see cref="Apply"/>; the renderer re-uploads when it changes.</summary>
    public int version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        int i = ((y * width) + x) * 4;
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        int i = ((y * width) + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                SetPixel(x, y, c);
            }
        }
    }

    /// <summary>Marks the pixels changed so the renderer uploads them again.</summary>
    public void Apply() => version++;

    /// <summary>
    /// Writes a <paramref name="blockWidth"/> × <paramref name="blockHeight"/> block of RGBA rows (from the bottom)
    /// with its lower-left corner at (<paramref name="x"/>, <paramref name="y"/>): into the pixels while they are held,
    /// and as a patch for a renderer that holds the picture. No <see cref="Apply"/> is needed; the rest of the
    /// picture is not uploaded again. Safe to call from another thread than the renderer's.
    /// </summary>
    public void WriteBlock(int x, int y, int blockWidth, int blockHeight, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (x < 0 || y < 0 || blockWidth < 1 || blockHeight < 1 || x + blockWidth > width || y + blockHeight > height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"The block {blockWidth}x{blockHeight} at ({x}, {y}) does not fit the texture '{name}' of {width}x{height}");
        }

        if (rgba.Length != blockWidth * blockHeight * 4)
        {
            throw new ArgumentException($"A {blockWidth}x{blockHeight} block needs {blockWidth * blockHeight * 4} bytes, got {rgba.Length}", nameof(rgba));
        }

        lock (_gate)
        {
            if (filledByBlocks)
            {
                (_filled ??= []).Add(new TextureRegion(x, y, blockWidth, blockHeight));
            }

            if (_pixels is not null)
            {
                int row = blockWidth * 4;
                for (int r = 0; r < blockHeight; r++)
                {
                    Buffer.BlockCopy(rgba, r * row, _pixels, (((y + r) * width) + x) * 4, row);
                }
            }

            if (_uploaded)
            {
                (_patches ??= []).Add(new TexturePatch(x, y, blockWidth, blockHeight, rgba));
                _hasPatches = true;
            }
        }
    }

    /// <summary>
    /// For a renderer: runs <paramref name="upload"/> on the whole picture as it stands, with no block written
    /// meanwhile; blocks written from then on come to it as patches, and a picture that keeps no pixels drops them.
    /// </summary>
    public void Upload(Action<byte[]> upload)
    {
        ArgumentNullException.ThrowIfNull(upload);
        lock (_gate)
        {
            upload(pixels);
            _uploaded = true;
            _patches?.Clear();
            _hasPatches = false;
            if (!keepPixels)
            {
                _pixels = null;
            }
        }
    }

    /// <summary>Adds the regions blocks were written to, oldest first, to <paramref name="into"/> (none unless <see cref="filledByBlocks"/>).</summary>
    public void FilledRegions(List<TextureRegion> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        lock (_gate)
        {
            if (_filled is not null)
            {
                into.AddRange(_filled);
            }
        }
    }

    /// <summary>Moves the patches written since the last call into <paramref name="into"/>, oldest first.</summary>
    public void TakePatches(List<TexturePatch> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        lock (_gate)
        {
            if (_patches is not null)
            {
                into.AddRange(_patches);
                _patches.Clear();
            }

            _hasPatches = false;
        }
    }

    /// <summary>
    /// Told by a renderer that lets the picture go (its window closes): <paramref name="rgba"/> is the whole picture
    /// as it held it, patches included, and becomes the pixels again for whoever uploads it next.
    /// </summary>
    public void ReleasedByRenderer(byte[]? rgba)
    {
        lock (_gate)
        {
            _uploaded = false;
            _patches?.Clear();
            _hasPatches = false;
            if (_pixels is null && rgba is not null && rgba.Length == width * height * 4)
            {
                _pixels = filledByBlocks ? OnlyBlocks(rgba) : rgba;
            }
        }
    }

    // Between its blocks a renderer held nothing defined: those pixels are clear again, as before the upload.
    private byte[] OnlyBlocks(byte[] rgba)
    {
        var clear = new byte[rgba.Length];
        foreach (TextureRegion r in _filled ?? [])
        {
            for (int row = 0; row < r.height; row++)
            {
                int at = (((r.y + row) * width) + r.x) * 4;
                Buffer.BlockCopy(rgba, at, clear, at, r.width * 4);
            }
        }

        return clear;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
