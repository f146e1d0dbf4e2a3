using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

// Minimal form until the wallet lands.
public class PlayerData : Component { }
