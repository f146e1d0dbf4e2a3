namespace OreOrbit.Game;

/// <summary>The three rewards the side bar's ad offers hold.</summary>
public enum adType { MONEY = 0, EON = 1, LOOTBOX = 2 }
