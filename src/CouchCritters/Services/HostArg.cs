namespace CouchCritters.Services;

/// <summary>One typed argument of a host call: string, int, long, bool or long array.</summary>
public readonly record struct HostArg(HostArgKind kind, object value)
{
    public static HostArg Of(string s) => new(HostArgKind.String, s);

    public static HostArg Of(int i) => new(HostArgKind.Int, i);

    public static HostArg Of(long l) => new(HostArgKind.Long, l);

    public static HostArg Of(bool b) => new(HostArgKind.Bool, b);

    public static HostArg Of(long[] a) => new(HostArgKind.LongArray, a);

    public override string ToString() => value is long[] a ? $"{kind}[{string.Join(",", a)}]" : $"{kind}:{value}";
}
