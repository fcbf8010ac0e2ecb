using CouchCritters.Engine;

namespace CouchCritters.Desktop.Rendering;

/// <summary>
/// The interface's two faces, bold and regular. A missing one borrows the other; with neither the window
/// library's built-in font draws both, logged once.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public FontSet(Logger log, string? boldPath, string? regularPath)
    {
        FontFace? boldFace = boldPath is null ? null : FontFace.Load(log, boldPath);
        FontFace? regularFace = regularPath is null ? null
            : regularPath == boldPath ? boldFace
            : FontFace.Load(log, regularPath);
        if (boldFace is null && regularFace is null)
        {
            log.Warning("No TrueType sans font could be used; using the built-in font");
            boldFace = FontFace.BuiltIn();
        }

        bold = boldFace ?? regularFace!;
        regular = regularFace ?? bold;
        log.Info(bold == regular ? $"Interface font: {bold.fontPath ?? "built-in"}" : $"Interface fonts: {bold.fontPath} (bold), {regular.fontPath} (regular)");
    }

    public FontFace bold { get; }

    public FontFace regular { get; }

    /// <summary>The TrueType file of the bold face, or null for the built-in font.</summary>
    public string? fontPath => bold.fontPath;

    /// <summary>The face a text asks for.</summary>
    public FontFace Face(bool isBold) => isBold ? bold : regular;

    public void Dispose()
    {
        bold.Dispose();
        if (regular != bold)
        {
            regular.Dispose();
        }
    }
}
