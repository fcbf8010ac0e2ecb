using System.Globalization;

namespace CouchCritters.Monsters;

/// <summary>
/// A table with one row per value of an enumeration, for the creature builder's kinds of parts. Rows are given
/// with their kind, so the table does not depend on the order the kinds are declared in.
/// </summary>
internal static class KindTable
{
    /// <summary>Every kind must have its row; a missing one fails the first build, naming it.</summary>
    public static TRow[] Of<TKind, TRow>(params (TKind kind, TRow row)[] rows)
        where TKind : struct, Enum
    {
        var table = new TRow[Enum.GetValues<TKind>().Length];
        var listed = new bool[table.Length];
        foreach ((TKind kind, TRow row) in rows)
        {
            int i = Index(kind);
            table[i] = row;
            listed[i] = true;
        }

        int missing = Array.IndexOf(listed, false);
        if (missing >= 0)
        {
            throw new InvalidOperationException($"the table of {typeof(TKind).Name} has no row for {Enum.GetValues<TKind>()[missing]}");
        }

        return table;
    }

    /// <summary>Every kind gets <paramref name="fallback"/>, then the listed kinds their own row.</summary>
    public static TRow[] Of<TKind, TRow>(TRow fallback, params (TKind kind, TRow row)[] rows)
        where TKind : struct, Enum
    {
        var table = new TRow[Enum.GetValues<TKind>().Length];
        Array.Fill(table, fallback);
        foreach ((TKind kind, TRow row) in rows)
        {
            table[Index(kind)] = row;
        }

        return table;
    }

    private static int Index<TKind>(TKind kind)
        where TKind : struct, Enum => Convert.ToInt32(kind, CultureInfo.InvariantCulture);
}
