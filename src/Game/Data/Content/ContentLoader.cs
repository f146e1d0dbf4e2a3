/*
 * Turns the JSON data files into one checked GameContent. LoadDefinitions builds the goods, then
 * their recipes, then planets and techs, and has ContentRules check them as a set; Load adds the
 * objectives, power-ups, loot box, tutorial, calendar and slot prices and passes the whole to
 * ContentAssets. The order matters because BuildGoods fills goodsByGuid, which FillRecipes and
 * BuildPlanets look ingredients and ores up in. The builders turn nullable record fields into
 * required values or defaults, and bad data stops the load with a ContentException that names the
 * file and, where known, the entry and field.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;

namespace OreOrbit.Game;

/// <summary>
/// Reads goods.json, planets.json and techs.json, resolves their references by stable key (goods by
/// resourceGUID, planets and techs by object name) and hands the result to <see cref="ContentRules"/>.
/// </summary>
internal sealed partial class ContentLoader(string contentFolder)
{
    /// <summary>
    /// These paths serve both as the label in error messages and as the argument of Read, which
    /// uses only their last part to find the file.
    /// </summary>
    public const string GoodsFile = "content/data/goods.json";
    public const string PlanetsFile = "content/data/planets.json";
    public const string TechsFile = "content/data/techs.json";
    public const string ObjectivesFile = "content/data/objectives.json";
    public const string PowerUpsFile = "content/data/powerups.json";
    public const string LootboxFile = "content/data/lootbox.json";
    public const string TutorialFile = "content/data/tutorial.json";
    public const string CalendarFile = "content/data/calendar.json";
    public const string SlotsFile = "content/data/slots.json";

    /// <summary>
    /// Holds the one instance built for each GUID, so recipes and planets point at the same objects
    /// as the lists. LoadDefinitions adds to it without clearing it, so a loader serves a single
    /// load: a second call would report the first GUID as already used. GameContent creates a new
    /// loader for each call.
    /// </summary>
    private readonly Dictionary<string, BaseResourceData> goodsByGuid = new();

    public GameContent Load()
    {
        // The definitions come first because BuildObjectives takes the content they form.
        var content = LoadDefinitions();
        content.Objectives = BuildObjectives(Read<ObjectivesFileRecord>(ObjectivesFile).objectives, content);
        content.PowerUps = BuildPowerUps(Read<PowerUpsFileRecord>(PowerUpsFile).powerups);
        (content.Rarities, content.LootboxItems) = BuildLootbox(Read<LootboxFileRecord>(LootboxFile));
        content.Tutorial = BuildTutorial(Read<TutorialFileRecord>(TutorialFile));
        content.DailyRewards = BuildCalendar(Read<CalendarFileRecord>(CalendarFile).dailyReward);
        // The file is read once for both lists. Refining is checked before crafting, so when both
        // are bad the refining fault is the one reported.
        var slots = Read<SlotPricesRecord>(SlotsFile);
        (content.RefiningSlotPrices, content.CraftingSlotPrices) = (BuildSlotPrices(slots.refining, "refining"), BuildSlotPrices(slots.crafting, "crafting"));
        // Must stay last: it is given the content after every section above has been assigned.
        new ContentAssets(contentFolder).Check(content);
        return content;
    }

    /// <summary>Goods, planets and techs alone: what the authoring tools build the other files from.</summary>
    public GameContent LoadDefinitions()
    {
        var goods = Read<GoodsFileRecord>(GoodsFile);
        // The three lists share one GUID map, so a GUID must be unique across ores, refined goods
        // and items together.
        var ores = BuildGoods(goods.ores, "ores", _ => new ResourceData());
        var refined = BuildGoods(goods.refined, "refined", _ => new RefinedResourceData());
        var items = BuildGoods(goods.items, "items", _ => new ItemData());
        // Recipes wait until all three lists exist, so an ingredient may stand later in the file
        // than its product. The lists cannot be null here, since BuildGoods has already thrown in
        // that case.
        FillRecipes(goods.refined!, refined, allowItems: false);
        FillRecipes(goods.items!, items, allowItems: true);

        var content = new GameContent
        {
            Ores = ores,
            Refined = refined,
            Items = items,
            Planets = BuildPlanets(Read<PlanetsFileRecord>(PlanetsFile).planets),
            Techs = BuildTechs(Read<TechsFileRecord>(TechsFile).techs),
        };
        // Runs once everything is linked, because its rules compare goods, planets and techs with
        // each other.
        ContentRules.Check(content);
        return content;
    }

    /// <summary>
    /// Takes the file name from the path and looks for it in the data folder under contentFolder:
    /// "content/data/goods.json" becomes data/goods.json there. Parse, I/O and access failures come
    /// out as a ContentException with the cause kept inside.
    /// </summary>
    private T Read<T>(string file)
    {
        string path = Path.Combine(contentFolder, "data", Path.GetFileName(file));
        // Reading a folder as a file would fail with a bare access error, so this case is tested
        // first to give a clearer message.
        if (Directory.Exists(path)) throw new ContentException(file, null, null, $"cannot be read: {path} is a folder, not a file");
        try
        {
            // The metadata comes from ContentJsonContext, so a new record type must be registered
            // there before Read can be used with it.
            var record = (JsonTypeInfo<T>)ContentJsonContext.Default.GetTypeInfo(typeof(T))!;
            // Deserialize returns null for the JSON literal null. A file with no text at all
            // raises JsonException instead and is reported by the first catch.
            return JsonSerializer.Deserialize(File.ReadAllText(path), record)
                   ?? throw new ContentException(file, null, null, "the file is empty");
        }
        catch (JsonException e)
        {
            // The path inside the JSON document takes the place of the field, so the message
            // points at the value that did not parse.
            throw new ContentException(file, null, e.Path, "not readable: " + e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, null, null, "cannot be read: " + e.Message, e);
        }
    }

    /// <summary>
    /// Builds one list in file order and registers each good in goodsByGuid. No record is skipped,
    /// so index i of the result matches index i of the records, which FillRecipes relies on.
    /// Recipes are not read here, except to refuse one on an ore.
    /// </summary>
    private List<T> BuildGoods<T>(List<GoodRecord>? records, string list, Func<GoodRecord, T> make) where T : BaseResourceData
    {
        if (records is null) throw new ContentException(GoodsFile, null, list, "missing");
        var built = new List<T>();
        for (int i = 0; i < records.Count; i++)
        {
            var record = Present(records[i], GoodsFile, $"{list}[{i}]");
            // An entry without a name is called by its position, such as "ores[2]", until the name
            // check below refuses it.
            string entry = record.name ?? $"{list}[{i}]";
            var good = make(record);
            good.name = Required(record.name, GoodsFile, entry, "name");
            good.resourceGUID = Required(record.resourceGUID, GoodsFile, entry, "resourceGUID");
            good.localizedName = Text(record.localizedName, GoodsFile, entry, "localizedName");
            good.baseValue = Required(record.baseValue, GoodsFile, entry, "baseValue");
            good.icon = Required(record.icon, GoodsFile, entry, "icon");
            if (good is ResourceData ore)
            {
                ore.baseExtractionRate = Required(record.baseExtractionRate, GoodsFile, entry, "baseExtractionRate");
                // The test is for presence, not value: even an empty recipe or a timeRequired of 0
                // is refused on an ore.
                if (record.recipe is not null || record.timeRequired is not null)
                    throw new ContentException(GoodsFile, entry, record.recipe is not null ? "recipe" : "timeRequired", "an ore is mined, never made");
            }
            else
            {
                // Only presence is checked here; ContentRules later refuses a time below one
                // second.
                good.timeRequired = Required(record.timeRequired, GoodsFile, entry, "timeRequired");
            }

            // The map compares GUIDs as plain text, so a second spelling of the same GUID would
            // pass as a different good.
            if (!IsCanonicalGuid(good.resourceGUID))
                throw new ContentException(GoodsFile, entry, "resourceGUID", $"\"{good.resourceGUID}\" is not a lowercase hyphenated GUID");
            if (!goodsByGuid.TryAdd(good.resourceGUID, good))
                throw new ContentException(GoodsFile, entry, "resourceGUID", $"GUID {good.resourceGUID} is already used by \"{goodsByGuid[good.resourceGUID].name}\"");
            built.Add(good);
        }
        return built;
    }

    /// <summary>
    /// Adds ingredients to goods that are already built. The two lists must be the same one before
    /// and after BuildGoods, because product and recipe are matched by index.
    /// </summary>
    private void FillRecipes<T>(List<GoodRecord> records, List<T> goods, bool allowItems) where T : BaseResourceData
    {
        for (int i = 0; i < goods.Count; i++)
        {
            var product = goods[i];
            var recipe = records[i].recipe;
            // Being listed under refined or items already means the good is made, so a missing
            // recipe and an empty one are both errors.
            if (recipe is null || recipe.Count == 0)
                throw new ContentException(GoodsFile, product.name, "recipe", "a recipe needs at least one ingredient");
            for (int r = 0; r < recipe.Count; r++)
            {
                string field = $"recipe[{r}]";
                var ingredientRecord = Present(recipe[r], GoodsFile, product.name, field);
                string guid = Required(ingredientRecord.resource, GoodsFile, product.name, field + ".resource");
                int amount = Required(ingredientRecord.amount, GoodsFile, product.name, field + ".amount");
                if (!goodsByGuid.TryGetValue(guid, out var ingredient))
                    throw new ContentException(GoodsFile, product.name, field + ".resource", "no good with GUID " + guid);
                if (amount < 1)
                    throw new ContentException(GoodsFile, product.name, field + ".amount", $"{amount} is not a positive amount");
                // Catches direct self-use only. A longer loop, such as A needing B and B needing
                // A, is left to CheckNoCycle in ContentRules.
                if (ReferenceEquals(ingredient, product))
                    throw new ContentException(GoodsFile, product.name, field + ".resource", "a good cannot be its own ingredient");
                if (!AddIngredient(product, ingredient, amount, allowItems))
                    throw new ContentException(GoodsFile, product.name, field + ".resource",
                        ingredient is ItemData ? $"\"{ingredient.name}\" is an item; refined goods are made from ores and refined goods"
                                               : $"\"{ingredient.name}\" is listed twice");
            }
        }
    }

    /// <summary>Files the ingredient under its kind's map; false when it is already there or its kind is not allowed.</summary>
    private static bool AddIngredient(BaseResourceData product, BaseResourceData ingredient, int amount, bool allowItems)
    {
        // The runtime types of both goods pick the map. The ingredient is the key, so TryAdd
        // returns false for a repeat and keeps the first amount. A refined product with an item
        // ingredient matches no case and ends in the default.
        switch (product, ingredient)
        {
            case (RefinedResourceData refined, ResourceData ore): return refined.resourceRequired.TryAdd(ore, amount);
            case (RefinedResourceData refined, RefinedResourceData part): return refined.refinedRequired!.TryAdd(part, amount);
            case (ItemData item, ResourceData ore): return item.requiredResources.TryAdd(ore, amount);
            case (ItemData item, RefinedResourceData part): return item.requiredRefinedResources.TryAdd(part, amount);
            case (ItemData item, ItemData part) when allowItems: return item.requiredItems.TryAdd(part, amount);
            default: return false;
        }
    }

    /// <summary>
    /// Needs goodsByGuid to be filled, since ore shares are resolved through it. Price order, start
    /// status and distance range are left to ContentRules.
    /// </summary>
    private List<PlanetSetup> BuildPlanets(List<PlanetRecord>? records)
    {
        if (records is null) throw new ContentException(PlanetsFile, null, "planets", "missing");
        var names = new HashSet<string>();
        var built = new List<PlanetSetup>();
        for (int i = 0; i < records.Count; i++)
        {
            var record = Present(records[i], PlanetsFile, $"planets[{i}]");
            string entry = record.name ?? $"planets[{i}]";
            // An absent revolutionSpeed becomes 0, which ContentRules then refuses, so in effect
            // it is required. An absent planetName or atmosfhere just becomes empty text or 0.
            var planet = new PlanetData
            {
                name = Required(record.name, PlanetsFile, entry, "name"),
                planetName = record.planetName ?? "",
                revolutionSpeed = record.revolutionSpeed ?? 0f,
                UnlockPrice = Required(record.UnlockPrice, PlanetsFile, entry, "UnlockPrice"),
                atmosfhere = record.atmosfhere ?? 0f,
                icon = Required(record.icon, PlanetsFile, entry, "icon"),
            };
            if (!names.Add(planet.name))
                throw new ContentException(PlanetsFile, entry, "name", "another planet has the same name");
            var shares = record.resources;
            if (shares is null || shares.Count == 0)
                throw new ContentException(PlanetsFile, entry, "resources", "a planet must mine at least one ore");
            for (int r = 0; r < shares.Count; r++)
            {
                string field = $"resources[{r}]";
                var shareRecord = Present(shares[r], PlanetsFile, entry, field);
                string guid = Required(shareRecord.resource, PlanetsFile, entry, field + ".resource");
                int share = Required(shareRecord.share, PlanetsFile, entry, field + ".share");
                // The GUID of a refined good or an item is refused like an unknown one, because a
                // planet yields ores only.
                if (!goodsByGuid.TryGetValue(guid, out var good) || good is not ResourceData ore)
                    throw new ContentException(PlanetsFile, entry, field + ".resource", "no ore with GUID " + guid);
                if (share is < 1 or > 100)
                    throw new ContentException(PlanetsFile, entry, field + ".share", $"{share} is not a share from 1 to 100 percent");
                // The ore is the key of the map, so a second share for it is refused instead of
                // replacing or adding to the first.
                if (!planet.resources.TryAdd(ore, share))
                    throw new ContentException(PlanetsFile, entry, field + ".resource", $"\"{ore.name}\" is listed twice");
            }
            string tintText = Required(record.tint, PlanetsFile, entry, "tint");
            if (!Color.TryParseHex(tintText, out var tint))
                throw new ContentException(PlanetsFile, entry, "tint", $"\"{tintText}\" is not a #RRGGBB colour");
            built.Add(new PlanetSetup(planet,
                Required(record.startStatus, PlanetsFile, entry, "startStatus"),
                Required(record.distance, PlanetsFile, entry, "distance"),
                record.angle ?? 0f,
                tint));
        }
        return built;
    }

    /// <summary>
    /// Works in two passes: the first builds the techs and indexes them by name, the second links
    /// each to its prerequisites. The name is the key for those links, so it must be unique.
    /// </summary>
    private static List<TechElement> BuildTechs(List<TechRecord>? records)
    {
        if (records is null) throw new ContentException(TechsFile, null, "techs", "missing");
        var byName = new Dictionary<string, TechElement>();
        var built = new List<TechElement>();
        for (int i = 0; i < records.Count; i++)
        {
            var record = Present(records[i], TechsFile, $"techs[{i}]");
            string entry = record.name ?? $"techs[{i}]";
            // The event is stored in the file as a number, and an absent one becomes the GameEvent
            // whose value is 0.
            var tech = new TechElement
            {
                name = Required(record.name, TechsFile, entry, "name"),
                techName = Text(record.techName, TechsFile, entry, "techName"),
                description = Text(record.description, TechsFile, entry, "description"),
                cost = Required(record.cost, TechsFile, entry, "cost"),
                icon = Required(record.icon, TechsFile, entry, "icon"),
                isEvent = record.isEvent ?? false,
                unlockEvent = (GameEvent)(record.unlockEvent ?? 0),
                tech = Required(record.tech, TechsFile, entry, "tech"),
                value = Required(record.value, TechsFile, entry, "value"),
            };
            if (!byName.TryAdd(tech.name, tech))
                throw new ContentException(TechsFile, entry, "name", "another tech has the same name");
            built.Add(tech);
        }
        // Prerequisites may name techs later in the file, so they resolve once all are known.
        for (int i = 0; i < built.Count; i++)
        {
            // Both lists run in step, so records[i] is the source of built[i]. An absent list
            // means the tech has no prerequisites.
            var required = records[i].requiredElements ?? [];
            for (int r = 0; r < required.Count; r++)
            {
                // Null is tested first because TryGetValue throws on a null key.
                if (required[r] is null || !byName.TryGetValue(required[r], out var prerequisite))
                    throw new ContentException(TechsFile, built[i].name, $"requiredElements[{r}]", $"no tech named \"{required[r]}\"");
                built[i].requiredElements.Add(prerequisite);
            }
        }
        return built;
    }

    /// <summary>A JSON null where an object belongs is reported instead of failing later.</summary>
    private static T Present<T>(T? record, string file, string entry, string? field = null) where T : class =>
        record ?? throw new ContentException(file, entry, field, "empty entry");

    /// <summary>
    /// Guid parsing also accepts upper-case digits and outer spaces. Comparing with the "D" form,
    /// which is written in lower case, refuses both and leaves one spelling per GUID.
    /// </summary>
    private static bool IsCanonicalGuid(string text) =>
        text.Length == 36 && Guid.TryParseExact(text, "D", out var guid) && guid.ToString("D") == text;

    /// <summary>
    /// When the whole text object is missing, both parts read as null and the error names the table
    /// field, for example "techName.table".
    /// </summary>
    private static LocalizedString Text(TextRefRecord? record, string file, string entry, string field) =>
        new(Required(record?.table, file, entry, field + ".table"), Required(record?.key, file, entry, field + ".key"));

    /// <summary>
    /// Blank text counts as missing, so "" and " " are refused just like null.
    /// </summary>
    private static string Required(string? value, string file, string entry, string field) =>
        string.IsNullOrWhiteSpace(value) ? throw new ContentException(file, entry, field, "missing") : value;

    /// <summary>
    /// Refuses absence only: a written 0 passes, and its range is for the caller or ContentRules to
    /// test.
    /// </summary>
    private static T Required<T>(T? value, string file, string entry, string field) where T : struct =>
        value ?? throw new ContentException(file, entry, field, "missing");
}
