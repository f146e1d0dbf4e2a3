using Kivora;

namespace OreOrbit.Game;

/// <summary>Every designer definition of the game, loaded and checked.</summary>
public sealed class GameContent
{
    public required List<ResourceData> Ores { get; init; }
    public required List<RefinedResourceData> Refined { get; init; }
    public required List<ItemData> Items { get; init; }
    public required List<PlanetSetup> Planets { get; init; }
    public required List<TechElement> Techs { get; init; }
    /// <summary>The objective list in play order.</summary>
    public ObjectiveAsset Objectives { get; internal set; } = new();
    /// <summary>One card's power-up per type, in file order, with the card's texts.</summary>
    public List<PowerUpSetup> PowerUps { get; internal set; } = new();
    public RaritySet Rarities { get; internal set; } = new();
    /// <summary>The loot-box prize list in draw order.</summary>
    public List<GameLootBoxItem> LootboxItems { get; internal set; } = new();
    /// <summary>The tutorial's steps, their objects still named by path.</summary>
    public TutorialSetup Tutorial { get; internal set; } = TutorialSetup.None;
    /// <summary>The daily calendar's rewards, one per tile in order.</summary>
    public List<DailyReward> DailyRewards { get; internal set; } = new();
    /// <summary>The money each refining slot costs, by slot number; the station offers as many slots as there are prices.</summary>
    public List<long> RefiningSlotPrices { get; internal set; } = new();
    /// <summary>The money each crafting slot costs, by slot number.</summary>
    public List<long> CraftingSlotPrices { get; internal set; } = new();

    /// <summary>The catalogue of goods: ores, then refined goods, then items, each in file order.</summary>
    public List<BaseResourceData> AllResources =>
        [.. Ores.Cast<BaseResourceData>(), .. Refined.Cast<BaseResourceData>(), .. Items.Cast<BaseResourceData>()];

    /// <summary>Reads content/data from <paramref name="contentFolder"/>; throws <see cref="ContentException"/> on bad data.</summary>
    public static GameContent Load(string contentFolder) => new ContentLoader(contentFolder).Load();

    /// <summary>Only goods, planets and techs, for the content tools that write the other files.</summary>
    public static GameContent LoadDefinitions(string contentFolder) => new ContentLoader(contentFolder).LoadDefinitions();
}
