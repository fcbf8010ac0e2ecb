namespace CouchCritters.Desktop.Tests.Live;

/// <summary>
/// Tests that open windows on the one display run one after another: windows open centred on top of each
/// other, and the pointer test must find its own window under the pointer.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Windows on the display";
}
