using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Tween shortcuts on a material, made in the current world. Each records the material as its target, so
/// <c>Tweens.Kill(material)</c> stops it, and reads its start value when it starts.
/// </summary>
public static class MaterialTweens
{
    /// <summary>Blends the colour (alpha included) to <paramref name="end"/>.</summary>
    public static ValueTween<Color> TweenColor(this Material material, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tweens.To(() => material.color, c => material.color = c, end, duration).SetTarget(material);
    }

    /// <summary>Moves only the colour's alpha to <paramref name="endAlpha"/>; the other channels stay free to change.</summary>
    public static ValueTween<float> TweenFade(this Material material, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tweens.To(() => material.color.a, a => material.color = material.color.WithAlpha(a), endAlpha, duration).SetTarget(material);
    }

    /// <summary>Blends the emission colour to <paramref name="end"/>.</summary>
    public static ValueTween<Color> TweenEmissionColor(this Material material, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tweens.To(() => material.emissionColor, c => material.emissionColor = c, end, duration).SetTarget(material);
    }

    /// <summary>Slides the texture offset to <paramref name="end"/> (scrolling textures).</summary>
    public static ValueTween<Vector2> TweenTextureOffset(this Material material, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Tweens.To(() => material.mainTextureOffset, o => material.mainTextureOffset = o, end, duration).SetTarget(material);
    }
}
