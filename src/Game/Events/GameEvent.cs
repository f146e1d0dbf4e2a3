using System.Diagnostics.CodeAnalysis;

namespace OreOrbit.Game;

/// <summary>
/// Topics of the event bus. The numbers are stored in designer data (a tech's unlock event,
/// a tutorial step's awaited event), so they never change; any stored number works as a topic.
/// </summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Names from the game's design; saves, designer data and analytics refer to them.")]
public enum GameEvent
{
    NONE = 0,
    DATA_LOADED = 1,
    GAMEOBJECTS_TAPPED = 2,
    SCREEN_TAPPED = 3,
    REFINE_FINISHED = 4,
    RESOURCES_ON_SHIP_CHANGED = 5,
    UPGRADE_PLANET = 6,
    NEW_PLANET_BOUGHT = 7,
    UPGRADE_USED = 8,
    POWERUPS_CHANGED = 9,
    RESOURCE_SOLD = 10,
    LOOTBOX_CHANGED = 11,
    DAILY_AWARD_TAKEN = 12,
    LANGUAGE_LOADED = 13,
    IDLE_ADD_SUCCEDED = 14,
    TECH_UNLOCKED = 30,
    TEST_TUTORIAL = 100,
    NEW_REFINE_SELECTED = 101,
    SELL_ITEM = 200,
    BOTTOMBAR_CLICKED = 201,
    MONEY_AMOUNT_CHANGED = 202,
    /// <summary>Carries the <c>PlayerData.ResourceType</c> of the process list that grew.</summary>
    NEW_SLOT_UNLOCKED = 203,
    MONEY_ADDED = 204,
    EONS_AMOUNT_CHANGED = 205,
}
