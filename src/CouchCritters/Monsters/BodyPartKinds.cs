namespace CouchCritters.Monsters;

/// <summary>The overall silhouette of a creature.</summary>
public enum BodyShape
{
    /// <summary>One ball.</summary>
    Round,

    /// <summary>A tall egg.</summary>
    Egg,

    /// <summary>A big body with a smaller head on top.</summary>
    Pear,

    /// <summary>A soft upright capsule.</summary>
    Bean,

    /// <summary>A wide, low puddle of a body.</summary>
    Blob,

    /// <summary>On four legs, a long body with the head in front.</summary>
    Long,

    /// <summary>A slim, tall capsule.</summary>
    Tall,
}

public enum BellyKind
{
    None,
    Oval,

    /// <summary>A light patch around the face.</summary>
    Face,
}

public enum EyeKind
{
    Round,
    Oval,

    /// <summary>Half-closed, dreamy.</summary>
    Sleepy,

    /// <summary>One big eye in the middle.</summary>
    Cyclops,

    /// <summary>Small and far apart.</summary>
    Tiny,
}

public enum MouthKind
{
    Smile,
    Open,
    Fangs,
    Beak,
    Snout,
}

public enum EarKind
{
    None,
    Round,
    Pointed,
    Long,
    Floppy,
    Fin,
}

public enum HornKind
{
    None,
    Nub,
    Single,
    Pair,
    Curled,
    Antlers,
}

public enum AntennaKind
{
    None,
    Bulb,
    Sprout,
    Flame,
}

public enum TailKind
{
    None,
    Stub,
    Long,
    Curl,
    Fluffy,
    Flame,
    Fin,
    Leaf,
}

public enum WingKind
{
    None,
    Tiny,
    Feather,
    Bat,
    Butterfly,
}

public enum FeetKind
{
    None,
    Stubby,
    Paws,
    Legs,

    /// <summary>A frill of soft tentacles under a floating body.</summary>
    Tentacles,
}

public enum PatternKind
{
    None,
    Spots,
    Stripes,
    Freckles,
    Patch,
    Band,
}
