using OreOrbit.Game;

namespace OreOrbit.Tools.PlayerBot;

/// <summary>One bought planet as the income estimate sees it: its ores, its distance and its three levels.</summary>
public sealed record OwnedPlanet(PlanetData Planet, float Distance, int Extraction, int Speed, int Cargo);
