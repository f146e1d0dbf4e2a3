using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>
/// What the designer files name outside themselves: every picture must be a PNG in sprites/, and every text
/// must be in its string table in localization/ with a translation for each of the game's languages. Checked
/// at start, so a missing one stops the game with the file, the entry and the field instead of showing a
/// blank icon or a raw key.
/// </summary>
internal sealed class ContentAssets(string contentFolder)
{
    private readonly string sprites = Path.Combine(contentFolder, "sprites");
    private readonly string localization = Path.Combine(contentFolder, "localization");
    private readonly Dictionary<string, StringTable?> tables = new(StringComparer.Ordinal);

    public void Check(GameContent content)
    {
        foreach (var good in content.AllResources)
        {
            Picture(good.icon, ContentLoader.GoodsFile, good.name, "icon");
            Text(good.localizedName, ContentLoader.GoodsFile, good.name, "localizedName");
        }
        foreach (var setup in content.Planets)
        {
            Picture(setup.Planet.icon, ContentLoader.PlanetsFile, setup.Planet.name, "icon");
            // The planet's own name is its key in the Planets table.
            Text(new LocalizedString("Planets", setup.Planet.name), ContentLoader.PlanetsFile, setup.Planet.name, "name");
        }
        foreach (var tech in content.Techs)
        {
            Picture(tech.icon, ContentLoader.TechsFile, tech.name, "icon");
            Text(tech.techName, ContentLoader.TechsFile, tech.name, "techName");
            Text(tech.description, ContentLoader.TechsFile, tech.name, "description");
        }
        foreach (var card in content.PowerUps)
        {
            string entry = card.PowerUp._type.ToString();
            Picture(card.PowerUp.icon, ContentLoader.PowerUpsFile, entry, "icon");
            Text(card.Title, ContentLoader.PowerUpsFile, entry, "title");
            Text(card.Description, ContentLoader.PowerUpsFile, entry, "description");
        }
        foreach (var item in content.LootboxItems)
            Picture(item.icon, ContentLoader.LootboxFile, item.name, "icon");
        for (int i = 0; i < content.Tutorial.Steps.Count; i++)
            Text(content.Tutorial.Steps[i].Step.description, ContentLoader.TutorialFile, $"steps[{i}]", "description");
        for (int i = 0; i < content.DailyRewards.Count; i++)
            Text(content.DailyRewards[i].title, ContentLoader.CalendarFile, $"dailyReward[{i}] (day {i + 1})", "title");
    }

    private void Picture(string name, string file, string entry, string field)
    {
        var path = SpriteLibrary.FileIn(sprites, name)
                   ?? throw new ContentException(file, entry, field, $"\"{name}\" is not a picture name inside content/sprites");
        if (!PngHeader.TryReadSize(path, out _, out _))
            throw new ContentException(file, entry, field, $"no readable picture content/sprites/{name}.png");
    }

    private void Text(LocalizedString text, string file, string entry, string field)
    {
        var table = Table(text.TableName)
                    ?? throw new ContentException(file, entry, field + ".table", $"no readable string table content/localization/{text.TableName}.json");
        if (!table.TryGetEntry(text.Key, out var translations))
            throw new ContentException(file, entry, field + ".key", $"no text \"{text.Key}\" in content/localization/{text.TableName}.json");
        foreach (var locale in Locales.All)
            if (!translations.TryGetValue(locale.Code, out var translated) || string.IsNullOrWhiteSpace(translated))
                throw new ContentException(file, entry, field + ".key",
                    $"text \"{text.Key}\" of content/localization/{text.TableName}.json has no \"{locale.Code}\" translation");
    }

    private StringTable? Table(string name)
    {
        if (!tables.TryGetValue(name, out var table))
        {
            // Table names come from the designer files; one that would leave the folder names no table.
            bool plain = name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name is not ("." or "..");
            string path = Path.Combine(localization, name + ".json");
            table = plain && File.Exists(path) ? StringTable.TryLoad(path) : null;
            tables[name] = table;
        }
        return table;
    }
}
