/*
 * Checks how the game's store turns logical names into preference entries and what comes back when
 * they are read. Each test builds its own GameFixture, and several write through f.data and read
 * the raw f.world.Preferences, or the other way round, so a wrong key cannot hide behind the same
 * wrong key on the reading side. The last test sets Module against this: it stores under the names
 * exactly as given.
 */
using CouchCritters.Core;
using CouchCritters.Tests.Support;

namespace CouchCritters.Tests.Core;

public sealed class DataStoreTests
{
    /// <summary>
    /// The version is appended with no separator, even after a digit: MONSTER_LEVEL12 with version
    /// 1 is stored as MONSTER_LEVEL121.
    /// </summary>
    [Theory]
    [InlineData("CANDIES", "CANDIES1")]
    [InlineData("MONSTER_LEVEL12", "MONSTER_LEVEL121")]
    [InlineData("12_DEAD", "12_DEAD1")]
    public void Keys_are_the_name_followed_by_the_version(string logical, string stored)
    {
        using var f = new GameFixture();
        Assert.Equal(stored, f.data.GetKey(logical));
        f.data.SetInt(logical, 5);
        Assert.Equal(5, f.world.Preferences.GetInt(stored, 0));
    }

    [Fact]
    public void Booleans_are_ints_and_only_one_reads_true()
    {
        using var f = new GameFixture();
        f.data.SetBool("FLAG", true);
        Assert.Equal(1, f.data.GetInt("FLAG", 0));
        // 2 is present but is not 1, so GetBool answers false although the default passed is true.
        // The default counts only when the key is missing.
        f.data.SetInt("FLAG", 2);
        Assert.False(f.data.GetBool("FLAG", true));
        Assert.True(f.data.GetBool("MISSING", true));
    }

    [Fact]
    public void The_team_array_is_compact_json_and_absent_until_saved()
    {
        using var f = new GameFixture();
        Assert.False(f.data.HasKey("MONSTER_TEAM"));
        Assert.Empty(f.data.GetArray<int>("MONSTER_TEAM", "[]"));

        f.data.SetArray("MONSTER_TEAM", new[] { 56, 3 });

        // The raw text is compared in full, so added spaces or a changed order would fail here
        // even if the array still read back correctly.
        Assert.Equal("[56,3]", f.world.Preferences.GetString("MONSTER_TEAM1", ""));
        Assert.Equal(new[] { 56, 3 }, f.data.GetArray<int>("MONSTER_TEAM", "[]"));
    }

    [Fact]
    public void A_damaged_stored_array_reads_as_the_default_and_is_logged()
    {
        using var f = new GameFixture();
        // The cut-off array is written under the full stored key, past f.data, because SetArray
        // would only produce well-formed JSON.
        f.world.Preferences.SetString("MONSTER_TEAM1", "[56,");
        Assert.Empty(f.data.GetArray<int>("MONSTER_TEAM", "[]"));
        Assert.True(f.log.Contains("MONSTER_TEAM1", LogLevel.Error));
    }

    [Fact]
    public void Level_counter_moves_by_one_and_never_below_one()
    {
        using var f = new GameFixture();
        Assert.Equal(1, f.data.GetLevel());
        Assert.Equal(2, f.data.NextLevel());
        Assert.Equal(1, f.data.PrevLevel());
        // The counter runs 1, 2, 1 and then stays at 1, and the stored entry holds that same floor
        // value.
        Assert.Equal(1, f.data.PrevLevel());
        Assert.Equal(1, f.world.Preferences.GetInt("LEVEL1", 0));
    }

    [Fact]
    public void Reserved_character_operations_keep_their_keys()
    {
        using var f = new GameFixture();
        Assert.Equal("Player", f.data.GetPseudo());
        Assert.Equal(-1, f.data.GetNumCharacter());
        Assert.True(f.data.IsUnlockNumCharacter(0));
        // The character number comes before the version, so character 0 is stored as
        // NUMCHARACTER01 and character 3 as NUMCHARACTER31.
        Assert.Equal(1, f.world.Preferences.GetInt("NUMCHARACTER01", 0));
        Assert.False(f.data.IsUnlockNumCharacter(3));
        f.data.UnlockNumCharacter(3);
        Assert.Equal(1, f.world.Preferences.GetInt("NUMCHARACTER31", 0));
    }

    [Fact]
    public void DeleteAll_needs_force_and_then_erases_every_owner()
    {
        using var f = new GameFixture();
        f.data.SetInt("CANDIES", 3);
        // This goes through the facade's dataManager, so the last assertion covers a key belonging
        // to another owner than f.data.
        f.facade.dataManager!.ToggleSoundEffect();

        f.data.DeleteAll(false);
        Assert.True(f.data.HasKey("CANDIES"));

        f.data.DeleteAll(true);
        Assert.False(f.data.HasKey("CANDIES"));
        Assert.False(f.facade.dataManager.HasKey("SOUNDEFFECT"));
    }

    [Fact]
    public void Module_uses_bare_names()
    {
        using var f = new GameFixture(withGame: false);
        var go = new GameObject(f.world, "module");
        TestModule m = go.AddComponent<TestModule>();
        m.SetInt("RAW", 4);
        m.SetFloat("RAWF", 1.5f);
        m.SetString("RAWS", "x");
        Assert.Equal(4, f.world.Preferences.GetInt("RAW", 0));
        Assert.Equal(1.5f, m.GetFloat("RAWF", 0f));
        Assert.Equal("x", m.GetString("RAWS", ""));
        // RAW1 is the key the versioned store would have used for RAW; its absence shows that no
        // version was added.
        Assert.False(f.world.Preferences.HasKey("RAW1"));
    }

    /// <summary>
    /// Adds nothing to Module, so the test exercises only inherited behaviour.
    /// </summary>
    private sealed class TestModule : Module
    {
    }
}
