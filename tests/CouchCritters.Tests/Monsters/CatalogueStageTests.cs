/*
 * Loads whole scenes in a headless host to check how the species catalogue reaches the screen. One
 * test opens the catalogue stage and compares its creatures and name labels with the loaded
 * species. The other starts the game on a damaged copy of the content and expects the broken
 * content screen, no running game and an error in the log.
 */
using CouchCritters.Content;
using CouchCritters.Monsters;
using CouchCritters.Tests.Support;
using CouchCritters.Scenes;
using CouchCritters.Core;

namespace CouchCritters.Tests.Monsters;

public sealed class CatalogueStageTests
{
    [Fact]
    public void The_catalogue_scene_shows_every_species_with_its_name()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.world, new GameOptions(contentRoot: GameFixture.ContentFolder));
        PictureScenes.Register(host.world);
        host.LoadScene(CatalogueStage.SCENE);
        host.Step(3);

        SpeciesCatalogue catalogue = SpeciesCatalogue.Of(host.world)!;
        Assert.Equal(catalogue.Count, GameObject.Find("Stage")!.GetComponentsInChildren<Animator>().Length);
        foreach (SpeciesDefinition s in catalogue.species)
        {
            GameObject creature = GameObject.Find(s.name)!;
            Assert.NotNull(GameObject.Find("t" + s.name));

            // An evolved form stands beside its base, on the same step.
            if (s.isEvolution)
            {
                // An evolved form directly follows its base in the catalogue, so the entry one
                // index lower is the base to compare with.
                Vector3 basePosition = GameObject.Find(catalogue[s.index - 1].name)!.transform.position;
                Assert.Equal(basePosition.Y, creature.transform.position.Y, 3);
                Assert.InRange(creature.transform.position.X - basePosition.X, 1f, 3f);
            }
        }

        Assert.Equal(0, host.world.Log.capture.Count(LogLevel.Error));
    }

    [Fact]
    public void The_game_does_not_start_on_a_broken_catalogue_and_says_so()
    {
        // Works on a temporary copy, so the shipped content that other tests read is not touched.
        string folder = Directory.CreateTempSubdirectory("critters-").FullName;
        try
        {
            CopyContent(GameFixture.ContentFolder, folder);
            string file = Path.Combine(folder, SpeciesCatalogue.RELATIVE_PATH);
            // The entry keeps its place in the list and merely claims to be 70, so the error names
            // it by its position, species 7.
            File.WriteAllText(file, File.ReadAllText(file).Replace("\"index\": 7,", "\"index\": 70,", StringComparison.Ordinal));

            using var host = new HeadlessHost();
            GameScenes.Register(host.world, new GameOptions(contentRoot: folder));
            host.LoadScene(GameScenes.GAME);
            host.Step(3);

            Assert.NotNull(GameObject.Find(BrokenContentScreen.NAME));
            Assert.Null(CouchCritters.Core.GameServices.Of(host.world).GAME);
            Assert.True(host.world.Log.capture.Contains("species.json: species 7, field 'index'", LogLevel.Error));
        }
        finally
        {
            // Runs after the host declared inside the `try` has been disposed, also when a check
            // fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Creates the folders first, because `File.Copy` does not create a missing target folder.
    /// </summary>
    private static void CopyContent(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
