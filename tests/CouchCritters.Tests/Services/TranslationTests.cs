/*
 * Looks for visible text that bypasses the translation tables, and for layouts that longer text
 * would break, by running the game in the pseudo-language. Walk shows the screens one by one and
 * then the registered scenes, handing the drawn labels to a callback. One test passes each label
 * to Literal, with the proper nouns collected by Names, and another passes the labels to the
 * layout check, grouped by Screen. A separate test plants a known literal to prove that Literal
 * can find one.
 */
using System.Text.RegularExpressions;
using CouchCritters.Content;
using CouchCritters.Core;
using CouchCritters.Scenes;
using CouchCritters.Services;
using CouchCritters.Tests.Support;
using CouchCritters.Ui;

namespace CouchCritters.Tests.Services;

public sealed partial class TranslationTests
{
    // In the pseudo-language every looked-up text is framed in « »: a letter outside every frame was written
    // in the code, not taken from the tables. Names the player or the content gives are proper nouns.
    private static string? Literal(string text, IReadOnlySet<string> names)
    {
        // The names are cut from a copy, so that a fault can report the whole text as it was
        // shown.
        string rest = text;
        // Longer names go first. If "Ann" were removed before "Anna", a stray "a" would be left
        // and reported as a literal.
        foreach (string name in names.OrderByDescending(n => n.Length))
        {
            rest = rest.Replace(name, string.Empty, StringComparison.Ordinal);
        }

        int depth = 0;
        foreach (char c in rest)
        {
            depth += c == PseudoLanguage.OPEN ? 1 : c == PseudoLanguage.CLOSE ? -1 : 0;
            // In «Play» the opening mark raises the depth to 1, so the letters are skipped, and
            // the closing mark brings it back to 0. Only unframed ASCII letters count, so "1,234"
            // passes without a frame.
            if (depth <= 0 && char.IsAsciiLetter(c))
            {
                return text;
            }
        }

        return null;
    }

    private static HashSet<string> Names(World world)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        // The pattern runs over the raw JSON text, so a "name" field counts at whatever depth it
        // stands.
        foreach (Match m in NameField().Matches(File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Catalogue", "species.json"))))
        {
            names.Add(m.Groups[1].Value);
        }

        names.Add(GameServices.Of(world).DATAMANAGER?.GetPseudo() ?? string.Empty);
        names.UnionWith(CouchCritters.Monsters.Nicknames.Suggestions);

        // The game's own name is the same in every language.
        names.Add(Logo.FIRST);
        names.Add(Logo.SECOND);
        // A missing player name arrives as an empty string, and string.Replace throws when asked
        // to replace one.
        names.Remove(string.Empty);
        return names;
    }

    [GeneratedRegex("\"name\"\\s*:\\s*\"([^\"]+)\"")]
    private static partial Regex NameField();

    /// <summary>
    /// The caller owns the fixture and must dispose it.
    /// </summary>
    private static GameFixture Pseudo() => new(options: new GameOptions(contentRoot: GameFixture.ContentFolder, language: I18nManager.PSEUDO_LANGUAGE));

    [Fact]
    public void The_check_finds_a_text_written_in_the_code()
    {
        using GameFixture f = Pseudo();
        // The labels are planted on a real menu of the running game, so they go through the same
        // label code as the game's own.
        GameObject root = Widgets.Full(f.Game.Menu(GameMenu.Home)!.gameObject, "Planted");
        Text known = Widgets.Label(root, "Known", "Play", Vector2.Zero, new Vector2(400f, 100f), 40f, Widgets.Ink);
        // This text has no table entry, so the label shows it unframed and Literal must return it
        // whole.
        Text planted = Widgets.Label(root, "Planted", "Written in the code", Vector2.Zero, new Vector2(400f, 100f), 40f, Widgets.Ink);
        Text number = Widgets.Label(root, "Count", Texts.Number(f.world, 1234), Vector2.Zero, new Vector2(400f, 100f), 40f, Widgets.Ink);
        HashSet<string> names = Names(f.world);

        Assert.Null(Literal(known.text, names));
        Assert.Equal("Written in the code", Literal(planted.text, names));
        Assert.Null(Literal(number.text, names));
        Assert.Null(Literal(Texts.Format(f.world, "{0} won!", "Pomble"), names));
        // An ordinary English sentence is reported as well when it lacks the frame.
        Assert.Equal("Player won!", Literal("Player won!", names));
    }

    [Fact]
    public void Every_screen_and_picture_scene_shows_only_texts_from_the_tables()
    {
        var literals = new List<string>();
        Walk((where, world, texts) =>
        {
            // The names are read again for each visit because the worlds differ, and the player's
            // name belongs to the world.
            HashSet<string> names = Names(world);
            foreach (Text t in texts)
            {
                if (Literal(t.text, names) is { } literal)
                {
                    literals.Add($"{where}: '{literal}' ({t.gameObject.name})");
                }
            }
        });

        // Distinct keeps a label that was met twice in the same place from being listed twice.
        Assert.True(literals.Count == 0, "texts not from the tables:\n" + string.Join("\n", literals.Distinct()));
    }

    [Fact]
    public void Every_screen_and_picture_scene_fits_the_longer_pseudo_language_with_no_label_cut_or_overlapping()
    {
        var faults = new List<string>();
        Walk((where, world, texts) =>
        {
            // A scene stacks screens (a card over the pet menu, the picker over the title): labels overlap only
            // within one screen, the canvas's own child they sit under.
            foreach (IGrouping<Transform?, Text> layer in texts.GroupBy(Screen))
            {
                ScreenWalk.CheckLayout(world, where, layer.ToList(), faults);
            }
        });

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>
    /// Climbs from the label until the next parent is the canvas or there is none. The result is
    /// the canvas's direct child above the label, or the topmost object when the label has no
    /// canvas.
    /// </summary>
    private static Transform? Screen(Text t)
    {
        Transform? canvas = t.canvas?.transform;
        Transform at = t.transform;
        while (at.parent is { } up && up != canvas)
        {
            at = up;
        }

        return at;
    }

    // Every screen of the game shown alone, then every picture scene as it stands after a second and a half,
    // all in the pseudo-language; each hands over the labels it draws.
    private static void Walk(Action<string, World, List<Text>> visit)
    {
        using (GameFixture f = Pseudo())
        {
            f.host.Step();
            ScreenWalk.EachScreen(f, (screen, root) => visit(screen, f.world, ScreenWalk.DrawnTexts(f.world, root)));
        }

        string[] scenes;
        // This world serves only to list the scene names and is disposed before the visits start.
        using (var probe = new HeadlessHost())
        {
            GameScenes.Register(probe.world, new GameOptions(contentRoot: GameFixture.ContentFolder));
            PictureScenes.Register(probe.world);
            scenes = probe.world.Scenes.names.ToArray();
        }

        foreach (string scene in scenes)
        {
            // Each scene gets a fresh host, so nothing carries over from the one before, and the
            // fixed seed gives each run the same random sequence.
            using var host = new HeadlessHost(seed: 3);
            GameScenes.Register(host.world, new GameOptions(contentRoot: GameFixture.ContentFolder, language: I18nManager.PSEUDO_LANGUAGE));
            PictureScenes.Register(host.world);
            host.LoadScene(scene);
            // 90 frames of 1/60 s make the second and a half.
            for (int i = 0; i < 90; i++)
            {
                host.Step();
            }

            visit("scene " + scene, host.world, ScreenWalk.DrawnTexts(host.world));
        }
    }
}
