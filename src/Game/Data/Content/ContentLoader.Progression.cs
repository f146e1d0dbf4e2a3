/*
 * Turns the parsed records of four designer files into the objects the game plays with. Each Build
 * method walks its list in file order, checks a record field by field and throws a
 * ContentException at the first fault, so a caller gets either a complete result or none.
 * Objectives refer to goods, techs and planets, so those must be loaded before BuildObjectives
 * runs; the other three builders are static and work from their own file alone. Enum values taken
 * from records pass through Defined before they are stored.
 */
using System.Globalization;
using Kivora;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

// objectives.json, powerups.json, lootbox.json and calendar.json: checked here, as they are read, so a failure names the entry.
internal sealed partial class ContentLoader
{
    /// <summary>
    /// Reads goodsByGuid, content.Techs and content.Planets, so all three must be filled before the
    /// call; an empty goodsByGuid would make every RESOURCE objective fail as an unknown good. Tech
    /// names must be unique, because they become dictionary keys.
    /// </summary>
    private ObjectiveAsset BuildObjectives(List<ObjectiveRecord>? records, GameContent content)
    {
        const string file = ObjectivesFile;
        if (records is null || records.Count == 0) throw new ContentException(file, null, "objectives", "the list needs at least one objective");
        var techs = content.Techs.ToDictionary(t => t.name);
        var asset = new ObjectiveAsset();
        for (int i = 0; i < records.Count; i++)
        {
            string entry = $"objectives[{i}]";
            var record = Present(records[i], file, entry);
            var template = new ObjectiveTemplate(
                Defined(Required(record.type, file, entry, "type"), file, entry, "type"),
                null,
                Required(record.target, file, entry, "target"),
                null)
            {
                // An omitted index falls back to the position in the list, counted from 0, so the
                // third record gets 2.
                index = record.index ?? i,
                prizeType = Defined(Required(record.prizeType, file, entry, "prizeType"), file, entry, "prizeType"),
                prizeAmount = record.prizeAmount ?? 0,
                prizePowerUp = Defined(record.prizePowerUp ?? PowerUpType.TIME1H, file, entry, "prizePowerUp"),
            };
            // Zero passes here and for the prize amount; only negative numbers are refused.
            if (template.target < 0) throw new ContentException(file, entry, "target", $"{template.target} is not a target of 0 or more");
            if (template.prizeAmount < 0) throw new ContentException(file, entry, "prizeAmount", $"{template.prizeAmount} is not a prize of 0 or more");

            // A good is required for this type and refused for the others, so a leftover "res"
            // from a changed type stops the load instead of being ignored. The tech below follows
            // the same rule.
            if (template.type == ObjectiveType.RESOURCE)
            {
                string guid = Required(record.res, file, entry, "res");
                template.res = goodsByGuid.GetValueOrDefault(guid)
                               ?? throw new ContentException(file, entry, "res", "no good with GUID " + guid);
            }
            else if (record.res is not null) throw new ContentException(file, entry, "res", $"only a {ObjectiveType.RESOURCE} objective counts a good");

            if (template.type == ObjectiveType.TECH)
            {
                // Without a tech the objective could never complete and would hold its row for good.
                string name = Required(record.tech, file, entry, "tech");
                template.tech = techs.GetValueOrDefault(name) ?? throw new ContentException(file, entry, "tech", $"no tech named \"{name}\"");
            }
            else if (record.tech is not null) throw new ContentException(file, entry, "tech", $"only a {ObjectiveType.TECH} objective names a tech");

            // A target above the number of planets could not be reached by buying them: with 8
            // planets, 8 passes and 9 is refused.
            if (template.type == ObjectiveType.BUY_PLANET && template.target > content.Planets.Count)
                throw new ContentException(file, entry, "target", $"{template.target} planets, but the game has {content.Planets.Count}");
            asset.Objectives.Add(template);
        }
        return asset;
    }

