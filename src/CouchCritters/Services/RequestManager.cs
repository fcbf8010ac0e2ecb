namespace CouchCritters.Services;

/// <summary>Cross-promotion requests: none on this platform.</summary>
public sealed class RequestManager : BaseManager
{
}
