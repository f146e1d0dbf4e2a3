namespace OreOrbit.Game;

/// <summary>The progression screens the builder made: techs, objectives, power-up cards and the loot box.</summary>
public sealed class ProgressionScreens
{
    public required TechInfoPopup TechPopup { get; init; }
    public required ObjectivesPanel Objectives { get; init; }
    public required LootBoxPanell LootBox { get; init; }
}
