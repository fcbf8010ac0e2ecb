/*
 * Reads the game's source as plain text and checks which folders it mentions against a hand-kept
 * table of permitted uses. Edges walks the folders on disk and has FoldersMentioned pull the other
 * folders' names out of each file; one test compares the result with the table, and another checks
 * that the table's rows match the folders on disk. FindCycle never looks at the source: it
 * searches the table's own permissions for a loop. The remaining tests run FindCycle and
 * FoldersMentioned on small made-up input, so a broken helper shows up apart from a real layering
 * mistake.
 */
using System.Text.RegularExpressions;

namespace CouchCritters.Desktop.Tests.Architecture;

/// <summary>
/// Which game folders may use which. An edge is any mention of <c>CouchCritters.Folder</c> (a using or a
/// qualified name) or a bare <c>Folder.Type</c> in a file of another folder, comments left out.
/// </summary>
public sealed partial class LayeringTests
{
    // Low to high. A folder may use the folders it lists; each line says where code that needs more belongs.
    private static readonly (string folder, string[] uses, string belongs)[] Folders =
    [
        ("Core", [], "Core is the kernel: reach a feature through an interface or event declared in Core, or give the feature's folder a typed property over Core's slots"),
        ("Ui", ["Core"], "Ui holds the widgets and the painter: a widget that needs a feature or a service belongs in that folder"),
        ("Services", ["Core", "Ui"], "Services knows no feature: the feature calls the service, or the code belongs in the feature's folder"),
        ("Shared", ["Core", "Ui", "Services"], "Shared holds pieces several features use: a piece that needs one feature belongs in that feature's folder"),
        ("Specials", ["Core", "Ui", "Services", "Shared"], "Specials sits under Monsters: what needs the monster or the player belongs in Monsters, or reaches him through an interface in Shared"),
        ("Monsters", ["Core", "Ui", "Services", "Shared", "Specials"], "Monsters sits under Home and the world on foot: what needs a home menu or the player's own types belongs above, or reaches them through an interface in Monsters (IPlayer, IFightMap) or Shared"),
        ("Home", ["Core", "Ui", "Services", "Shared", "Specials", "Monsters"], "Home sits under the world on foot: what needs a hub menu or the player's own types belongs in Overworld, or reaches them through an interface in Home (IHomeHud), Monsters (IPlayer) or Shared"),
        ("Overworld", ["Core", "Ui", "Services", "Shared", "Specials", "Monsters", "Home"], "Overworld is the top feature: what needs the collection or the content list belongs there"),
        ("Collection", ["Core", "Ui", "Services", "Shared", "Monsters", "Home", "Overworld"], "Collection watches the features: the content list or a picture scene is where it is called from"),
        ("Profiles", ["Core", "Ui", "Services", "Shared", "Monsters", "Overworld", "Collection"], "Profiles sits over the title and reads what the collection stores: the content list is where it is called from"),
        ("Content", ["Core", "Ui", "Services", "Shared", "Specials", "Monsters", "Home", "Overworld", "Collection", "Profiles"], "Content lists the features and loads the files: a picture scene belongs in the scenes assembly, the bot in Autoplay"),
        ("Autoplay", ["Core", "Ui", "Services", "Shared", "Monsters", "Home", "Overworld", "Collection", "Content", "Profiles"], "Autoplay plays through the player's input: nothing in the game may call it"),
    ];

    /// <summary>
    /// Fails both for a folder without a row and for a row whose folder is gone. Both sides are
    /// sorted the same way because the comparison is by position, while the table runs from low to
    /// high.
    /// </summary>
    [Fact]
    public void Every_game_folder_has_its_place_in_the_table()
    {
        string[] onDisk = GameFolders().Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();
        string[] listed = Folders.Select(f => f.folder).Order(StringComparer.Ordinal).ToArray();

        Assert.Equal(listed, onDisk);
    }

