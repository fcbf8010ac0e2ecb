namespace CouchCritters.Overworld;

/// <summary>
/// The navigation meshes baked from map files, kept for the whole process and shared by its worlds: a bake
/// costs tens of milliseconds, so the launch screen's background build bakes every map once and the game's
/// own build (and each later change of map) takes a copy instead of baking in the frame. Keyed by the file's
/// text, so an edited file is baked afresh; only the last few are kept.
/// </summary>
public static class MapNavMeshes
{
    private const int Kept = 8;

    private static readonly object s_gate = new();
    private static readonly List<(string text, Lazy<NavMeshData> bake)> s_recent = [];
    /// <summary>The mesh of the map read from <paramref name="text"/>, for one world: a copy of the shared bake.</summary>
    public static NavMeshData For(string text, MapFile file) => Shared(text, file).Copy();

    /// <summary>Bakes the map now (on the calling thread) unless it is baked already, so a later <see cref="For"/> is quick.</summary>
    public static void BakeAhead(string text, MapFile file) => _ = Shared(text, file);

    /// <summary>A fresh bake, shared with no one.</summary>
    public static NavMeshData Bake(MapFile file) => new MapGeometry(file).ToNavMesh().Build(agentRadius: 0.3f, cellSize: 0.25f);

    /// <summary>The bake kept for <paramref name="text"/> (made now when there is none); worlds get copies of it.</summary>
    internal static NavMeshData Shared(string text, MapFile file)
    {
        Lazy<NavMeshData>? bake = null;
        lock (s_gate)
        {
            for (int i = 0; i < s_recent.Count; i++)
            {
                if (string.Equals(s_recent[i].text, text, StringComparison.Ordinal))
                {
                    bake = s_recent[i].bake;
                    s_recent.RemoveAt(i);
                    break;
                }
            }

            bake ??= new Lazy<NavMeshData>(() => Bake(file), LazyThreadSafetyMode.ExecutionAndPublication);
            s_recent.Insert(0, (text, bake));
            if (s_recent.Count > Kept)
            {
                s_recent.RemoveAt(s_recent.Count - 1);
            }
        }

        // Another thread may be baking this one: waiting for it costs no more than baking again.
        return bake.Value;
    }
}
