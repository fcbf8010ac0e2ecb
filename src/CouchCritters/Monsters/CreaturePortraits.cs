/*
 * Paints a flat front view of a creature from its body plan and hands it out as a sprite cached
 * under the species' index and name. Get, Asleep and PaintAhead wrap Draw in a closure for
 * SpriteCache, so painting may run on a background thread. Draw asks Frame where body and head
 * sit, then calls the part painters from back to front. Later paint covers earlier paint, so the
 * order of those calls is what hides the roots of wings, tail and ears. Shapes are distance
 * functions, joined and clipped before they are filled.
 */
using CouchCritters.Ui.Painting;
using static CouchCritters.Ui.Painting.Shapes;

namespace CouchCritters.Monsters;

/// <summary>
/// A painted front portrait of each species for the adoption buttons, from the same body plan the creature
/// builder reads: silhouette, colours, eyes, mouth and the features that show from the front, rimmed in ink.
/// Each is painted the first time it is asked for and shared from then on.
/// </summary>
public static class CreaturePortraits
{
    /// <summary>
    /// Side of the square picture in pixels. The painters use 128 as the middle column and many
    /// fixed pixel offsets, so changing this alone would leave the creature off centre and at its
    /// old scale.
    /// </summary>
    public const int Size = 256;

    /// <summary>
    /// Ink outline width in pixels for the large parts; small features such as eyes, horns and gem
    /// pass thinner widths of their own.
    /// </summary>
    private const float Rim = 7f;

    /// <summary>
    /// Outline colour, also mixed into the plan's colours to get their darker shades.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(34, 30, 52);
    /// <summary>
    /// Translucent (alpha 150), so the skin shows through the cheeks; Ears makes it opaque before
    /// mixing it in.
    /// </summary>
    private static readonly Color Blush = Color.FromBytes(255, 130, 160, 150);
    private static readonly Color Gold = Color.FromBytes(255, 206, 64);

    public static Sprite Get(SpeciesDefinition species)
    {
        // Checked here so that a null fails under its own parameter name, before the key is built
        // from it.
        ArgumentNullException.ThrowIfNull(species);
        return SpriteCache.Get(Key(species), () => Paint.Finish(Draw(species)));
    }

    /// <summary>Starts painting the portrait on a background thread unless it is painted already.</summary>
    public static void PaintAhead(SpeciesDefinition species)
    {
        // Thrown to the caller at once, where a failure inside the closure would only surface on
        // the painting thread.
        ArgumentNullException.ThrowIfNull(species);
        SpriteCache.PaintAhead(Key(species), () => Paint.Finish(Draw(species)));
    }

    /// <summary>Whether the portrait is painted already (painting one takes a few milliseconds).</summary>
    public static bool IsPainted(SpeciesDefinition species) => SpriteCache.IsPainted(Key(species));

    /// <summary>The species asleep: the same portrait with its eyes closed.</summary>
    public static Sprite Asleep(SpeciesDefinition species)
    {
        ArgumentNullException.ThrowIfNull(species);
        // The suffix keeps this picture apart from the waking one in the cache. Draw still takes
        // the name from the species and only the look from the sleeping plan.
        return SpriteCache.Get($"Portrait.{species.index}.{species.name}.Asleep", () => Paint.Finish(Draw(species, species.body.Asleep())));
    }

    /// <summary>The sleeping portrait of the species with this index in the world's catalogue, or null when it has none.</summary>
    public static Sprite? Asleep(World world, int index) =>
        SpeciesCatalogue.Of(world)?.Find(index) is SpeciesDefinition s ? Asleep(s) : null;

    /// <summary>The portrait of the species with this index in the world's catalogue, or null when it has none.</summary>
    public static Sprite? Get(World world, int index) =>
        SpeciesCatalogue.Of(world)?.Find(index) is SpeciesDefinition s ? Get(s) : null;

    /// <summary>
    /// Get, PaintAhead and IsPainted must agree on this key, or a portrait painted ahead would not
    /// be found. The body plan is not part of it, so two species with the same index and name would
    /// share one picture.
    /// </summary>
    private static string Key(SpeciesDefinition species) => $"Portrait.{species.index}.{species.name}";

