using CouchCritters.Core;
using CouchCritters.Monsters;
using CouchCritters.Overworld;

namespace CouchCritters.Scenes;

/// <summary>The scene "fight-nickname", for its picture: the fight of "fight", its critter named by the player.</summary>
public sealed class NicknameStage : MVBehaviour
{
    public const string SCENE = "fight-nickname";
    public const string NAME = "Biscuit";

    public static void Build(World world)
    {
        using BuildScope scope = world.BeginBuild();
        new GameObject(world, "NicknameStage").AddComponent<NicknameStage>();
    }

    protected override void Start()
    {
        if (dataManager is { } data && data.GetArray<int>(Player.MONSTER_TEAM, "[]") is [int first, ..])
        {
            Nicknames.Set(data, first, NAME);
        }
    }
}
