namespace OreOrbit.Engine.Services;

/// <summary>Whether the machine can reach the internet, as the game asks it. The host sets <see cref="Offline"/> from --offline.</summary>
public static class Network
{
    public static bool Offline { get; set; }

    public static NetworkReachability Reachability =>
        Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
}