    /// <summary>
    /// Paints into a new texture and does no caching itself. A given look replaces the species' own
    /// plan, which is how the sleeping portrait is made. As it can run off the main thread, it and
    /// its helpers work on their arguments and on static values that they only read.
    /// </summary>
    internal static Texture2D Draw(SpeciesDefinition species, BodyPlan? look = null)
    {
        BodyPlan plan = look ?? species.body;
        var t = new Texture2D(Size, Size, "Portrait " + species.name);
        var f = Frame.Of(plan);
        Color light = Color.Lerp(plan.main, Color.white, 0.35f);
        Color dark = Color.Lerp(plan.main, Ink, 0.16f);
        // The shading runs over the height of the part itself, dark at the underside and light at
        // the top. An egg of height 1 is shaded from y 20 to y 188 (104 - 84 to 104 + 84).
        Shade bodyShade = Paint.Vertical(dark, light, f.body.Y - f.bodyR.Y, f.body.Y + f.bodyR.Y);
        Shade headShade = Paint.Vertical(dark, light, f.head.Y - f.headR.Y, f.head.Y + f.headR.Y);

        if (plan.aura)
        {
            // The glow goes down first so that the creature covers its middle and only the edge
            // shines around it.
            Paint.Soft(t, Circle(new Vector2(128, 124), 104f), Color.Lerp(plan.accent, Color.white, 0.5f).WithAlpha(0.7f), 36f);
        }

        if (plan.halo)
        {
            // Centred 14 pixels above the head with a radius of 40, the ring dips about 26 pixels
            // below the top of the head. The head is painted later and hides that part, so the
            // halo seems to pass behind it.
            Paint.Outlined(t, Ring(new Vector2(128, f.head.Y + f.headR.Y + 14), 40f, 9f), Gold, Ink, 4f);
        }

        Behind(t, plan, f, dark);
        Distance body = f.bodyShape;
        Paint.Outlined(t, body, bodyShade, Ink, Rim);
        if (f.separateHead)
        {
            // Painted after the body, so the head's outline runs unbroken across the shoulders.
            // For the other shapes the head is the body itself and a second ellipse would draw a
            // line across it.
            Paint.Outlined(t, Ellipse(f.head, f.headR), headShade, Ink, Rim);
        }

        // Markings may cross from body to head, so they are clipped to both together, while the
        // belly is clipped to the body alone.
        Distance skin = f.separateHead ? Union(body, Ellipse(f.head, f.headR)) : body;
        Belly(t, plan, f, body);
        Pattern(t, plan, f, skin);
        // From here on the parts lie over the skin and its markings: limbs, then the face, then
        // whatever stands on the head.
        Front(t, plan, f, dark);
        Face(t, plan, f);
        OnTop(t, plan, f);
        return t;
    }

