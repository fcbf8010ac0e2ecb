namespace CouchCritters.Content;

/// <summary>Where the map files live and how many there are (Maps/Map0.json, Map1.json ... without a gap).</summary>
public static class MapFiles
{
    public const string FOLDER = "Maps";

    /// <summary>The number of consecutively numbered map files from Map0 in the content folder.</summary>
    public static int Count(string contentFolder)
    {
        int n = 0;
        while (File.Exists(Path.Combine(contentFolder, FOLDER, "Map" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json")))
        {
            n++;
        }

        return n;
    }
}