    /// <summary>
    /// The duplicate check inside the loop and the completeness check after it together leave
    /// exactly one card for each PowerUpType, so adding a value to that enum also requires a new
    /// card in the file.
    /// </summary>
    private static List<PowerUpSetup> BuildPowerUps(List<PowerUpRecord>? records)
    {
        const string file = PowerUpsFile;
        if (records is null) throw new ContentException(file, null, "powerups", "missing");
        var built = new List<PowerUpSetup>();
        for (int i = 0; i < records.Count; i++)
        {
            string entry = $"powerups[{i}]";
            var record = Present(records[i], file, entry);
            var type = Defined(Required(record.type, file, entry, "type"), file, entry, "type");
            // Once the type is known, errors name the card by it instead of by its position, which
            // is easier to find in the file.
            entry = type.ToString();
            var powerUp = new PowerUp
            {
                _type = type,
                GemCost = Required(record.GemCost, file, entry, "GemCost"),
                icon = Required(record.icon, file, entry, "icon"),
            };
            if (powerUp.GemCost < 1) throw new ContentException(file, entry, "GemCost", $"{powerUp.GemCost} is not a price of at least one eon");
            // Runs before the card is added, so a card is compared only with those ahead of it and
            // the later of two duplicates is the one reported.
            if (built.Any(p => p.PowerUp._type == type)) throw new ContentException(file, entry, "type", "another card has the same type");
            built.Add(new PowerUpSetup(powerUp, Text(record.title, file, entry, "title"), Text(record.description, file, entry, "description")));
        }
        foreach (var type in Enum.GetValues<PowerUpType>())
            if (built.All(p => p.PowerUp._type != type))
                throw new ContentException(file, null, "powerups", $"no card for {type}; every power-up needs one (its countdown and prizes show on it)");
        return built;
    }

    /// <summary>
    /// Rarities are built first because each item looks its rarity up by name and keeps a reference
    /// to that same object from the returned set.
    /// </summary>
    private static (RaritySet, List<GameLootBoxItem>) BuildLootbox(LootboxFileRecord file)
    {
        // Here "name" is the file's name for error messages, since "file" is already taken by the
        // parsed record.
        const string name = LootboxFile;
        if (file.rarities is null || file.rarities.Count == 0) throw new ContentException(name, null, "rarities", "the list needs at least one rarity");
        var set = new RaritySet();
        for (int i = 0; i < file.rarities.Count; i++)
        {
            var record = Present(file.rarities[i], name, $"rarities[{i}]");
            // A record without a name is reported by position, so the missing-name error itself
            // can still say which entry it means.
            string entry = record.name ?? $"rarities[{i}]";
            var rarity = new Rarity { name = Required(record.name, name, entry, "name"), weight = Required(record.weight, name, entry, "weight") };
            // NaN is not less than 0, so the sign test alone would let it through; IsFinite stops
            // it and infinity before they reach the weight sum below.
            if (!float.IsFinite(rarity.weight) || rarity.weight < 0f)
                throw new ContentException(name, entry, "weight", $"{rarity.weight} is not a weight of 0 or more");
            string colorText = Required(record.color, name, entry, "color");
            if (!Color.TryParseHex(colorText, out rarity.color)) throw new ContentException(name, entry, "color", $"\"{colorText}\" is not a #RRGGBB colour");
            if (set.rarities.Any(r => r.name == rarity.name)) throw new ContentException(name, entry, "name", "another rarity has the same name");
            set.rarities.Add(rarity);
        }

        if (file.items is null || file.items.Count == 0) throw new ContentException(name, null, "items", "the prize list needs at least one entry");
        var items = new List<GameLootBoxItem>();
        for (int i = 0; i < file.items.Count; i++)
        {
            var record = Present(file.items[i], name, $"items[{i}]");
            string entry = record.name ?? $"items[{i}]";
            var type = Defined(Required(record.type, name, entry, "type"), name, entry, "type");
            // The last kind has no amount rule: it would stop the loot-box popup from opening.
            if (type == LootBoxType.LAST_RESOURCE) throw new ContentException(name, entry, "type", $"{type} has no prize to give");
            // The match is exact, including case, so "rare" does not find a rarity named "Rare".
            string rarityName = Required(record.rarity, name, entry, "rarity");
            var item = new GameLootBoxItem(type)
            {
                name = Required(record.name, name, entry, "name"),
                rarity = set.rarities.FirstOrDefault(r => r.name == rarityName) ?? throw new ContentException(name, entry, "rarity", $"no rarity named \"{rarityName}\""),
                weightBonus = record.weightBonus ?? 0,
                icon = Required(record.icon, name, entry, "icon"),
            };
            if (type == LootBoxType.POWERUP) item.lootBoxAward.PowerUpType = Defined(Required(record.powerUp, name, entry, "powerUp"), name, entry, "powerUp");
            else if (record.powerUp is not null) throw new ContentException(name, entry, "powerUp", $"only a {LootBoxType.POWERUP} entry gives a power-up");
            items.Add(item);
        }
        // Each weight is clamped at 0 before summing, so a negative bonus cannot cancel another
        // item's weight. With 5 - 8 and 2 + 0 the clamped sum is 0 + 2 = 2 and the list passes;
        // unclamped it would be -1 and be refused.
        if (items.Sum(i => Math.Max(i.rarity.weight + i.weightBonus, 0f)) <= 0f)
            throw new ContentException(name, null, "items", "every entry weighs nothing, so no box could ever be opened");
        return (set, items);
    }

