namespace OreOrbit.Engine.Services;

/// <summary>The analytics SDK the game talks to; the host replaces it with one that has the data folder.</summary>
public static class Analytics
{
    public static AnalyticsSdk Sdk { get; set; } = new(null);
}
