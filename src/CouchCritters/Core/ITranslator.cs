namespace CouchCritters.Core;

/// <summary>
/// The world's texts in the player's language: a key (the English text) gives its translation, and numbers are
/// written the language's way. <see cref="version"/> grows at every change of language, so a shown label can tell
/// it is stale without asking each frame for its text.
/// </summary>
public interface ITranslator
{
    int version { get; }

    string Get(string key);

    /// <summary>A whole number with the language's thousands separator.</summary>
    string Number(long value);

    /// <summary>A number with <paramref name="decimals"/> decimals and the language's separators.</summary>
    string Number(double value, int decimals);
}
