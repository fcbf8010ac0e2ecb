namespace CouchCritters.Monsters;

/// <summary>
/// A part on the head, as a table row: it sits on the head's shell in direction <see cref="dir"/>, sunk or
/// raised by <see cref="lift"/> head sizes plus <see cref="liftFixed"/>, turned by <see cref="turn"/>. With a
/// <see cref="group"/> name its pieces hang under an object of that name; without one its single piece sits on
/// the head itself. A paired part is made for each side, mirrored. <see cref="reach"/>, in head sizes, is how far
/// above its seat it rises (counted into the creature's height); none when it does not rise above the head.
/// </summary>
internal sealed record CreaturePart(string? group, Vector3 dir, CreaturePiece[] pieces)
{
    public float lift { get; init; }

    public float liftFixed { get; init; }

    public Vector3[] turn { get; init; } = [];

    public bool paired { get; init; }

    public float? reach { get; init; }
}
