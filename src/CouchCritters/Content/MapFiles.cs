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

    /// <summary>What the refusal screen says of a map that could not be built: missing, or refused (the log says why).</summary>
    public static string Refusal(string contentFolder, string mapPath)
    {
        string file = mapPath + ".json";
        return File.Exists(Path.Combine(contentFolder, file))
            ? $"The map file {file} is damaged.\nReinstall the game; the log says what is wrong."
            : $"The map file {file} is missing.\nReinstall the game.";
    }
}
