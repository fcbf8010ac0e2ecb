namespace CouchCritters.Services;

/// <summary>The host-side types: java.lang.String, int, long, boolean, long[].</summary>
public enum HostArgKind
{
    String,
    Int,
    Long,
    Bool,
    LongArray,
}
