namespace CouchCritters.Engine;

/// <summary>
/// A colour that changes along 0–1: colour keys and alpha keys, each blended linearly between its neighbours
/// and held flat before the first key and after the last. With no colour keys it is white; with no alpha keys,
/// opaque.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] _colors = [];
    private GradientAlphaKey[] _alphas = [];

    /// <summary>The colour keys in time order (a copy).</summary>
    public GradientColorKey[] colorKeys => (GradientColorKey[])_colors.Clone();

    /// <summary>The alpha keys in time order (a copy).</summary>
    public GradientAlphaKey[] alphaKeys => (GradientAlphaKey[])_alphas.Clone();

    /// <summary>Replaces the keys with copies sorted by time; times are kept in 0–1 and a non-finite one counts as 0.</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        _colors = new GradientColorKey[colorKeys.Length];
        for (int i = 0; i < colorKeys.Length; i++)
        {
            _colors[i] = colorKeys[i] with { time = Clamp01(colorKeys[i].time) };
        }

        _alphas = new GradientAlphaKey[alphaKeys.Length];
        for (int i = 0; i < alphaKeys.Length; i++)
        {
            _alphas[i] = alphaKeys[i] with { time = Clamp01(alphaKeys[i].time) };
        }

        // Stable, so keys at the same time keep their order (a hard step).
        GradientColorKey[] colors = _colors;
        GradientAlphaKey[] alphas = _alphas;
        _colors = [.. colors.OrderBy(k => k.time)];
        _alphas = [.. alphas.OrderBy(k => k.time)];
    }

    /// <summary>The colour at <paramref name="t"/> (kept in 0–1; NaN reads as 0).</summary>
    public Color Evaluate(float t)
    {
        t = Clamp01(t);
        Color c = Color.white;
        GradientColorKey[] colors = _colors;
        if (colors.Length > 0)
        {
            int i = 0;
            while (i < colors.Length && colors[i].time <= t)
            {
                i++;
            }

            c = i == 0 ? colors[0].color
                : i == colors.Length ? colors[^1].color
                : Color.Lerp(colors[i - 1].color, colors[i].color, Fraction(colors[i - 1].time, colors[i].time, t));
        }

        float a = 1f;
        GradientAlphaKey[] alphas = _alphas;
        if (alphas.Length > 0)
        {
            int i = 0;
            while (i < alphas.Length && alphas[i].time <= t)
            {
                i++;
            }

            a = i == 0 ? alphas[0].alpha
                : i == alphas.Length ? alphas[^1].alpha
                : Mathf.Lerp(alphas[i - 1].alpha, alphas[i].alpha, Fraction(alphas[i - 1].time, alphas[i].time, t));
        }

        return c.WithAlpha(a);
    }

    private static float Fraction(float from, float to, float t) => to > from ? (t - from) / (to - from) : 1f;

    private static float Clamp01(float t) => float.IsFinite(t) ? Math.Clamp(t, 0f, 1f) : 0f;
}
