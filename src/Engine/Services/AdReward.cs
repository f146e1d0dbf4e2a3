namespace OreOrbit.Engine.Services;

/// <summary>What a rewarded ad grants; the game only cares that it was earned.</summary>
public sealed record AdReward(string Type, double Amount);
