using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// Tween shortcuts on a material. Each records the material as its target, so <c>Tweens.Kill(material)</c> stops
/// it, and reads its start value when it starts. A renderer's own material (<see cref="Renderer.material"/>) is
/// tweened in that renderer's world and stops with the renderer's object; a free material runs in the current
/// world until it is killed.
/// </summary>
public static class MaterialTweens
{
    /// <summary>Blends the colour (alpha included) to <paramref name="end"/>.</summary>
    public static ValueTween<Color> TweenColor(this Material material, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Make(material, () => material.color, c => material.color = c, end, duration);
    }

    /// <summary>Moves only the colour's alpha to <paramref name="endAlpha"/>; the other channels stay free to change.</summary>
    public static ValueTween<float> TweenFade(this Material material, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Make(material, () => material.color.a, a => material.color = material.color.WithAlpha(a), endAlpha, duration);
    }

    /// <summary>Blends the emission colour to <paramref name="end"/>.</summary>
    public static ValueTween<Color> TweenEmissionColor(this Material material, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Make(material, () => material.emissionColor, c => material.emissionColor = c, end, duration);
    }

    /// <summary>Slides the texture offset to <paramref name="end"/> (scrolling textures).</summary>
    public static ValueTween<Vector2> TweenTextureOffset(this Material material, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Make(material, () => material.mainTextureOffset, o => material.mainTextureOffset = o, end, duration);
    }

    private static ValueTween<T> Make<T>(Material material, Func<T> getter, Action<T> setter, T end, float duration)
        where T : struct
    {
        var tween = new ValueTween<T>(getter, setter, end, duration);
        if (material.owner is { } renderer)
        {
            Tweens.Own(renderer, tween);
        }
        else
        {
            World.Current.Tweens.Add(tween);
        }

        tween._target = material;
        return tween;
    }
}
