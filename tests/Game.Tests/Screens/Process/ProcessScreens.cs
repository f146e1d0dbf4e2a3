using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game.Tests;

/// <summary>Steps of play on the process panel and the recipe chooser, as a player takes them, for the tests of both.</summary>
internal static class ProcessScreens
{
    public static ProcessInfoPanel Panel(GameHost game) => game.World.Screens.ProcessPanel;
    public static ChooseProcessWindow Chooser(GameHost game) => game.World.Screens.RecipeChooser;

    /// <summary>Buys the refining and crafting techs, as the research panel would.</summary>
    public static void BuyProcessTechs(GameHost game)
    {
        var techs = game.Registry.techTreeManager!;
        techs.UnlockTech(techs.allTechElements.Single(t => t.name == "orbital_refinery"));
        techs.UnlockTech(techs.allTechElements.Single(t => t.name == "assembly_bay"));
        EVMLight.Invoke(GameEvent.TECH_UNLOCKED);
    }

    /// <summary>The process panel from the bottom bar, on the refining or the crafting page.</summary>
    public static ProcessInfoPanel Open(GameHost game, PlayerData.ResourceType page = PlayerData.ResourceType.Refine)
    {
        game.Tap((RectTransform)game.World.Screens.BottomBarButtons[1].Transform);
        game.Settle();
        var panel = Panel(game);
        game.Tap((RectTransform)panel.tabSelector.tabs[page == PlayerData.ResourceType.Craft ? 1 : 0].tabText.ownButton!.Transform);
        return panel;
    }

    public static RowPool<ProcessInfo> Cards(GameHost game, PlayerData.ResourceType list) =>
        list == PlayerData.ResourceType.Craft ? Panel(game).craftProcessSlots : Panel(game).refineProcessSlots;

    public static List<ProcessInfo> Shown(GameHost game, PlayerData.ResourceType list = PlayerData.ResourceType.Refine) =>
        Cards(game, list).Rows.Where(c => c.GameObject.ActiveSelf).ToList();

    public static bool IsUnlockCard(ProcessInfo card) => card.unlock!.ActiveSelf && !card.normal!.ActiveSelf;

    /// <summary>A tap on a card: it buys the slot of an unlock card, or opens the chooser for a bought one.</summary>
    public static void TapCard(GameHost game, ProcessInfo card)
    {
        game.Tap((RectTransform)card.Transform);
        game.Settle();
    }

    /// <summary>A tap on the chooser's card for that good.</summary>
    public static void Choose(GameHost game, BaseResourceData good)
    {
        var card = Chooser(game).pooledSlots.Rows.Single(c => c.GameObject.ActiveSelf && c.ownResource == good);
        game.Tap((RectTransform)card.Transform);
        game.Settle();
    }

    /// <summary>The goods of a kind by base value, as the status maps order them in a new game.</summary>
    public static List<RefinedResourceData> Refined(GameHost game) => game.World.Content.Refined.OrderBy(r => r.baseValue).ToList();
    public static List<ItemData> Items(GameHost game) => game.World.Content.Items.OrderBy(r => r.baseValue).ToList();

    public static void SetStock(GameHost game, BaseResourceData good, float quantity)
    {
        var station = game.World.Station.spaceStationContainer;
        station.AddBaseResourceToDepo(good, quantity - station.GetResourceQuantity(good));
        EVMLight.Invoke(GameEvent.RESOURCES_ON_SHIP_CHANGED);
    }

    public static long Money(GameHost game) => game.Registry.playerData!.playerMoney;

    public static Vector2 Centre(Component component) => ScreenInput.CentreOf((RectTransform)component.Transform);
}
