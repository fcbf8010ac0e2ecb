/*
 * Decodes a PNG into a flat RGBA array and answers questions about its pixels. Load checks the
 * signature, walks the chunks to gather the header and the compressed data, inflates that data in
 * one go, then undoes the row filters from top to bottom. The array it hands to the private
 * constructor is not written again, and the indexer, Compare and DistinctColors only read it. Both
 * of those measure colour alone and pass over alpha.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace CouchCritters.Desktop.Tests.Live;

/// <summary>Reads the 8-bit RGB or RGBA, non-interlaced PNG files the game writes, into RGBA pixels.</summary>
internal sealed class PngPicture
{
    private readonly byte[] _rgba;

    private PngPicture(int width, int height, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        _rgba = rgba;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>The pixel at (x, y) from the top-left, as (r, g, b, a).</summary>
    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get
        {
            // Rows are packed without padding, four bytes to a pixel: in a picture 10 wide, (3, 2)
            // starts at byte 92.
            int i = ((y * width) + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    /// <summary>How many pixels of two pictures of one size differ by more than <paramref name="levels"/> in a channel, and the largest difference.</summary>
    public static (int differing, int worst) Compare(PngPicture a, PngPicture b, int levels)
    {
        int worst = 0;
        int differing = 0;
        for (int y = 0; y < a.height; y++)
        {
            for (int x = 0; x < a.width; x++)
            {
                (byte r1, byte g1, byte b1, _) = a[x, y];
                (byte r2, byte g2, byte b2, _) = b[x, y];
                // A pixel's difference is its widest channel gap, not the sum: (10, 20, 30)
                // against (12, 15, 30) gives 5, which counts at levels 4 but not at 5.
                int d = Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2)));
                worst = Math.Max(worst, d);
                differing += d > levels ? 1 : 0;
            }
        }

        return (differing, worst);
    }

    public static PngPicture Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("Not a PNG file");
        }

        int width = 0, height = 0, colorType = 0;
        // The IDAT chunks are slices of one zlib stream, so they are joined before inflating; a
        // slice alone may stop anywhere in it.
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                colorType = data[9];
                // Bytes 8, 9 and 12 of the header are bit depth, colour type and interlacing. The
                // row arithmetic below needs one byte per sample and rows in order.
                if (data[8] != 8 || data[12] != 0 || (colorType != 2 && colorType != 6))
                {
                    throw new InvalidDataException("Only 8-bit RGB or RGBA non-interlaced pictures are read here");
                }
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }

            // Twelve is the length, type and CRC around the data: a 13-byte IHDR at 8 puts the
            // next chunk at 33.
            at += 12 + length;
        }

        int channels = colorType == 6 ? 4 : 3;
        int stride = width * channels;
        // Each row is led by its filter byte, hence stride + 1: a 2 x 2 RGB picture inflates to 14
        // bytes.
        byte[] raw = new byte[height * (stride + 1)];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.ReadExactly(raw);
        }

        byte[] rgba = new byte[width * height * 4];
        // The row above the first counts as zeros. After each row the two buffers swap, so this
        // one holds the decoded row above.
        byte[] prev = new byte[stride];
        byte[] line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the decoded bytes to the left, above and above left, one
                // whole pixel back, so bytes must be restored from left to right.
                int a = i >= channels ? line[i - channels] : 0;
                int b = prev[i];
                int c = i >= channels ? prev[i - channels] : 0;
                // The cast keeps the sum modulo 256, as PNG filters require: 200 + 100 becomes 44.
                line[i] = (byte)(line[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }

            for (int x = 0; x < width; x++)
            {
                int o = ((y * width) + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[(x * channels) + 1];
                rgba[o + 2] = line[(x * channels) + 2];
                rgba[o + 3] = channels == 4 ? line[(x * channels) + 3] : (byte)255;
            }

            (prev, line) = (line, prev);
        }

        return new PngPicture(width, height, rgba);
    }

    /// <summary>How many different colours a region holds (sampled every few pixels).</summary>
    public int DistinctColors(int x0, int y0, int x1, int y1, int step = 3)
    {
        var seen = new HashSet<int>();
        for (int y = y0; y < y1; y += step)
        {
            for (int x = x0; x < x1; x += step)
            {
                (byte r, byte g, byte b, _) = this[x, y];
                seen.Add((r << 16) | (g << 8) | b);
            }
        }

        return seen.Count;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18, so b wins with a distance of 2.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