    // Parts behind the body: wings, tail, spikes, ears, mane, shell.
    private static void Behind(Texture2D t, BodyPlan plan, Frame f, Color dark)
    {
        Vector2 h = f.head;
        Vector2 hr = f.headR;
        if (plan.mane)
        {
            // Ten tufts 36 degrees apart, centred just inside the head's edge. The head covers
            // their inner halves later and leaves a scalloped fringe.
            for (int k = 0; k < 10; k++)
            {
                float a = k / 10f * MathF.PI * 2f;
                Paint.Outlined(t, Circle(h + new Vector2(MathF.Cos(a) * hr.X, MathF.Sin(a) * hr.Y) * 0.95f, hr.X * 0.34f), Color.Lerp(plan.accent, plan.main, 0.25f), Ink, Rim);
            }
        }

        foreach (float side in Sides)
        {
            // The wing root lies inside the body outline (0.8 of the half width), so the body
            // painted later covers the joint. Offsets and angles are multiplied by the side, which
            // mirrors the wing.
            Vector2 wingAt = f.body + new Vector2(side * f.bodyR.X * 0.8f, f.bodyR.Y * 0.35f);
            switch (plan.wings)
            {
                case WingKind.Tiny:
                    Paint.Outlined(t, Turned(Ellipse(wingAt + new Vector2(side * 22, 8), new Vector2(26, 15)), wingAt, 25f * side), Color.Lerp(plan.belly, Color.white, 0.4f), Ink, Rim);
                    break;
                case WingKind.Feather:
                    // Counts down so that the longest, uppermost feather is painted last and
                    // overlaps the others. Feather 2 is 28 long, 14 below the root and turned -14
                    // degrees; feather 0 is 44 long, 14 above it and turned 30.
                    for (int k = 2; k >= 0; k--)
                    {
                        Paint.Outlined(t, Turned(Ellipse(wingAt + new Vector2(side * (40 - (6 * k)), 14 - (14 * k)), new Vector2(44 - (8 * k), 14)), wingAt, (30f - (22f * k)) * side),
                            Color.Lerp(plan.belly, plan.accent, 0.2f * k), Ink, Rim);
                    }

                    break;
                case WingKind.Bat:
                    // The third point is pulled in between two outer tips, which gives the
                    // trailing edge its notch.
                    Paint.Outlined(t, Rounded(Polygon(wingAt, wingAt + new Vector2(side * 70, 40), wingAt + new Vector2(side * 62, 4), wingAt + new Vector2(side * 76, -20), wingAt + new Vector2(side * 30, -16)), 3f),
                        Color.Lerp(plan.main, Ink, 0.25f), Ink, Rim);
                    break;
                case WingKind.Butterfly:
                    Paint.Outlined(t, Turned(Ellipse(wingAt + new Vector2(side * 46, 26), new Vector2(46, 38)), wingAt, 20f * side), plan.accent, Ink, Rim);
                    Paint.Outlined(t, Turned(Ellipse(wingAt + new Vector2(side * 36, -22), new Vector2(30, 24)), wingAt, -20f * side), Color.Lerp(plan.accent, plan.main, 0.4f), Ink, Rim);
                    Paint.Fill(t, Circle(wingAt + new Vector2(side * 52, 30), 12f), plan.belly);
                    break;
                default:
                    break;
            }
        }

        // The tail shows on the right of the picture only. Its root is at three quarters of the
        // half width, inside the outline, so the body hides where it starts. For an egg of width
        // and height 1 that is x 180.5, y 83.
        Vector2 tailAt = f.body + new Vector2(f.bodyR.X * 0.75f, -f.bodyR.Y * 0.25f);
        switch (plan.tail)
        {
            case TailKind.Long:
                Paint.Outlined(t, Capsule(tailAt, tailAt + new Vector2(44, 40), 9f), plan.main, Ink, Rim);
                Paint.Outlined(t, Circle(tailAt + new Vector2(44, 40), 13f), plan.accent, Ink, Rim);
                break;
            case TailKind.Curl:
                // The end angle passes 360 so that it stays above the start: 200 to 500 is a sweep
                // of 300 degrees, leaving the loop open by 60.
                Paint.Outlined(t, Arc(tailAt + new Vector2(22, 22), 22f, 12f, 200f, 500f), plan.main, Ink, Rim);
                break;
            case TailKind.Fluffy:
                Paint.Outlined(t, Circle(tailAt + new Vector2(30, 26), 34f), plan.belly, Ink, Rim);
                Paint.Outlined(t, Circle(tailAt + new Vector2(40, 46), 16f), plan.accent, Ink, Rim);
                break;
            case TailKind.Flame:
                Paint.Outlined(t, Rounded(Polygon(tailAt + new Vector2(14, -6), tailAt + new Vector2(62, 28), tailAt + new Vector2(40, 74), tailAt + new Vector2(20, 40)), 6f), plan.accent, Ink, Rim);
                Paint.Fill(t, Circle(tailAt + new Vector2(34, 32), 12f), Color.FromBytes(255, 246, 170));
                break;
            case TailKind.Fin:
                Paint.Outlined(t, Rounded(Polygon(tailAt, tailAt + new Vector2(54, 36), tailAt + new Vector2(40, 0), tailAt + new Vector2(54, -30)), 4f), plan.accent, Ink, Rim);
                break;
            case TailKind.Leaf:
                // Turned about its own centre, so the angle can change without moving the leaf.
                Paint.Outlined(t, Turned(Ellipse(tailAt + new Vector2(36, 30), new Vector2(34, 14)), tailAt + new Vector2(36, 30), 40f), plan.accent, Ink, Rim);
                break;
            case TailKind.Stub:
                Paint.Outlined(t, Circle(tailAt + new Vector2(18, 0), 18f), Color.Lerp(plan.main, plan.belly, 0.5f), Ink, Rim);
                break;
            default:
                break;
        }

        if (plan.shell)
        {
            // Wider than the body by 12 percent and raised by 0.3 of its half height, so a rim of
            // shell stays visible at the sides and above (up to 1.25 half heights) once the body
            // is painted over it.
            Paint.Outlined(t, Ellipse(f.body + new Vector2(0, f.bodyR.Y * 0.3f), f.bodyR * new Vector2(1.12f, 0.95f)), plan.accent, Ink, Rim);
        }

        // Spikes show as a crest over the head and shoulders.
        int n = plan.spikes;
        // With a separate head the crest fans out from the body and rises behind the shoulders;
        // otherwise it follows the head's radii, which for the tall shape are narrower than the
        // body's.
        Vector2 crestC = f.separateHead ? f.body : f.head;
        Vector2 crestR = f.separateHead ? f.bodyR : f.headR;
        for (int k = 0; k < n; k++)
        {
            // Spikes stand 0.2 pi (36 degrees) apart and are centred on straight up whatever their
            // number: three give 54, 90 and 126 degrees, one gives 90, and zero skips the loop.
            float a = MathF.PI * (0.5f + ((k - ((n - 1) * 0.5f)) * 0.2f));
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The base sits at 0.9 of the radius, under the paint to come, and the tip reaches 26
            // pixels past the edge. Multiplying by the radii axis by axis makes the crest follow
            // an ellipse.
            Vector2 baseAt = crestC + (dir * crestR * 0.9f);
            Vector2 tip = crestC + (dir * (crestR + new Vector2(26, 26)));
            Vector2 across = new Vector2(-dir.Y, dir.X) * 13f;
            Paint.Outlined(t, Rounded(Polygon(baseAt - across, tip, baseAt + across), 2f), plan.accent, Ink, Rim);
        }

        // Last of the back parts, so ears overlap the mane, wings and crest but are still covered
        // by the head.
        Ears(t, plan, f, dark);
    }