    [Fact]
    public void A_folder_uses_only_the_folders_the_table_allows()
    {
        var wrong = new List<string>();
        // Single throws when a folder has no row or more than one, so a new folder needs its row
        // before its edges can be judged.
        foreach ((string from, string to, List<string> files) in Edges())
        {
            (string _, string[] uses, string belongs) = Folders.Single(f => f.folder == from);
            if (!uses.Contains(to))
            {
                wrong.Add($"{from} uses {to} in {string.Join(", ", files)}. {belongs}.");
            }
        }

        // Offences are gathered first and asserted once, so one run lists them all, each with its
        // row's advice on where the code belongs.
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Checks the permissions, not the actual uses. As the source may use only what the table
    /// permits, a table without a loop means the edges found in the source have none either. A row
    /// that lists its own folder counts as a loop.
    /// </summary>
    [Fact]
    public void The_allowed_folders_point_one_way()
    {
        var edges = new List<(string from, string to)>();
        foreach ((string folder, string[] uses, string _) in Folders)
        {
            edges.AddRange(uses.Select(u => (folder, u)));
        }

        string[] cycle = FindCycle(Folders.Select(f => f.folder).ToArray(), edges);

        Assert.True(cycle.Length == 0, "the table has a cycle: " + string.Join(" -> ", cycle));
    }

    /// <summary>
    /// In the second case Core is finished first, then the walk goes Monsters, Overworld and back
    /// to Monsters, which is still on the path, giving Monsters, Overworld, Monsters.
    /// </summary>
    [Fact]
    public void A_cycle_between_folders_is_found()
    {
        string[] folders = ["Core", "Monsters", "Overworld"];

        Assert.Empty(FindCycle(folders, [("Monsters", "Core"), ("Overworld", "Monsters"), ("Overworld", "Core")]));
        Assert.Equal(["Monsters", "Overworld", "Monsters"], FindCycle(folders, [("Monsters", "Core"), ("Monsters", "Overworld"), ("Overworld", "Monsters")]));
    }

    /// <summary>
    /// The samples are read as files of Home: a using, a qualified name and a bare Folder.Type each
    /// give an edge, while a comment, a string and the inner parts of a longer dotted name give
    /// none.
    /// </summary>
    [Theory]
    [InlineData("using CouchCritters.Monsters;\nnamespace CouchCritters.Home;", "Monsters")]
    [InlineData("namespace CouchCritters.Home;\nclass A { object x = CouchCritters.Overworld.Player.ADOPT; }", "Overworld")]
    [InlineData("namespace CouchCritters.Home;\nclass A { void F() => Monsters.Monster.Go(); }", "Monsters")]
    [InlineData("namespace CouchCritters.Home;\n// see CouchCritters.Overworld\nclass A { }", null)]
    [InlineData("namespace CouchCritters.Home;\nclass A { object s = Game.States.Home; string t = \"Home. Then\"; }", null)]
    public void A_mention_of_another_folder_counts_as_an_edge(string source, string? expected)
    {
        string[] found = FoldersMentioned(source, "Home", ["Home", "Monsters", "Overworld"]).ToArray();

        Assert.Equal(expected is null ? [] : [expected], found);
    }

    private static IEnumerable<(string from, string to, List<string> files)> Edges()
    {
        string[] names = GameFolders().Select(Path.GetFileName).OfType<string>().ToArray();
        // Sorted by the pair of folders, so failure messages come out grouped by the folder that
        // does the using.
        var byEdge = new SortedDictionary<(string, string), List<string>>();
        foreach (string dir in GameFolders())
        {
            string from = Path.GetFileName(dir);
            foreach (string file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                foreach (string to in FoldersMentioned(File.ReadAllText(file), from, names))
                {
                    if (!byEdge.TryGetValue((from, to), out List<string>? files))
                    {
                        files = [];
                        byEdge[(from, to)] = files;
                    }

                    // FoldersMentioned returns a set, so a file is added once per edge however
                    // often it mentions the folder.
                    files.Add(Path.GetFileName(file));
                }
            }
        }

        return byEdge.Select(e => (e.Key.Item1, e.Key.Item2, e.Value));
    }

    private static IEnumerable<string> FoldersMentioned(string source, string own, string[] folders)
    {
        // One pattern removes both kinds in a single pass, so whichever starts first wins: a //
        // inside a string goes with the string, and a quote inside a comment goes with the
        // comment.
        string code = CommentOrText().Replace(source, string.Empty);
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Match m in Mention().Matches(code))
        {
            string folder = m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
            // The bare form also matches ordinary types such as Path.Combine, so only names of
            // known folders count, and a file's own namespace line is dropped.
            if (folder != own && folders.Contains(folder))
            {
                found.Add(folder);
            }
        }

        return found;
    }

    // Depth first: the first cycle met, as the folders along it with the first one again at the end.
    private static string[] FindCycle(string[] folders, List<(string from, string to)> edges)
    {
        // 0 is not visited yet, 1 is on the current path, 2 is finished with no cycle reachable
        // from it. A use that names a folder without a row throws at the lookup in Visit.
        var state = folders.ToDictionary(f => f, _ => 0);
        var path = new List<string>();
        foreach (string f in folders)
        {
            if (Visit(f) is { } cycle)
            {
                return cycle;
            }
        }

        return [];

        string[]? Visit(string f)
        {
            if (state[f] == 2)
            {
                return null;
            }

            if (state[f] == 1)
            {
                // Folders that only lead into the cycle are cut off: with a path of A, B, C and an
                // edge back to B, the result is B, C, B.
                return [.. path.Skip(path.IndexOf(f)), f];
            }

            state[f] = 1;
            path.Add(f);
            foreach ((string _, string to) in edges.Where(e => e.from == f))
            {
                if (Visit(to) is { } cycle)
                {
                    return cycle;
                }
            }

            // The visits below have already removed themselves, so the last entry is this folder.
            // It must leave the path before being marked finished, or a later cycle would be
            // reported with folders that are not on it.
            path.RemoveAt(path.Count - 1);
            state[f] = 2;
            return null;
        }
    }

    /// <summary>
    /// Takes the direct subfolders only; Edges searches the deeper ones and counts their files
    /// under the top folder.
    /// </summary>
    private static IEnumerable<string> GameFolders() =>
        Directory.EnumerateDirectories(Path.Combine(SourceRoot(), "src", "CouchCritters"))
            .Where(d => Path.GetFileName(d) is not ("bin" or "obj"));

    // Line comments (docs included) and string literals never make an edge.
    [GeneratedRegex(@"//[^\n]*|""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex CommentOrText();

    /// <summary>
    /// Group 1 is the folder after CouchCritters, group 2 the start of a bare dotted name. The
    /// lookbehind stops a match in the middle of a name or chain: Game.States.Home yields Game, not
    /// States, and myHome.Open does not yield Home.
    /// </summary>
    [GeneratedRegex(@"\bCouchCritters\.([A-Z]\w*)|(?<![\w.])([A-Z]\w*)\.[A-Z]")]
    private static partial Regex Mention();
}
