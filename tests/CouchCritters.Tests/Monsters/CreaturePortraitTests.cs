/*
 * Checks that the portraits of the catalogue's species are cached and differ from one another. The
 * content root is set in the game options before the catalogue is asked for, since the catalogue
 * is read through the world.
 */
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Monsters;

public sealed class CreaturePortraitTests
{
    [Fact]
    public void Each_species_has_its_own_portrait_painted_once()
    {
        using var host = new HeadlessHost();
        GameServices.Of(host.world).options = new GameOptions(contentRoot: GameFixture.ContentFolder);
        SpeciesCatalogue catalogue = SpeciesCatalogue.Of(host.world)!;

        var seen = new Dictionary<string, int>();
        foreach (SpeciesDefinition s in catalogue.species)
        {
            Sprite portrait = CreaturePortraits.Get(host.world, s.index)!;
            // Assert.Same compares references, so the lookup by species must return the very
            // sprite that the lookup by world and index gave.
            Assert.Same(portrait, CreaturePortraits.Get(s));
            Assert.Equal(CreaturePortraits.Size, (int)portrait.rect.width);

            // Two species painted alike would be the same picture: compare what was painted.
            string key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(CreaturePortraits.Draw(s).pixels));
            Assert.False(seen.TryGetValue(key, out int other), $"{s} is painted exactly like species {other}");
            seen[key] = s.index;
        }

        // COUNT used as an index must give null, not an exception or another species' picture.
        Assert.Null(CreaturePortraits.Get(host.world, SpeciesCatalogue.COUNT));
    }
}
