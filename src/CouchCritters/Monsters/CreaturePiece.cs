namespace CouchCritters.Monsters;

/// <summary>
/// One primitive of a creature part, as a table row: where it sits in its part's frame and how big it is, both
/// in units of the part's size, its paint, and its turn as Euler rotations applied in order. A paired piece is
/// made once for each side; a piece of the left side is the right one mirrored (x of the offset, y and z of
/// each turn).
/// </summary>
internal sealed record CreaturePiece(string name, PieceShape shape, Vector3 at, Vector3 size, PiecePaint paint)
{
    public Vector3[] turns { get; init; } = [];

    public float glow { get; init; }

    /// <summary>An offset added after scaling, for the few that do not grow with the part.</summary>
    public Vector3 atFixed { get; init; }

    /// <summary>A factor on the part's size for this piece's own size.</summary>
    public float sizeScale { get; init; } = 1f;

    public bool paired { get; init; }

    /// <summary>A piece that turns one Euler rotation.</summary>
    public CreaturePiece Turned(float x, float y, float z) => this with { turns = [new Vector3(x, y, z)] };

    public static Vector3 Mirror(Vector3 v, float side) => side > 0f ? v : new Vector3(0f - v.X, v.Y, v.Z);

    public static Vector3 MirrorTurn(Vector3 euler, float side) => side > 0f ? euler : new Vector3(euler.X, 0f - euler.Y, 0f - euler.Z);

    /// <summary>The turn of the piece on <paramref name="side"/>.</summary>
    public Quaternion Turn(float side) => Turn(turns, side);

    public static Quaternion Turn(Vector3[] turns, float side)
    {
        if (turns.Length == 0)
        {
            return Quaternion.Identity;
        }

        Quaternion q = Euler(MirrorTurn(turns[0], side));
        for (int i = 1; i < turns.Length; i++)
        {
            q *= Euler(MirrorTurn(turns[i], side));
        }

        return q;
    }

    private static Quaternion Euler(Vector3 e) => Rotation.Euler(e.X, e.Y, e.Z);
}
