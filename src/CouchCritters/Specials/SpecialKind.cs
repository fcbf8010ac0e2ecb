namespace CouchCritters.Specials;

/// <summary>Which special-attack effect a species plays; each value names the effect component it uses.</summary>
public enum SpecialKind
{
    /// <summary>A quick charge and a pillar of light (<c>Monster30Special</c>).</summary>
    Pillar,

    /// <summary>A glowing orb in a sphere, then a pillar (<c>Monster3Special</c>).</summary>
    Orb,

    /// <summary>An energy ball thrown at the opponent that explodes (<c>Monster4Special</c>).</summary>
    EnergyBall,

    /// <summary>A jump from a glowing floor and a splash (<c>Monster50Special</c>).</summary>
    Splash,

    /// <summary>The orb choreography in another dress (<c>Monster54Special</c>).</summary>
    Nova,

    /// <summary>A list of timed effects (<c>MonsterGenericSpecial</c>).</summary>
    Timed,
}
