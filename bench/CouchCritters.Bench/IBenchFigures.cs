namespace CouchCritters.Bench;

/// <summary>A group of figures in one bench set; found by reflection, so each subsystem adds its own file.</summary>
internal interface IBenchFigures
{
    /// <summary>The set it belongs to ("engine", "render", ...).</summary>
    string set { get; }

    /// <summary>Measures and reports its figures.</summary>
    void Run(BenchReport report);
}
