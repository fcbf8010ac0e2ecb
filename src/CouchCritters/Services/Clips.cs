using System.Globalization;

namespace CouchCritters.Services;

/// <summary>
/// The names of the sound effects the game plays, each a preset under content/Sounds/Effects. A name is written
/// here once; the monsters' cries and the footsteps are families built from a prefix.
/// </summary>
public static class Clips
{
    public const string BATTLE_INTRO = "BattleIntro";
    public const string BIG_ATTACK = "BigAttack";
    public const string BLOODY_PUNCH = "BloodyPunch";
    public const string BREAK_WOOD = "BreakWood";
    public const string CHARGE_ATTACK = "ChargeAttack";
    public const string CHEW = "Chew";
    public const string DISAPPEAR = "Disappear";
    public const string EGG = "Egg";
    public const string EGGLOSION = "Egglosion";
    public const string ENCOUNTER = "Encounter";
    public const string EVOLUTION_MOMENT = "EvolutionMoment";
    public const string EVOLUTION_SUCCESS = "EvolutionSuccess";
    public const string HEAL = "Heal";
    public const string JUMP = "Jump";
    public const string LEVEL_UP = "LevelUp";
    public const string NEW_MONSTER = "NewMonster";
    public const string PICK_UP = "PickUp";
    public const string PUNCH1 = "Punch1";
    public const string PUNCH2 = "Punch2";
    public const string PUNCH3 = "Punch3";
    public const string SELECT = "Select25";
    public const string SLAP = "Slap";
    public const string SLIDING_DOOR = "SlidingDoor";
    public const string SUPER_ATTACK = "SuperAttack";
    public const string TRAINING = "Training";

    /// <summary>A species' cry is this prefix and its index ("Monster12").</summary>
    public const string CRY_PREFIX = "Monster";

    /// <summary>A footstep is this prefix, the surface's tag and a variant 1 … <see cref="FOOTSTEP_VARIANTS"/> ("Footstep_Grass3").</summary>
    public const string FOOTSTEP_PREFIX = "Footstep_";

    public const int FOOTSTEP_VARIANTS = 4;

    /// <summary>The three punches of a normal attack; one is drawn per blow.</summary>
    public static readonly string[] Punches = [PUNCH1, PUNCH2, PUNCH3];

    /// <summary>The cry of species <paramref name="index"/>.</summary>
    public static string Cry(int index) => CRY_PREFIX + index.ToString(CultureInfo.InvariantCulture);
}
