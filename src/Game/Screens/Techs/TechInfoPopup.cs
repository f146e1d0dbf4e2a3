using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The popup that shows one tech and its price.</summary>
public class TechInfoPopup : Component { }
