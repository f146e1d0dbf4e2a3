namespace OreOrbit.Game;

/// <summary>What a day of the calendar pays.</summary>
public enum RewardType { EON = 0, LOOTBOX = 1, POWERUP = 2 }
