namespace CouchCritters.Engine;

/// <summary>One stored value: its type and the value of that type.</summary>
internal readonly record struct PreferenceEntry(PreferenceKind kind, int integer, float real, string? text)
{
    /// <summary>The type tags written in the file's type column and in the side file.</summary>
    public const string TypeInt = "int";
    public const string TypeFloat = "float";
    public const string TypeText = "text";

    public static PreferenceEntry Int(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceEntry Float(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceEntry Text(string value) => new(PreferenceKind.Text, 0, 0f, value);

    public string typeName => kind switch
    {
        PreferenceKind.Int => TypeInt,
        PreferenceKind.Float => TypeFloat,
        _ => TypeText,
    };
}
