namespace CouchCritters.Ui.Painting;

/// <summary>
/// Painted sprites by name, each painted once per process and packed into shared atlas pages, so a screen
/// full of pictures binds one texture instead of one per picture. Each picture's edge pixels are repeated
/// into a thin border around it, so smooth sampling at its rim never picks up a neighbour. The pictures
/// never change after painting, so worlds (and test threads) share them.
/// </summary>
public static class SpriteCache
{
    public const int PageSize = 2048;

    // Repeated edge pixels around each picture, then clear pixels before the next one.
    private const int Extrude = 2;
    private const int Gap = 2;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);
    private static Texture2D? _page;
    private static int _pages;
    private static int _x;
    private static int _y;
    private static int _shelf;

    /// <summary>The sprite called <paramref name="name"/>; <paramref name="paint"/> makes its picture the first time it is asked for.</summary>
    public static Sprite Get(string name, Func<Texture2D> paint)
    {
        lock (Gate)
        {
            if (Painted.TryGetValue(name, out Sprite? known))
            {
                return known;
            }

            Texture2D picture = paint();
            Sprite sprite = Place(name, picture);
            Painted[name] = sprite;
            return sprite;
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
            _page = new Texture2D(PageSize, PageSize, "PaintedAtlas" + _pages++);
            _x = _y = _shelf = 0;
        }

        int ox = _x + Extrude + Gap;
        int oy = _y + Extrude + Gap;
        Blit(picture, _page, ox, oy);
        _x += cellW;
        _shelf = Math.Max(_shelf, cellH);
        _page.Apply();
        return new Sprite(_page, new Rect(ox, oy, picture.width, picture.height), new Vector2(0.5f, 0.5f), name);
    }

    private static void Blit(Texture2D from, Texture2D to, int ox, int oy)
    {
        byte[] src = from.pixels;
        byte[] dst = to.pixels;
        for (int y = -Extrude; y < from.height + Extrude; y++)
        {
            int sy = Math.Clamp(y, 0, from.height - 1);
            for (int x = -Extrude; x < from.width + Extrude; x++)
            {
                int sx = Math.Clamp(x, 0, from.width - 1);
                int s = ((sy * from.width) + sx) * 4;
                int d = (((oy + y) * to.width) + ox + x) * 4;
                dst[d] = src[s];
                dst[d + 1] = src[s + 1];
                dst[d + 2] = src[s + 2];
                dst[d + 3] = src[s + 3];
            }
        }
    }
}
