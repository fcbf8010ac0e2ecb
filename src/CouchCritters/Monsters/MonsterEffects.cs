namespace CouchCritters.Monsters;

/// <summary>
/// The particle effects a monster plays on its own: a level-up burst of stars, the revival sparkle and the
/// knock-out puff. Registered by name among the world's templates, where the effect look-ups find them.
/// </summary>
public static class MonsterEffects
{
    public const string LEVEL_UP = "LevelUpEffect";
    public const string REVIVE = "ReviveEffect";
    public const string PUFF = "PuffEffect";

    public static Template? Find(World world, string name) => world.Templates.Get(name);
}
