using System.Numerics;
using System.Runtime.CompilerServices;
using CouchCritters.Engine;
using EngineImage = CouchCritters.Engine.Image;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// A 64-bit digest of everything the interface renderer reads to draw one graphic: where it lands (its world
/// matrix and rect), its colours, outline, state, picture, fill and text. Two frames with the same digest
/// draw the same pixels, so a layer of unchanged graphics can be reused instead of drawn again.
/// </summary>
internal static class ItemSignature
{
    private const ulong Prime = 0x100000001B3UL;

    public static ulong Of(Graphic graphic, float scaleFactor)
    {
        ulong h = 0xCBF29CE484222325UL;
        h = Mix(h, (ulong)(uint)RuntimeHelpers.GetHashCode(graphic));
        RectTransform rt = graphic.rectTransform;
        Matrix4x4 m = rt.GetWorldMatrix();
        h = Mix(h, m.M11, m.M12, m.M21, m.M22);
        h = Mix(h, m.M41, m.M42, scaleFactor, 0f);
        Rect r = rt.rect;
        h = Mix(h, r.x, r.y, r.width, r.height);
        h = Mix(h, graphic.drawColor);
        h = Mix(h, graphic.outlineColor);
        h = Mix(h, graphic.outlineWidth, (float)graphic.selectionState, 0f, 0f);
        switch (graphic)
        {
            case EngineImage image:
                Rect d = image.GetDrawRect();
                h = Mix(h, d.x, d.y, d.width, d.height);
                h = Mix(h, (float)image.type, (float)image.fillMethod, image.fillAmount, image.cornerRadius);
                h = Mix(h, image.fillOrigin, image.fillClockwise ? 1f : 0f, image.preserveAspect ? 1f : 0f, 0f);
                if (image.sprite is Sprite s)
                {
                    h = Mix(h, (ulong)(uint)RuntimeHelpers.GetHashCode(s));
                    h = Mix(h, (ulong)(uint)s.texture.version);
                }

                break;
            case Text text:
                h = Mix(h, (ulong)(uint)string.GetHashCode(text.text));
                h = Mix(h, (ulong)(uint)text.text.Length);
                h = Mix(h, text.shownFontSize, (float)text.alignment, text.lineSpacing, (text.wrap ? 1f : 0f) + (text.bold ? 2f : 0f));
                break;
        }

        return h;
    }

    private static ulong Mix(ulong h, Color c) => Mix(h, c.r, c.g, c.b, c.a);

    private static ulong Mix(ulong h, float a, float b, float c, float d)
    {
        h = Mix(h, BitConverter.SingleToUInt32Bits(a));
        h = Mix(h, BitConverter.SingleToUInt32Bits(b));
        h = Mix(h, BitConverter.SingleToUInt32Bits(c));
        return Mix(h, BitConverter.SingleToUInt32Bits(d));
    }

    private static ulong Mix(ulong h, ulong v)
    {
        h ^= v;
        h *= Prime;
        return h ^ (h >> 29);
    }
}
