namespace CouchCritters.Engine;

/// <summary>Per-world lighting and fog that every camera uses.</summary>
public sealed class RenderSettingsState
{
    /// <summary>Light added to every lit surface regardless of direction.</summary>
    public Color ambientLight { get; set; } = new(0.4f, 0.4f, 0.45f, 1f);

    public bool fog { get; set; }

    public Color fogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Linear fog: none before this view distance...</summary>
    public float fogStartDistance { get; set; } = 10f;

    /// <summary>...and full fog colour from this view distance on.</summary>
    public float fogEndDistance { get; set; } = 60f;

    /// <summary>How much fog a point at <paramref name="viewDistance"/> gets, in [0, 1] (0 with fog off).</summary>
    public float FogFactor(float viewDistance)
    {
        if (!fog)
        {
            return 0f;
        }

        return fogEndDistance <= fogStartDistance
            ? (viewDistance >= fogEndDistance ? 1f : 0f)
            : Mathf.InverseLerp(fogStartDistance, fogEndDistance, viewDistance);
    }
}
