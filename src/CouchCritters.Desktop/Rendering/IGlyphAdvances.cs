namespace CouchCritters.Desktop.Rendering;

/// <summary>How far the pen moves after a character, in units of the font size.</summary>
internal interface IGlyphAdvances
{
    float Advance(char c);
}
