using EngineColor = CouchCritters.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace CouchCritters.Desktop.Rendering;

/// <summary>Colour conversions between the engine's float colours and the window library's bytes.</summary>
internal static class Colors
{
    public static RayColor ToRay(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static RayColor ToRay(EngineColor c, float alphaScale) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a * alphaScale));

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
