using System.Net.NetworkInformation;

namespace CouchCritters.Engine;

/// <summary>Whether any network is up; hosts hand <see cref="Probe"/> to <see cref="ApplicationState.reachabilityProbe"/>.</summary>
public static class NetworkStatus
{
    /// <summary>
    /// True when some network interface is up. When the system cannot tell (no permission, no interface list),
    /// true: requests are then tried and fail with a message rather than being ruled out.
    /// </summary>
    public static bool IsReachable()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or UnauthorizedAccessException or IOException or InvalidOperationException)
        {
            return true;
        }
    }

    /// <summary>The reachability the application reports: a local network when any is up, else none.</summary>
    public static NetworkReachability Probe() =>
        IsReachable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
