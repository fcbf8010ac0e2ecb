namespace CouchCritters.Monsters;

/// <summary>Which colour a piece takes: one of the body plan's, a mix of them, or one of the fixed ones.</summary>
internal enum PiecePaint
{
    Main,
    Accent,
    Belly,
    Ink,
    White,
    Gold,

    /// <summary>The pale heart of a flame.</summary>
    FlameCore,

    /// <summary>The inside of an ear: the belly, blushing.</summary>
    InnerEar,

    /// <summary>A floppy ear: the main colour, a third of the way to the accent.</summary>
    FloppyEar,

    /// <summary>A stub of a tail: halfway between main and belly.</summary>
    StubTail,

    /// <summary>A snout: the belly with a touch of the main colour.</summary>
    Snout,

    MouthInside,
    Tongue,

    /// <summary>A tiny wing: the belly, paled.</summary>
    PaleWing,
}