    /// <summary>
    /// Places each ear relative to the head's radii, so ears grow with the head. The head is
    /// painted afterwards and covers the part of each ear that lies inside its outline.
    /// </summary>
    private static void Ears(Texture2D t, BodyPlan plan, Frame f, Color dark)
    {
        Vector2 h = f.head;
        Vector2 hr = f.headR;
        Color inner = Color.Lerp(plan.belly, Blush.WithAlpha(1f), 0.35f);
        foreach (float side in Sides)
        {
            switch (plan.ears)
            {
                case EarKind.Round:
                    {
                        Vector2 at = h + new Vector2(side * hr.X * 0.7f, hr.Y * 0.78f);
                        Paint.Outlined(t, Circle(at, hr.X * 0.34f), dark, Ink, Rim);
                        Paint.Fill(t, Circle(at, hr.X * 0.18f), inner);
                        break;
                    }

                case EarKind.Pointed:
                    {
                        Vector2 a = h + new Vector2(side * hr.X * 0.25f, hr.Y * 0.8f);
                        Vector2 b = h + new Vector2(side * hr.X * 0.92f, hr.Y * 0.45f);
                        Vector2 tip = h + new Vector2(side * hr.X * 0.8f, hr.Y * 1.45f);
                        Paint.Outlined(t, Rounded(Polygon(a, tip, b), 5f), dark, Ink, Rim);
                        // The inner ear is the same triangle drawn in: each base corner moves a
                        // quarter of the way to the other, and the tip a quarter of the way down
                        // to the middle of the base.
                        Paint.Fill(t, Rounded(Polygon(Vector2.Lerp(a, b, 0.25f), Vector2.Lerp(tip, (a + b) / 2f, 0.25f), Vector2.Lerp(b, a, 0.25f)), 3f), inner);
                        break;
                    }

                case EarKind.Long:
                    {
                        // The centre is 1.45 head radii up and the ear 0.7 long each way, so its
                        // foot ends at 0.75, inside the head.
                        Vector2 at = h + new Vector2(side * hr.X * 0.38f, hr.Y * 1.45f);
                        Paint.Outlined(t, Turned(Ellipse(at, new Vector2(hr.X * 0.22f, hr.Y * 0.7f)), at, -10f * side), dark, Ink, Rim);
                        Paint.Fill(t, Turned(Ellipse(at, new Vector2(hr.X * 0.11f, hr.Y * 0.5f)), at, -10f * side), inner);
                        break;
                    }

                case EarKind.Floppy:
                    {
                        Vector2 at = h + new Vector2(side * hr.X * 0.98f, hr.Y * 0.15f);
                        Paint.Outlined(t, Turned(Ellipse(at, new Vector2(hr.X * 0.22f, hr.Y * 0.5f)), at, -25f * side), Color.Lerp(plan.main, plan.accent, 0.35f), Ink, Rim);
                        break;
                    }

                case EarKind.Fin:
                    {
                        Vector2 at = h + new Vector2(side * hr.X * 0.85f, hr.Y * 0.2f);
                        Paint.Outlined(t, Rounded(Polygon(at + new Vector2(0, 20), at + new Vector2(side * 46, 26), at + new Vector2(0, -18)), 4f), plan.accent, Ink, Rim);
                        break;
                    }

                default:
                    // Leaves the method, not just this side, as a kind without a case here has
                    // nothing to paint on either side.
                    return;
            }
        }
    }

