using static CouchCritters.Ui.Painting.Shapes;

namespace CouchCritters.Ui.Painting;

/// <summary>The ears a painted critter has.</summary>
public enum EarKind
{
    None,
    Round,
    Pointed,
    Antennae,
}

/// <summary>How a painted critter looks: body and belly colours, ears, which way its eyes look (-1 left … 1 right), and whether they are shut.</summary>
public readonly record struct CritterLook(Color body, Color belly, EarKind ears, float gaze = 0f, bool sleepy = false);

/// <summary>
/// Paints a round critter seen from the front: a plump body with a soft top light, a belly patch, big eyes
/// with shiny highlights, rosy cheeks and a small smile, all rimmed in ink like the interface.
/// </summary>
public static class CritterFace
{
    public const int Size = 256;

    private const float Rim = 9f;

    /// <summary>The critter called <paramref name="name"/>; the name stands for its look, which is painted the first time it is asked for.</summary>
    public static Sprite Get(string name, CritterLook look) => SpriteCache.Get("Critter." + name, () => Paint.Finish(Draw(name, look)));

    private static Texture2D Draw(string name, CritterLook look)
    {
        var t = new Texture2D(Size, Size, name);
        Color ink = Icons.Ink;
        Color light = Color.Lerp(look.body, Color.white, 0.35f);
        Color dark = Color.Lerp(look.body, ink, 0.18f);
        var centre = new Vector2(128, 112);
        var radii = new Vector2(104, 96);

        Ears(t, look, centre, dark, ink);
        Paint.Outlined(t, Ellipse(centre, radii), Paint.Vertical(dark, light, centre.Y - radii.Y, centre.Y + radii.Y), ink, Rim);
        Paint.Fill(t, Intersect(Ellipse(new Vector2(128, 46), new Vector2(62, 44)), Ellipse(centre, radii - new Vector2(4))), look.belly);

        // A gloss on the crown sells the round, toy-like body.
        Paint.Soft(t, Ellipse(new Vector2(96, 182), new Vector2(30, 14)), Color.white.WithAlpha(0.55f), 14f);

        float gaze = Math.Clamp(look.gaze, -1f, 1f) * 7f;
        if (look.sleepy)
        {
            // Shut eyes: two curved lids, like a contented nap.
            Paint.Fill(t, Arc(new Vector2(88, 132), 22f, 9f, 200f, 340f), ink);
            Paint.Fill(t, Arc(new Vector2(168, 132), 22f, 9f, 200f, 340f), ink);
        }
        else
        {
            Eye(t, new Vector2(88, 126), gaze, ink);
            Eye(t, new Vector2(168, 126), gaze, ink);
        }

        Color blush = Color.FromBytes(255, 120, 150, 150);
        Paint.Soft(t, Ellipse(new Vector2(52, 88), new Vector2(16, 10)), blush, 8f);
        Paint.Soft(t, Ellipse(new Vector2(204, 88), new Vector2(16, 10)), blush, 8f);
        Paint.Fill(t, Arc(new Vector2(128, 96), 16f, 6f, 205f, 335f), ink);
        return t;
    }

    private static void Eye(Texture2D t, Vector2 at, float gaze, Color ink)
    {
        Paint.Outlined(t, Ellipse(at, new Vector2(30, 36)), Color.white, ink, 6f);
        Vector2 pupil = at + new Vector2(gaze, -6f);
        Paint.Fill(t, Ellipse(pupil, new Vector2(18, 22)), ink);
        Paint.Fill(t, Circle(pupil + new Vector2(-7, 9), 7.5f), Color.white);
        Paint.Fill(t, Circle(pupil + new Vector2(7, -9), 3.5f), Color.white);
    }

    private static void Ears(Texture2D t, CritterLook look, Vector2 centre, Color fill, Color ink)
    {
        switch (look.ears)
        {
            case EarKind.Round:
                Paint.Outlined(t, Circle(centre + new Vector2(-70, 78), 30f), fill, ink, Rim);
                Paint.Outlined(t, Circle(centre + new Vector2(70, 78), 30f), fill, ink, Rim);
                Paint.Fill(t, Circle(centre + new Vector2(-70, 80), 15f), look.belly);
                Paint.Fill(t, Circle(centre + new Vector2(70, 80), 15f), look.belly);
                break;
            case EarKind.Pointed:
                Paint.Outlined(t, Rounded(Polygon(centre + new Vector2(-92, 40), centre + new Vector2(-78, 128), centre + new Vector2(-30, 78)), 6f), fill, ink, Rim);
                Paint.Outlined(t, Rounded(Polygon(centre + new Vector2(92, 40), centre + new Vector2(78, 128), centre + new Vector2(30, 78)), 6f), fill, ink, Rim);
                break;
            case EarKind.Antennae:
                Color tip = Color.FromBytes(255, 214, 60);
                Paint.Fill(t, Capsule(centre + new Vector2(-26, 80), centre + new Vector2(-46, 120), 4f), ink, 0f);
                Paint.Fill(t, Capsule(centre + new Vector2(26, 80), centre + new Vector2(46, 120), 4f), ink, 0f);
                Paint.Outlined(t, Circle(centre + new Vector2(-46, 120), 13f), tip, ink, 6f);
                Paint.Outlined(t, Circle(centre + new Vector2(46, 120), 13f), tip, ink, 6f);
                break;
            default:
                break;
        }
    }
}
