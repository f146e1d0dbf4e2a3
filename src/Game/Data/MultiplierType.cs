namespace OreOrbit.Game;

public enum MultiplierType
{
    PLANET_ALL = 0,
    MINING_RATE = 1,
    REFINE_RATE = 2,
    CRAFT_RATE = 3,
    GLOBAL_RATE = 4,
}
