namespace OreOrbit.Game;

/// <summary>
/// The process-wide state of the game that one run leaves behind: the bus's topics, the labels bound to the
/// language and the analytics gateway's readiness. Hosts hand <see cref="Clear"/> to the run context, which clears it as a run starts and ends.
/// </summary>
public static class GameStatics
{
    public static void Clear()
    {
        EVMLight.Reset();
        LocalizationUtility.Reset();
        FirebaseManager.Reset();
    }
}
