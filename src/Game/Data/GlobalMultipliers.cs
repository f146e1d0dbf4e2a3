using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

// Minimal form until the global multipliers land.
public class GlobalMultipliers : Component { }
