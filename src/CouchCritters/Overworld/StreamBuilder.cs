/*
 * Builds one of two scrolling surfaces, chosen by the stream's kind: "sign" gives the running
 * sign, and any other value gives the canal. Each branch makes its fixed parts, then a thin white
 * box whose material takes a texture drawn in code by Chevrons or Ripples. Both branches leave
 * that box in one variable, so the shared ending can attach the MaterialStream that carries the
 * scroll speed.
 */
using static CouchCritters.Shared.Pieces;

namespace CouchCritters.Overworld;

/// <summary>The map's moving texture: a canal of flowing water with stone banks, or a running sign on two posts.</summary>
public static class StreamBuilder
{
    public static MaterialStream Build(Transform street, MapStream s)
    {
        Transform t = Empty(street, "Stream", MapGeometry.G(s.at), s.yaw);
        Color color = s.color;
        GameObject surface;
        if (s.kind == "sign")
        {
            Color post = Color.FromBytes(70, 80, 110);
            Solid(t, "PostL", new Vector3(-(s.size.X * 0.5f) - 0.1f, 1.6f, 0f), new Vector3(0.2f, 3.2f, 0.2f), post);
            Solid(t, "PostR", new Vector3((s.size.X * 0.5f) + 0.1f, 1.6f, 0f), new Vector3(0.2f, 3.2f, 0.2f), post);
            Box(t, "Board", new Vector3(0f, 2.6f, -0.06f), new Vector3(s.size.X + 0.2f, s.size.Y + 0.2f, 0.1f), post);
            surface = Box(t, "Running", new Vector3(0f, 2.6f, 0.01f), new Vector3(s.size.X, s.size.Y, 0.02f), Color.white);
            Material m = Own(surface);
            m.mainTexture = Chevrons(color);
            // Repeats the square texture by the face's proportions so the chevrons aren't
            // stretched: a 6 by 1.5 sign shows 4 repeats across and 1 in height.
            m.mainTextureScale = new Vector2(s.size.X / s.size.Y, 1f);
            m.emissionColor = new Color(0.15f, 0.15f, 0.15f);
        }
        else
        {
            Color bank = Color.FromBytes(205, 195, 180);
            Box(t, "BankL", new Vector3(-(s.size.X * 0.5f) - 0.25f, 0.06f, 0f), new Vector3(0.5f, 0.12f, s.size.Y), bank);
            Box(t, "BankR", new Vector3((s.size.X * 0.5f) + 0.25f, 0.06f, 0f), new Vector3(0.5f, 0.12f, s.size.Y), bank);
            surface = Box(t, "Water", new Vector3(0f, 0.02f, 0f), new Vector3(s.size.X, 0.02f, s.size.Y), Color.white);
            Material m = Own(surface);
            m.mainTexture = Ripples(color);
            // Here size.Y is the length along Z, so the repeats go that way: a canal 3 wide and 12
            // long gets 4.
            m.mainTextureScale = new Vector2(1f, s.size.Y / s.size.X);
        }

        MaterialStream stream = surface.AddComponent<MaterialStream>();
        stream.scrollSpeed = s.speed;
        return stream;
    }

    private static Texture2D Ripples(Color water)
    {
        var tex = new Texture2D(32, 32, "Ripples") { repeat = true };
        Color light = Color.Lerp(water, Color.white, 0.45f);
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                // The wave repeats every 16 rows, so two fit in the 32 and the top edge meets the
                // bottom without a seam; the inner sine bends the crests sideways. In column 0,
                // rows 3 to 5 and 19 to 21 pass 0.82 and turn light.
                float wave = MathF.Sin(((y + (3f * MathF.Sin(x * 0.39f))) * MathF.PI) / 8f);
                tex.SetPixel(x, y, wave > 0.82f ? light : Color.Lerp(water, Color.black, 0.06f * (1f + wave)));
            }
        }

        tex.Apply();
        return tex;
    }

    private static Texture2D Chevrons(Color ink)
    {
        var tex = new Texture2D(32, 32, "Chevrons") { repeat = true };
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                // Bands repeat every 16 pixels, 6 of ink and 10 pale, so the tile joins up in both
                // directions. The ink starts at x = 0 in row 16 but at x = 12 in row 12, which
                // puts the tip in the middle row, pointing towards higher x.
                int band = (x + Math.Abs(y - 16)) % 16;
                tex.SetPixel(x, y, band < 6 ? ink : Color.FromBytes(255, 250, 235));
            }
        }

        tex.Apply();
        return tex;
    }
}
