namespace CouchCritters.Ui.Painting;

/// <summary>
/// Painted sprites by name, each painted once per process and packed into shared atlas pages, so a screen
/// full of pictures binds one texture instead of one per picture. Each picture's edge pixels are repeated
/// into a thin border around it, so smooth sampling at its rim never picks up a neighbour. The pictures
/// never change after painting, so worlds (and test threads) share them. A page keeps no pixels of its own once
/// the renderer holds it: a picture placed later reaches the renderer as one block. A new page is uploaded as
/// its pictures only, not as the whole clear page.
/// </summary>
public static class SpriteCache
{
    public const int PageSize = 2048;

    // Repeated edge pixels around each picture, then clear pixels before the next one.
    private const int Extrude = 2;
    private const int Gap = 2;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);
    private static readonly Queue<(string name, Func<Texture2D> paint)> Queued = new();
    private static Thread? _painter;
    private static Texture2D? _page;
    private static int _pages;
    private static int _x;
    private static int _y;
    private static int _shelf;

    /// <summary>Whether the sprite called <paramref name="name"/> is painted already, so asking for it costs nothing.</summary>
    public static bool IsPainted(string name)
    {
        lock (Gate)
        {
            return Painted.ContainsKey(name);
        }
    }

    /// <summary>
    /// The sprite called <paramref name="name"/>; <paramref name="paint"/> makes its picture the first time it is asked
    /// for. The painting runs outside the cache's lock, so a picture painted on another thread never holds up a
    /// lookup; when two threads paint the same picture at once, the first placed is the one every caller gets.
    /// </summary>
    public static Sprite Get(string name, Func<Texture2D> paint)
    {
        lock (Gate)
        {
            if (Painted.TryGetValue(name, out Sprite? known))
            {
                return known;
            }
        }

        Texture2D picture = paint();
        lock (Gate)
        {
            if (Painted.TryGetValue(name, out Sprite? first))
            {
                return first;
            }

            Sprite sprite = Place(name, picture);
            Painted[name] = sprite;
            return sprite;
        }
    }

    /// <summary>
    /// Queues the sprite called <paramref name="name"/> for painting on the background painter unless it is painted
    /// already, so a screen about to show it does not paint it in a frame; <see cref="IsPainted"/> tells when it is
    /// ready. One painter at a lower priority paints them in turn, leaving the frame's own thread the processor.
    /// </summary>
    public static void PaintAhead(string name, Func<Texture2D> paint)
    {
        if (IsPainted(name))
        {
            return;
        }

        lock (Queued)
        {
            Queued.Enqueue((name, paint));
            if (_painter is null || !_painter.IsAlive)
            {
                _painter = new Thread(PaintQueued) { IsBackground = true, Name = "Sprite painter", Priority = ThreadPriority.BelowNormal };
                _painter.Start();
            }
        }
    }

    // Runs until the queue is empty; the next picture queued starts another.
    private static void PaintQueued()
    {
        while (true)
        {
            (string name, Func<Texture2D> paint) next;
            lock (Queued)
            {
                if (!Queued.TryDequeue(out next))
                {
                    _painter = null;
                    return;
                }
            }

            try
            {
                Get(next.name, next.paint);
            }
            catch (Exception)
            {
                // Left unpainted: whoever shows it paints it in its frame, where a fault is logged with the object's name.
            }
        }
    }

    private static Sprite Place(string name, Texture2D picture)
    {
        int cellW = picture.width + (2 * (Extrude + Gap));
        int cellH = picture.height + (2 * (Extrude + Gap));
        if (cellW > PageSize || cellH > PageSize)
        {
            // Too big to share a page: it keeps its own texture.
            return new Sprite(picture, name);
        }

        if (_page is null || _x + cellW > PageSize)
        {
            _x = 0;
            _y += _shelf;
            _shelf = 0;
        }

        if (_page is null || _y + cellH > PageSize)
        {
            _page = new Texture2D(PageSize, PageSize, "PaintedAtlas" + _pages++) { keepPixels = false, filledByBlocks = true };
            _x = _y = _shelf = 0;
        }

        int ox = _x + Extrude + Gap;
        int oy = _y + Extrude + Gap;
        _page.WriteBlock(ox - Extrude, oy - Extrude, picture.width + (2 * Extrude), picture.height + (2 * Extrude), Extruded(picture));
        _x += cellW;
        _shelf = Math.Max(_shelf, cellH);
        return new Sprite(_page, new Rect(ox, oy, picture.width, picture.height), new Vector2(0.5f, 0.5f), name);
    }

    // The picture with its edge pixels repeated Extrude pixels out on every side.
    private static byte[] Extruded(Texture2D from)
    {
        byte[] src = from.pixels;
        int w = from.width + (2 * Extrude);
        int h = from.height + (2 * Extrude);
        var block = new byte[w * h * 4];
        int row = from.width * 4;
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - Extrude, 0, from.height - 1);
            int to = y * w * 4;
            Buffer.BlockCopy(src, sy * row, block, to + (Extrude * 4), row);
            for (int e = 0; e < Extrude; e++)
            {
                Buffer.BlockCopy(src, sy * row, block, to + (e * 4), 4);
                Buffer.BlockCopy(src, (sy * row) + row - 4, block, to + ((Extrude + from.width + e) * 4), 4);
            }
        }

        return block;
    }
}