    private static void Belly(Texture2D t, BodyPlan plan, Frame f, Distance body)
    {
        switch (plan.bellyKind)
        {
            case BellyKind.Oval:
                // The oval is cut off 4 pixels inside the body so that it does not run over the
                // outline. When head and body are one shape it sits lower and is shorter, to leave
                // room for the face.
                Paint.Fill(t, Intersect(Ellipse(f.body - new Vector2(0, f.bodyR.Y * (f.separateHead ? 0.05f : 0.35f)), f.bodyR * new Vector2(0.62f, f.separateHead ? 0.7f : 0.55f)), Grow(body, -4f)), plan.belly);
                break;
            case BellyKind.Face:
                Paint.Fill(t, Ellipse(f.head + new Vector2(0, f.faceY), new Vector2(f.headR.X * 0.8f, f.headR.Y * 0.5f)), plan.belly);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Paints the markings over skin and belly, clipped 4 pixels inside the joined outline of body
    /// and head. Face and limbs come later and lie on top.
    /// </summary>
    private static void Pattern(Texture2D t, BodyPlan plan, Frame f, Distance skin)
    {
        Color dark = Color.Lerp(plan.accent, plan.main, 0.1f);
        Distance inside = Grow(skin, -4f);
        switch (plan.pattern)
        {
            case PatternKind.Spots:
                Paint.Fill(t, Intersect(Union(Circle(f.body + new Vector2(-f.bodyR.X * 0.75f, f.bodyR.Y * 0.1f), 11f),
                    Circle(f.body + new Vector2(f.bodyR.X * 0.78f, -f.bodyR.Y * 0.2f), 13f),
                    Circle(f.head + new Vector2(f.headR.X * 0.55f, f.headR.Y * 0.75f), 9f)), inside), dark);
                break;
            case PatternKind.Stripes:
                for (int k = 0; k < 3; k++)
                {
                    // The three stripes lie at -0.35, 0.03 and 0.41 of the body's half height; for
                    // an egg of height 1 that is about y 75, 107 and 138.
                    float y = f.body.Y + ((-0.35f + (0.38f * k)) * f.bodyR.Y);
                    // A band across the whole picture, 12 pixels high, with an ellipse around the
                    // face cut out so that no stripe runs through the eyes.
                    Distance band = Subtract(RoundedRect(new Vector2(0, y - 6), new Vector2(Size, y + 6), 3f), Ellipse(f.head + new Vector2(0, f.faceY), f.headR * new Vector2(0.7f, 0.42f)));
                    // The middle column, 0.45 of the half width to each side, is cut out as well.
                    // What remains are short bars on both flanks, with the belly left plain.
                    Paint.Fill(t, Intersect(band, Subtract(inside, RoundedRect(new Vector2(128 - (f.bodyR.X * 0.45f), 0), new Vector2(128 + (f.bodyR.X * 0.45f), Size), 4f))), dark);
                }

                break;
            case PatternKind.Band:
                {
                    float y = f.body.Y - (f.bodyR.Y * 0.25f);
                    Paint.Fill(t, Intersect(RoundedRect(new Vector2(0, y - 10), new Vector2(Size, y + 10), 4f), inside), dark);
                    break;
                }

            case PatternKind.Patch:
                // Lies around the eye on the left of the picture; the eye itself is painted over
                // it later.
                Paint.Fill(t, Intersect(Ellipse(f.head + new Vector2(-f.headR.X * 0.38f, f.faceY + 4), new Vector2(f.headR.X * 0.34f, f.headR.Y * 0.32f)), inside), dark);
                break;
            // Freckles also end up here: Face paints them, because they are placed by the eyes and
            // must lie over the cheeks.
            default:
                break;
        }
    }

    // Feet, arms and the legs under the body.
    private static void Front(Texture2D t, BodyPlan plan, Frame f, Color dark)
    {
        // Lowest point of the body by its radii. Feet are placed from here, so they follow the
        // body's height and lift.
        float bottom = f.body.Y - f.bodyR.Y;
        Color footColor = Color.Lerp(plan.main, Ink, 0.12f);
        foreach (float side in Sides)
        {
            if (plan.arms)
            {
                Vector2 at = f.body + new Vector2(side * f.bodyR.X * 0.95f, -f.bodyR.Y * 0.1f);
                Paint.Outlined(t, Turned(Ellipse(at, new Vector2(13, 24)), at, 25f * side), dark, Ink, Rim);
            }

            switch (plan.feet)
            {
                case FeetKind.Stubby:
                case FeetKind.Paws:
                    {
                        // The centre is 6 pixels above the body's lowest point, so the foot
                        // overlaps the belly and sticks out 8 pixels below it.
                        Vector2 at = new(128 + (side * f.bodyR.X * 0.45f), bottom + 6);
                        Paint.Outlined(t, Ellipse(at, new Vector2(24, 14)), footColor, Ink, Rim);
                        if (plan.feet == FeetKind.Paws)
                        {
                            for (int k = -1; k <= 1; k++)
                            {
                                Paint.Fill(t, Circle(at + new Vector2(k * 8, 2), 4f), plan.belly);
                            }
                        }

                        break;
                    }

                case FeetKind.Legs:
                    {
                        // Legs reach below the body, which Frame lifts by 22 pixels to make room.
                        // For an egg of height 1 the foot's lower edge is at y 18; without the
                        // lift it would be at -4, off the picture.
                        Vector2 at = new(128 + (side * f.bodyR.X * 0.5f), bottom - 8);
                        Paint.Outlined(t, Capsule(at, at + new Vector2(0, 26), 10f), plan.main, Ink, Rim);
                        Paint.Outlined(t, Ellipse(at - new Vector2(0, 6), new Vector2(16, 10)), footColor, Ink, Rim);
                        break;
                    }

                case FeetKind.Tentacles:
                    for (int k = 0; k < 2; k++)
                    {
                        // Two on each side, at 0.2 and 0.65 of the half width. The factor k keeps
                        // the inner one straight and lets the outer one lean 6 pixels outwards.
                        Vector2 at = new(128 + (side * f.bodyR.X * (0.2f + (0.45f * k))), bottom + 4);
                        Paint.Outlined(t, Capsule(at, at + new Vector2(side * 6 * k, -26), 8f), footColor, Ink, Rim);
                    }

                    break;
                default:
                    break;
            }
        }
    }

    /// <summary>
    /// Works from one face point, the head's centre moved by faceY, and one eye radius s. For an
    /// egg of width 1 and eye size 1, s is 15.4 and the eyes are 29.4 to each side.
    /// </summary>
    private static void Face(Texture2D t, BodyPlan plan, Frame f)
    {
        Vector2 face = f.head + new Vector2(0, f.faceY);
        float s = f.headR.X * 0.22f * plan.eyeSize;
        float apart = f.headR.X * 0.42f;
        switch (plan.eyes)
        {
            case EyeKind.Cyclops:
                Eye(t, plan, face + new Vector2(0, 4), s * 1.6f);
                break;
            case EyeKind.Tiny:
                Eye(t, plan, face + new Vector2(-apart * 1.2f, 0), s * 0.62f);
                Eye(t, plan, face + new Vector2(apart * 1.2f, 0), s * 0.62f);
                break;
            // Sleepy and oval eyes are placed as a normal pair here; Eye looks at the kind again
            // and draws them differently.
            default:
                Eye(t, plan, face + new Vector2(-apart, 0), s);
                Eye(t, plan, face + new Vector2(apart, 0), s);
                break;
        }

        if (plan.cheeks)
        {
            foreach (float side in Sides)
            {
                Paint.Soft(t, Ellipse(face + new Vector2(side * f.headR.X * 0.68f, -s * 1.2f), new Vector2(14, 9)), Blush, 7f);
            }
        }

        // Measured in eye radii, so larger eyes push the mouth down instead of covering it. It
        // uses the unscaled s, even for the tiny and the single eye.
        Vector2 mouth = face - new Vector2(0, s * 1.55f);
        switch (plan.mouth)
        {
            case MouthKind.Open:
                Paint.Outlined(t, Ellipse(mouth, new Vector2(13, 10)), Color.FromBytes(120, 30, 50), Ink, 4f);
                Paint.Fill(t, Ellipse(mouth - new Vector2(0, 4), new Vector2(8, 4)), Color.FromBytes(255, 120, 140));
                break;
            case MouthKind.Fangs:
                // The same smile as the plain mouth; the teeth are painted after it so that they
                // hang over the line.
                Paint.Fill(t, Arc(mouth + new Vector2(0, 8), 13f, 5f, 205f, 335f), Ink);
                foreach (float side in Sides)
                {
                    Paint.Outlined(t, Polygon(mouth + new Vector2(side * 9, -2), mouth + new Vector2(side * 4, -2), mouth + new Vector2(side * 6.5f, -10)), Color.white, Ink, 2f);
                }

                break;
            case MouthKind.Beak:
                Paint.Outlined(t, Rounded(Polygon(mouth + new Vector2(-14, 6), mouth + new Vector2(14, 6), mouth + new Vector2(0, -12)), 3f), plan.accent, Ink, 5f);
                break;
            case MouthKind.Snout:
                Paint.Outlined(t, Ellipse(mouth + new Vector2(0, 4), new Vector2(26, 16)), Color.Lerp(plan.belly, plan.main, 0.15f), Ink, 5f);
                Paint.Fill(t, Ellipse(mouth + new Vector2(0, 10), new Vector2(8, 5)), Ink);
                Paint.Fill(t, Arc(mouth + new Vector2(0, 6), 8f, 4f, 210f, 330f), Ink);
                break;
            default:
                Paint.Fill(t, Arc(mouth + new Vector2(0, 8), 13f, 5f, 205f, 335f), Ink);
                break;
        }

        if (plan.pattern == PatternKind.Freckles)
        {
            foreach (float side in Sides)
            {
                for (int k = 0; k < 3; k++)
                {
                    // Three dots to each side, 6 pixels apart, the middle one 5 higher, so that
                    // they do not form a straight row.
                    Paint.Fill(t, Circle(face + new Vector2(side * (f.headR.X * 0.6f + (k * 6)), -s * 0.9f + ((k % 2) * 5)), 2.6f), Color.Lerp(plan.main, plan.accent, 0.7f));
                }
            }
        }
    }

    /// <summary>
    /// Paints one eye from the back forward: white, iris, pupil, then two glints. With s 15.4 and a
    /// round eye the radii are about 15.4 by 17.2, 11.1 by 13.8 and 6.5 by 8.6, so each layer
    /// leaves a border of the one below.
    /// </summary>
    private static void Eye(Texture2D t, BodyPlan plan, Vector2 at, float s)
    {
        if (plan.eyes == EyeKind.Sleepy)
        {
            // A closed eye is a single ink arc, so none of the layers below are wanted.
            Paint.Fill(t, Arc(at - new Vector2(0, s * 0.3f), s * 0.8f, s * 0.32f, 20f, 160f), Ink);
            return;
        }

        float tall = plan.eyes == EyeKind.Oval ? 1.3f : 1.12f;
        Paint.Outlined(t, Ellipse(at, new Vector2(s, s * tall)), Color.white, Ink, 4f);
        // Shared centre of iris, pupil and glints, slightly below the middle of the white.
        Vector2 pupil = at - new Vector2(0, s * 0.08f);
        Paint.Fill(t, Ellipse(pupil, new Vector2(s * 0.72f, s * 0.8f * tall)), plan.eyeColor);
        Paint.Fill(t, Ellipse(pupil, new Vector2(s * 0.42f, s * 0.5f * tall)), Color.Lerp(plan.eyeColor, Ink, 0.8f));
        // The glints have the same offset in both eyes, not mirrored, as if the light came from
        // one place.
        Paint.Fill(t, Circle(pupil + new Vector2(-s * 0.3f, s * 0.36f * tall), s * 0.26f), Color.white);
        Paint.Fill(t, Circle(pupil + new Vector2(s * 0.28f, -s * 0.3f * tall), s * 0.12f), Color.white);
    }

    // Horns, antennae, gem, crown: over the head.
    private static void OnTop(Texture2D t, BodyPlan plan, Frame f)
    {
        Vector2 h = f.head;
        Vector2 hr = f.headR;
        // Top of the head, from which horns, antennae and crown are measured. Their feet start
        // some pixels below it because they are painted over the head and must not float where it
        // curves away.
        float top = h.Y + hr.Y;
        switch (plan.horns)
        {
            case HornKind.Nub:
                foreach (float side in Sides)
                {
                    Paint.Outlined(t, Circle(new Vector2(128 + (side * hr.X * 0.35f), top - 4), 10f), plan.accent, Ink, 5f);
                }

                break;
            case HornKind.Single:
                Paint.Outlined(t, Rounded(Polygon(new Vector2(116, top - 10), new Vector2(140, top - 10), new Vector2(128, top + 34)), 3f), plan.accent, Ink, 5f);
                break;
            case HornKind.Pair:
                foreach (float side in Sides)
                {
                    // At 0.45 of the half width the edge of an egg of height 1 has dropped about 9
                    // pixels, so a base 14 below the top still stands inside it.
                    Vector2 b = new(128 + (side * hr.X * 0.45f), top - 14);
                    Paint.Outlined(t, Rounded(Polygon(b - new Vector2(10, 0), b + new Vector2(10, 0), b + new Vector2(side * 14, 34)), 3f), plan.accent, Ink, 5f);
                }

                break;
            case HornKind.Curled:
                foreach (float side in Sides)
                {
                    Paint.Outlined(t, Arc(h + new Vector2(side * hr.X * 0.92f, hr.Y * 0.4f), 18f, 10f, side > 0 ? -60f : 60f, side > 0 ? 200f : 320f), plan.accent, Ink, 4f);
                }

                break;
            case HornKind.Antlers:
                foreach (float side in Sides)
                {
                    Vector2 b = new(128 + (side * hr.X * 0.4f), top - 6);
                    // Beam and branch are joined before painting, so the ink runs around both and
                    // leaves no line where they meet.
                    Paint.Outlined(t, Union(Capsule(b, b + new Vector2(side * 10, 40), 5f), Capsule(b + new Vector2(side * 5, 20), b + new Vector2(side * 26, 30), 4f)), plan.accent, Ink, 4f);
                }

                break;
            default:
                break;
        }

        switch (plan.antennae)
        {
            case AntennaKind.Bulb:
                foreach (float side in Sides)
                {
                    Vector2 b = new(128 + (side * hr.X * 0.3f), top - 6);
                    // The stalk goes first so that the bulb covers its upper end.
                    Paint.Fill(t, Capsule(b, b + new Vector2(side * 12, 34), 3f), Ink);
                    Paint.Outlined(t, Circle(b + new Vector2(side * 12, 38), 11f), plan.accent, Ink, 4f);
                }

                break;
            case AntennaKind.Sprout:
                Paint.Fill(t, Capsule(new Vector2(128, top - 6), new Vector2(128, top + 16), 3.5f), plan.accent);
                foreach (float side in Sides)
                {
                    Paint.Outlined(t, Turned(Ellipse(new Vector2(128 + (side * 14), top + 20), new Vector2(15, 7)), new Vector2(128 + (side * 14), top + 20), 25f * side), plan.accent, Ink, 4f);
                }

                break;
            case AntennaKind.Flame:
                Paint.Outlined(t, Rounded(Polygon(new Vector2(112, top - 8), new Vector2(144, top - 8), new Vector2(132, top + 40)), 8f), plan.accent, Ink, 5f);
                Paint.Fill(t, Circle(new Vector2(128, top + 4), 9f), Color.FromBytes(255, 246, 170));
                break;
            default:
                break;
        }

        if (plan.gem)
        {
            // On the brow, above the line of the eyes: faceY plus 0.42 of the head's half height,
            // about 51 pixels over the centre for an egg of height 1.
            Vector2 at = h + new Vector2(0, f.faceY + (hr.Y * 0.42f));
            Paint.Outlined(t, Ellipse(at, new Vector2(9, 11)), plan.accent, Ink, 4f);
            Paint.Fill(t, Circle(at + new Vector2(-3, 4), 3f), Color.white);
        }

        if (plan.crown)
        {
            float y = top - 6;
            // Painted last, so it covers the feet of horns and antennae. Its width is fixed at 56
            // pixels along the base and does not follow the head; the middle point stands 4 pixels
            // higher than the outer two.
            Paint.Outlined(t, Rounded(Polygon(new Vector2(100, y), new Vector2(156, y), new Vector2(162, y + 34), new Vector2(146, y + 18), new Vector2(128, y + 38), new Vector2(110, y + 18), new Vector2(94, y + 34)), 2f), Gold, Ink, 5f);
            Paint.Fill(t, Circle(new Vector2(128, y + 10), 5f), Color.FromBytes(255, 70, 120));
        }
    }

    /// <summary>
    /// Moves the outline outwards by this many pixels, or inwards when negative. Distances are
    /// below zero inside: a point 3 pixels deep (-3) becomes 1 with -4 and so falls outside.
    /// </summary>
    private static Distance Grow(Distance shape, float by) => p => shape(p) - by;

    /// <summary>
    /// Left, then right. Multiplying an x offset or an angle by the side mirrors a part about the
    /// middle.
    /// </summary>
    private static readonly float[] Sides = [-1f, 1f];

    /// <summary>Where the body and head sit in the picture for a body plan (pixels, y up).</summary>
    private readonly record struct Frame(Vector2 body, Vector2 bodyR, Vector2 head, Vector2 headR, float faceY, bool separateHead, Distance bodyShape)
    {
        public static Frame Of(BodyPlan plan)
        {
            // Sizes beyond these limits are drawn at the limit: a width of 2 is painted as 1.15.
            // The broadest body, the blob, is then 103.5 to each side and leaves 24.5 pixels at
            // the edges.
            float w = Math.Clamp(plan.width, 0.7f, 1.15f);
            float h = Math.Clamp(plan.height, 0.7f, 1.3f);
            // Raises the whole creature, head included, to make room for limbs that hang below the
            // body.
            float lift = plan.feet is FeetKind.Legs or FeetKind.Tentacles ? 22f : 0f;
            switch (plan.shape)
            {
                case BodyShape.Egg:
                    {
                        var c = new Vector2(128, 104 + lift);
                        var r = new Vector2(70 * w, 84 * h);
                        // Head and body are the same ellipse here, so parts placed by either one
                        // agree; faceY alone moves the face up into the upper half.
                        return new Frame(c, r, c, r, 16, false, Ellipse(c, r));
                    }

                case BodyShape.Pear:
                case BodyShape.Long:
                    {
                        var c = new Vector2(128, 70 + lift);
                        var r = new Vector2(80 * w, 52 * h);
                        // The centres stay 62 pixels apart whatever the height. The two half
                        // heights add up to 106 times h, at least 74 at the lower limit, so head
                        // and body still overlap.
                        var hc = new Vector2(128, 132 + lift);
                        var hr = new Vector2(64 * w, 54 * h);
                        return new Frame(c, r, hc, hr, 2, true, Ellipse(c, r));
                    }

                case BodyShape.Bean:
                    {
                        var c = new Vector2(128, 104 + lift);
                        var r = new Vector2(64 * w, 84 * h);
                        // The ends are pulled in by the radius so that the capsule is as high as r
                        // says: 84 - 64 puts them 20 from the centre, and 20 + 64 is 84 again.
                        return new Frame(c, r, c, r, 26, false, Capsule(c - new Vector2(0, r.Y - r.X), c + new Vector2(0, r.Y - r.X), r.X));
                    }

                case BodyShape.Blob:
                    {
                        var c = new Vector2(128, 84 + lift);
                        var r = new Vector2(90 * w, 56 * h);
                        return new Frame(c, r, c, r, 12, false, Ellipse(c, r));
                    }

                case BodyShape.Tall:
                    {
                        var c = new Vector2(128, 110 + lift);
                        var r = new Vector2(50 * w, 92 * h);
                        var hips = new Vector2(128, 62 + lift);
                        Distance shape = Union(Capsule(c - new Vector2(0, r.Y - r.X), c + new Vector2(0, r.Y - r.X), r.X), Ellipse(hips, new Vector2(66 * w, 50 * h)));
                        // A narrow trunk joined to broad hips. The body radius is given as 64, not
                        // the trunk's 50, so that arms, wings and feet sit out at the hips, while
                        // the head keeps the trunk's width.
                        return new Frame(c, new Vector2(64 * w, r.Y), c, r, 40, false, shape);
                    }

                default:
                    {
                        var c = new Vector2(128, 100 + lift);
                        var r = new Vector2(84 * w, 78 * h);
                        return new Frame(c, r, c, r, 10, false, Ellipse(c, r));
                    }
            }
        }
    }
}
