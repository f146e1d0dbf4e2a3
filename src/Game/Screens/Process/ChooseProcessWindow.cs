using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The recipe chooser a process card opens.</summary>
public class ChooseProcessWindow : Component { }
