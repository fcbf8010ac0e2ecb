namespace CouchCritters.Engine;

/// <summary>The three value types the preference store keeps.</summary>
internal enum PreferenceKind : byte
{
    Int,
    Float,
    Text,
}
