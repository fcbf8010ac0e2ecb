namespace CouchCritters.Services;

/// <summary>Rate-the-game prompts: none on this platform.</summary>
public sealed class RateManager : BaseManager
{
}
