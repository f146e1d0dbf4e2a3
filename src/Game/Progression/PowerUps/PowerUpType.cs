namespace OreOrbit.Game;

/// <summary>The kinds of power-up; the numbers are saved.</summary>
public enum PowerUpType
{
    TIME1H = 0,
    TIME2H = 1,
    TIME24H = 2,
    MINING_20_PERCENT_ALL = 3,
    MINING_X10_PLANET = 4,
    MONEY = 5,
    PRODCUTION_X10 = 6,
    ADD_IDLE_TIME = 7,
}
