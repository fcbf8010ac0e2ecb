using CouchCritters.Collection;
using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;
using CouchCritters.Profiles;

namespace CouchCritters.Scenes;

/// <summary>
/// The scene "profiles", for its picture: the picker open over the title with a player some way in, a second who
/// has just begun, and an empty third profile.
/// </summary>
public sealed class ProfilesStage : MVBehaviour
{
    public const string SCENE = "profiles";

    private bool _opened;

    /// <summary>The three profiles' stores, in memory: the first two filled as their players left them.</summary>
    public static void Stores(World world)
    {
        var first = new MemoryPreferenceStore();
        var second = new MemoryPreferenceStore();
        world.Preferences = first;
        world.Profiles = new PreferenceProfiles(null, world.Log, first, second);
        Fill(first, [16, 1, 4], 3, 14, "2027-01-02");
        Fill(second, [22], 1, 3, "2026-12-28");
    }

    public static void Build(World world)
    {
        using BuildScope scope = world.BeginBuild();
        new GameObject(world, "ProfilesStage").AddComponent<ProfilesStage>();
    }

    protected override void LateUpdate()
    {
        if (_opened || game?.menuHome?.menuProfiles is not { } picker || this.player == null || this.player!.monsters.Count == 0)
        {
            return;
        }

        _opened = true;
        picker.Display();
        ((MenuProfiles)picker).Refresh();
    }

    // Keys named as the data manager names them: the logical name and its version.
    private static void Fill(IPreferenceStore store, int[] team, int arena, int seen, string day)
    {
        store.SetString(Player.MONSTER_TEAM + "1", Json.Serialize(team));
        store.SetFloat(Player.ADOPT + "1", 0f);
        store.SetInt(BadgesTrophees.ARENA_ELEMENT + "1", arena);
        store.SetString(ProfileSummary.LAST_PLAYED + "1", day);
        for (int i = 0; i < team.Length; i++)
        {
            store.SetInt(Monster.MONSTER_LEVEL + team[i] + "1", 5 + (3 * i));
        }

        for (int i = 0; i < seen; i++)
        {
            store.SetInt(CollectionBook.MONSTER_SEEN + (i * 2) + "1", 1);
        }
    }
}
