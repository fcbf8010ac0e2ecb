/*
 * Reflects over the four built assemblies and reads the source tree to hold the project's
 * structure in place. One test compares each assembly's recorded references with a table of
 * required and forbidden names. Another collects simple type names through TypesUsed and Add, then
 * looks for a namespace segment that equals one of them. The last compares the namespace line of
 * each source file with its folder; it needs the checkout, which SourceRoot finds by climbing from
 * the test output folder.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using CouchCritters.Core;
using CouchCritters.Scenes;

namespace CouchCritters.Desktop.Tests.Architecture;

/// <summary>Which way the assemblies depend on each other, and namespaces that never hide a type.</summary>
public sealed partial class LayeringTests
{
    /// <summary>
    /// Each assembly is reached through one type it defines, so moving that type to another project
    /// changes which assembly is checked.
    /// </summary>
    private static readonly Assembly Engine = typeof(World).Assembly;
    private static readonly Assembly GameAssembly = typeof(MVBehaviour).Assembly;
    private static readonly Assembly ScenesAssembly = typeof(PictureScenes).Assembly;
    private static readonly Assembly DesktopAssembly = typeof(DesktopOptions).Assembly;
    private static readonly Assembly[] Ours = [Engine, GameAssembly, ScenesAssembly, DesktopAssembly];

    public static readonly TheoryData<string, string[], string[]> References = new()
    {
        // assembly, references it must have, references it must not have
        { "CouchCritters.Engine", ["Jitter2", "Microsoft.Data.Sqlite"], ["CouchCritters", "CouchCritters.Scenes", "CouchCritters.Desktop", "Raylib-cs"] },
        // The picture scenes are not shipped in the game: the game never reaches them.
        { "CouchCritters", ["CouchCritters.Engine"], ["CouchCritters.Scenes", "CouchCritters.Desktop", "Raylib-cs", "Jitter2", "Microsoft.Data.Sqlite"] },
        { "CouchCritters.Scenes", ["CouchCritters", "CouchCritters.Engine"], ["CouchCritters.Desktop", "Raylib-cs", "Jitter2", "Microsoft.Data.Sqlite"] },
        { "CouchCritters.Desktop", ["CouchCritters", "CouchCritters.Scenes", "CouchCritters.Engine", "Raylib-cs"], ["Jitter2", "Microsoft.Data.Sqlite"] },
    };

    [Theory]
    [MemberData(nameof(References))]
    public void Assembly_references_point_from_the_desktop_to_the_scenes_to_the_game_to_the_engine(string assembly, string[] required, string[] forbidden)
    {
        // Single throws when a row names an assembly that is not in Ours, so a misspelt row fails
        // instead of passing unchecked.
        Assembly a = Ours.Single(x => x.GetName().Name == assembly);
        // The compiler records a reference only where code uses something from it, so a project
        // reference that nothing uses does not show up here.
        string[] names = a.GetReferencedAssemblies().Select(r => r.Name!).ToArray();

        Assert.All(required, r => Assert.Contains(r, names));
        Assert.All(forbidden, f => Assert.DoesNotContain(f, names));
    }

    [Fact]
    public void No_namespace_segment_is_the_name_of_a_type_the_code_uses()
    {
        // Inside namespace A, the bare name World finds a namespace A.World before a type World
        // imported at the top of the file, so a shared name counts as a clash.
        HashSet<string> used = TypesUsed();
        var clashes = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string ns in Namespaces())
        {
            foreach (string segment in ns.Split('.'))
            {
                if (used.Contains(segment))
                {
                    clashes.Add($"{ns} ('{segment}' is also a type)");
                }
            }
        }

        Assert.Empty(clashes);
    }

    [Theory]
    [InlineData("CouchCritters")]
    [InlineData("CouchCritters.Scenes")]
    public void Game_files_declare_the_namespace_of_their_folder(string project)
    {
        string root = Path.Combine(SourceRoot(), "src", project);
        var wrong = new List<string>();
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, Path.GetDirectoryName(file)!);
            // Build output holds .cs files too. Only the first folder below the project is tested,
            // so a deeper folder named obj is still checked.
            if (relative.Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj")
            {
                continue;
            }

            // A file in src/CouchCritters/A/B has the relative path A/B and must declare
            // CouchCritters.A.B; one directly in the project folder gives "." and must declare the
            // project name alone.
            string expected = relative == "." ? project : project + "." + relative.Replace(Path.DirectorySeparatorChar, '.');
            Match m = NamespaceLine().Match(File.ReadAllText(file));
            if (!m.Success || m.Groups[1].Value != expected)
            {
                wrong.Add($"{Path.GetRelativePath(root, file)}: {(m.Success ? m.Groups[1].Value : "no namespace")}, expected {expected}");
            }
        }

        Assert.Empty(wrong);
    }

    /// <summary>
    /// Multiline lets ^ match after the using lines. The closing semicolon is required, so a
    /// namespace written with braces is reported as "no namespace".
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// OfType drops the null that types outside a namespace give.
    /// </summary>
    private static IEnumerable<string> Namespaces() =>
        Ours.SelectMany(a => a.GetTypes()).Select(t => t.Namespace).OfType<string>().Distinct();

    // Every type our assemblies define, plus every type named in their signatures and base lists.
    private static HashSet<string> TypesUsed()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        // DeclaredOnly skips inherited members; those inherited from a type in Ours are met when
        // that type has its own turn.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (Type t in Ours.SelectMany(a => a.GetTypes()))
        {
            Add(names, t);
            Add(names, t.BaseType);
            foreach (Type i in t.GetInterfaces())
            {
                Add(names, i);
            }

            foreach (FieldInfo f in t.GetFields(all))
            {
                Add(names, f.FieldType);
            }

            foreach (PropertyInfo p in t.GetProperties(all))
            {
                Add(names, p.PropertyType);
            }

            foreach (MethodBase m in t.GetMethods(all).Cast<MethodBase>().Concat(t.GetConstructors(all)))
            {
                if (m is MethodInfo mi)
                {
                    Add(names, mi.ReturnType);
                }

                foreach (ParameterInfo p in m.GetParameters())
                {
                    Add(names, p.ParameterType);
                }
            }
        }

        return names;
    }

    private static void Add(HashSet<string> names, Type? t)
    {
        if (t is null || t.IsGenericParameter)
        {
            return;
        }

        // Arrays, by-refs and pointers are peeled one layer a call: World[] passed by ref becomes
        // World[], then World.
        if (t.HasElementType)
        {
            Add(names, t.GetElementType());
            return;
        }

        // No C# identifier holds '<', so such a name could not equal a namespace segment.
        if (t.Name.Contains('<', StringComparison.Ordinal))
        {
            return;
        }

        string name = t.Name;
        // Reflection puts the number of type parameters in the name, so Dictionary`2 is cut to
        // Dictionary, the form a segment could match.
        int tick = name.IndexOf('`', StringComparison.Ordinal);
        if (!names.Add(tick < 0 ? name : name[..tick]) || !t.IsGenericType)
        {
            return;
        }

        foreach (Type a in t.GetGenericArguments())
        {
            Add(names, a);
        }
    }

    private static string SourceRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "CouchCritters.slnx")))
            {
                return d.FullName;
            }
        }

        throw new DirectoryNotFoundException("CouchCritters.slnx not found above " + AppContext.BaseDirectory);
    }
}
