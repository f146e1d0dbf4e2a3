/*
 * Holds plain data carriers for designer JSON, with no checks or defaults. Each field is nullable,
 * so a key absent from the JSON stays null and can be told apart from a written 0 or false. The
 * file records wrap the lists of entry records, and code that reads them must handle null lists as
 * well as null fields.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

// The JSON form of objectives.json, powerups.json, lootbox.json, calendar.json and tutorial.json, read as written (see ContentRecords).

internal sealed class ObjectiveRecord
{
    public int? index;
    public ObjectiveType? type;
    public string? res;
    public int? target;
    public string? tech;
    public ObjectiveTemplate.PrizeType? prizeType;
    public int? prizeAmount;
    public PowerUpType? prizePowerUp;
}

internal sealed class ObjectivesFileRecord
{
    public List<ObjectiveRecord>? objectives;
}

internal sealed class PowerUpRecord
{
    public PowerUpType? type;
    public int? GemCost;
    public string? icon;
    public TextRefRecord? title;
    public TextRefRecord? description;
}

internal sealed class PowerUpsFileRecord
{
    public List<PowerUpRecord>? powerups;
}

internal sealed class RarityRecord
{
    public string? name;
    public float? weight;
    public string? color;
}

internal sealed class LootboxItemRecord
{
    public string? name;
    public LootBoxType? type;
    /// <summary>
    /// Kept as text, so nothing here checks that the name matches an entry in the rarities list.
    /// </summary>
    public string? rarity;
    public int? weightBonus;
    public string? icon;
    public PowerUpType? powerUp;
}

internal sealed class LootboxFileRecord
{
    public List<RarityRecord>? rarities;
    public List<LootboxItemRecord>? items;
}

internal sealed class DailyRewardRecord
{
    public RewardType? RewardType;
    public int? amount;
    public PowerUpType? powerup;
    public TextRefRecord? title;
}

internal sealed class CalendarFileRecord
{
    public List<DailyRewardRecord>? dailyReward;
}

internal sealed class TutorialStepRecord
{
    public Position? position;
    public bool? CloseAfterThisMessage;
    public TextRefRecord? description;
    public bool? higlightElement;
    /// <summary>
    /// Each entry is a path of object names such as "StockPanel/Row0", kept as text because the
    /// scene is not built when the step is read.
    /// </summary>
    public List<string>? objectToHilight;
    public bool? requireEvent;
    public GameEvent? RequiredToComplete;
    public bool? blockInput;
}

internal sealed class TutorialFileRecord
{
    public float? revealSpeed;
    public List<TutorialStepRecord>? steps;
}
