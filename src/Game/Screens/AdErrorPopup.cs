using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The popup that tells the player a rewarded ad could not be shown.</summary>
public class AdErrorPopup : Component { }
