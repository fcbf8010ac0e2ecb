/*
 * Grades connectivity; NetworkStatus.Probe returns only NotReachable or
 * ReachableViaLocalAreaNetwork.
 */
namespace CouchCritters.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
