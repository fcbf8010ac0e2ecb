namespace CouchCritters.Engine;

/// <summary>Layer names and bit masks. Layers 0–7 have fixed names; the game names the rest.</summary>
public static class LayerMask
{
    private static readonly string?[] s_names = new string?[32];

    static LayerMask()
    {
        s_names[0] = "Default";
        s_names[1] = "TransparentFX";
        s_names[2] = "Ignore Raycast";
        s_names[4] = "Water";
        s_names[5] = "UI";
    }

    /// <summary>Every layer.</summary>
    public const int Everything = ~0;

    /// <summary>Names a layer (8–31) for the whole process.</summary>
    public static void SetName(int layer, string name)
    {
        lock (s_names)
        {
            s_names[layer] = name;
        }
    }

    /// <summary>The layer of that name, or −1.</summary>
    public static int NameToLayer(string name)
    {
        lock (s_names)
        {
            return Array.IndexOf(s_names, name);
        }
    }

    public static string LayerToName(int layer) => s_names[layer] ?? string.Empty;

    /// <summary>The mask with the bits of the named layers (unknown names are ignored).</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0)
            {
                mask |= 1 << l;
            }
        }

        return mask;
    }
}