    /// <summary>Doubled through an ad, an amount must still be a sensible number.</summary>
    private const int MaxDailyAmount = 1_000_000;

    private static List<DailyReward> BuildCalendar(List<DailyRewardRecord>? records)
    {
        const string file = CalendarFile;
        // A missing list is reported as 0 rewards. List position decides the day: index 0 is day
        // 1.
        if (records is null || records.Count != CalendarManager.Days)
            throw new ContentException(file, null, "dailyReward", $"the calendar needs exactly {CalendarManager.Days} rewards, one per tile, not {records?.Count ?? 0}");
        var rewards = new List<DailyReward>();
        for (int i = 0; i < records.Count; i++)
        {
            string entry = $"dailyReward[{i}] (day {i + 1})";
            var record = Present(records[i], file, entry);
            var reward = new DailyReward
            {
                RewardType = Defined(Required(record.RewardType, file, entry, "RewardType"), file, entry, "RewardType"),
                amount = Required(record.amount, file, entry, "amount"),
                title = Text(record.title, file, entry, "title"),
            };
            if (reward.amount is < 1 or > MaxDailyAmount)
                throw new ContentException(file, entry, "amount", $"{reward.amount} is not an amount from 1 to {MaxDailyAmount}");
            // A power-up day must name its power-up, and a day of another type must not.
            if (reward.RewardType == RewardType.POWERUP)
            {
                reward.powerup = Defined(Required(record.powerup, file, entry, "powerup"), file, entry, "powerup");
                // The tile shows the amount, and a power-up day gives one.
                if (reward.amount != 1) throw new ContentException(file, entry, "amount", $"a {RewardType.POWERUP} day gives one power-up, so its amount is 1, not {reward.amount}");
            }
            else if (record.powerup is not null) throw new ContentException(file, entry, "powerup", $"only a {RewardType.POWERUP} day gives a power-up");
            rewards.Add(reward);
        }
        return rewards;
    }

    /// <summary>
    /// JSON enums may be written as numbers, and a number without a matching member still converts
    /// to the enum type. IsDefined catches it here, and the message prints the raw number because
    /// such a value has no name to show.
    /// </summary>
    private static T Defined<T>(T value, string file, string entry, string field) where T : struct, Enum =>
        Enum.IsDefined(value) ? value : throw new ContentException(file, entry, field, $"{Convert.ToInt64(value, CultureInfo.InvariantCulture)} is not a {typeof(T).Name}");
}
