using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace CouchCritters.Desktop.Rendering;

/// <summary>Two-dimensional drawing in window-library pixels (origin top-left): text and shapes.</summary>
internal sealed class Painter
{
    private readonly FontFace _fonts;

    public Painter(FontFace fonts)
    {
        _fonts = fonts;
    }

    /// <summary>Letter spacing as a share of the size; the built-in font needs some, TrueType none.</summary>
    public float Spacing(float size) => _fonts.fontPath is null ? size / 10f : 0f;

    public Vector2 MeasureText(string text, float size) => Raylib.MeasureTextEx(_fonts.For(size), text, size, Spacing(size));

    /// <summary>Draws text with its top-left corner at <paramref name="topLeft"/>.</summary>
    public void DrawText(string text, Vector2 topLeft, float size, RayColor color) =>
        Raylib.DrawTextEx(_fonts.For(size), text, topLeft, size, Spacing(size), color);
}
