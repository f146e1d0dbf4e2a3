using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>One designer-authored objective: its kind, good, target, tech and prize.</summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "Both names come from the game's design: the saved or wired field and the member that reads it.")]
public class ObjectiveTemplate
{
    /// <summary>The prize kinds; the numbers are saved with every objective.</summary>
    public enum PrizeType
    {
        Money = 0,
        Eons = 1,
        PowerUp = 2,
    }

    /// <summary>The power-ups an authored prize can be; the long time warp, money and idle time are never drawn.</summary>
    private static readonly PowerUpType[] DrawnPowerUps =
    [
        PowerUpType.TIME1H, PowerUpType.TIME2H, PowerUpType.MINING_20_PERCENT_ALL, PowerUpType.MINING_X10_PLANET, PowerUpType.PRODCUTION_X10,
    ];

    public int index;
    public ObjectiveType type;
    public BaseResourceData? res;
    public int target;
    public TechElement? tech;
    public PrizeType prizeType;
    public int prizeAmount;
    public PowerUpType prizePowerUp;

    public ObjectiveTemplate() { }

    public ObjectiveTemplate(ObjectiveType type, BaseResourceData? res, int target, TechElement? tech)
    {
        this.type = type;
        this.res = res;
        this.target = target;
        this.tech = tech;
    }

    /// <summary>Authoring: half money (200 per cycle), three tenths eons (3 to 20), a fifth a power-up.</summary>
    public void AssignPrize(int objectivesCompleted)
    {
        float r = GameRandom.Value();
        if (r < 0.5f)
        {
            prizeType = PrizeType.Money;
            prizeAmount = (int)Math.Min((long)objectivesCompleted * 200, int.MaxValue);
        }
        else if (r < 0.8f)
        {
            prizeType = PrizeType.Eons;
            prizeAmount = GameRandom.Range(3, 21);
        }
        else
        {
            prizeType = PrizeType.PowerUp;
            prizePowerUp = DrawnPowerUps[GameRandom.Range(0, DrawnPowerUps.Length)];
        }
    }
}
