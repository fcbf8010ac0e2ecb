namespace CouchCritters.Shared;

/// <summary>A menu that shows the egg's progress, read live from the adoption menu while that one is built.</summary>
public interface IAdoptGauge
{
    Func<float>? adoptValue { get; set; }
}
