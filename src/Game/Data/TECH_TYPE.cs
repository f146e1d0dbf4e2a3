/*
 * Numbers the effects that a TechElement names in its tech field; because stored data holds the
 * number and not the name, an existing member must keep its value and a new one needs an unused
 * number.
 */
using System.Diagnostics.CodeAnalysis;

namespace OreOrbit.Game;

/// <summary>The kinds of tech effect; stored in designer data by number.</summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Names from the game's design; saves, designer data and analytics refer to them.")]
public enum TECH_TYPE
{
    DiscoverPlanet = 0,
    RefineryUpgrade = 1,
    CrafterUpgrade = 2,
    MinerUpgrade = 3,
    ShipSpeedUpgrade = 4,
    ShipDepoUpgrade = 5,
    ResourcesValueUpgrade = 6,
    RefinedResourceValueUpgrade = 7,
    ItemResourceValueUpgrade = 8,
    RefinedResouceIngridientsUpgrade = 9,
    ItemResourceIngridientsUpgrade = 10,
}
