/*
 * Holds a colour as four floats and converts it to and from bytes, hex text and Vector4, with
 * blending and multiplication. Construction and arithmetic don't clamp, so components can leave
 * [0, 1]. TryParseHex packs its digits into one 32-bit value and passes the bytes to FromBytes;
 * ToHex goes back through HexByte.
 */
using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>A linear RGBA colour with components in [0, 1].</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92f, 0.016f, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>Builds a colour from 0–255 channel values.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Reads "#RRGGBB" (opaque) or "#RRGGBBAA"; false for any other text.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // Set before the checks, so a failed parse leaves white, never a half-read colour.
        color = white;
        if (text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        uint v = 0;
        for (int i = 1; i < text.Length; i++)
        {
            int digit = HexDigit(text[i]);
            if (digit < 0)
            {
                return false;
            }

            v = (v << 4) | (uint)digit;
        }

        if (text.Length == 7)
        {
            // Appends an opaque alpha so both forms share one RRGGBBAA layout: "#FF8000" reads as
            // 0xFF8000 and becomes 0xFF8000FF.
            v = (v << 8) | 0xFF;
        }

        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>The colour as "#RRGGBB" (alpha left out), each channel clamped to [0, 1] and rounded.</summary>
    public readonly string ToHex() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"#{HexByte(r):X2}{HexByte(g):X2}{HexByte(b):X2}");

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return LerpUnclamped(x, y, t);
    }

    /// <summary>
    /// A t outside 0–1 extrapolates: a channel going from 0.2 to 0.6 reaches 1.0 at t = 2.
    /// </summary>
    public static Color LerpUnclamped(Color x, Color y, float t) =>
        new(x.r + ((y.r - x.r) * t), x.g + ((y.g - x.g) * t), x.b + ((y.b - x.b) * t), x.a + ((y.a - x.a) * t));

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Alpha is scaled too, so white times 0.5 is also half transparent; WithAlpha can restore it.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);

    public static bool operator ==(Color x, Color y) => x.Equals(y);

    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public readonly Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>
    /// Exact comparison without tolerance: rounding differences make colours unequal, and a NaN
    /// component makes a colour unequal even to itself.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Clamping first keeps the result within two hex digits. Halves round to the even neighbour:
    /// 0.5 gives 127.5, then 128, printed as 80.
    /// </summary>
    private static int HexByte(float v) => (int)MathF.Round(Mathf.Clamp01(v) * 255f);

    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
