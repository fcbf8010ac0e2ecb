using System.Globalization;

namespace CouchCritters.Bench;

/// <summary>Prints one line per figure: <c>name value unit</c>.</summary>
internal sealed class BenchReport
{
    public void Figure(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
}
