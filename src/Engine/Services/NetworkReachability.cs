/*
 * Gives callers distinct values for no connection, a carrier data network and a local area
 * network.
 */
namespace OreOrbit.Engine.Services;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
