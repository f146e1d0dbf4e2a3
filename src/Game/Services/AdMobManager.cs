using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The rewarded-ads gateway the registry hands to the ad offers.</summary>
public class AdMobManager : Component { }
