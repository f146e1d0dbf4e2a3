using OreOrbit.Engine.Localization;

namespace OreOrbit.Game;

/// <summary>A power-up card's designer values: its power-up (type, eons price, picture) and its two texts.</summary>
public sealed record PowerUpSetup(PowerUp PowerUp, LocalizedString Title, LocalizedString Description);
