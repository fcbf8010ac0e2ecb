using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>Measures laid-out text in canvas units. The desktop backend can put in one backed by its real font.</summary>
public interface ITextMeasurer
{
    /// <summary>
    /// The width of the widest line and the total height of <paramref name="text"/> at <paramref name="fontSize"/>,
    /// breaking lines at spaces (and inside words too long for a line) when <paramref name="maxWidth"/> is finite.
    /// </summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold, float maxWidth, float lineSpacing);
}
