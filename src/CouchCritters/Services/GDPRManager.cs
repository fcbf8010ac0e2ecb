namespace CouchCritters.Services;

/// <summary>Consent screens: none are shown on this platform.</summary>
public sealed class GDPRManager : BaseManager
{
}
