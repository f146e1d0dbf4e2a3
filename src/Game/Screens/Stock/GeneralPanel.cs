using OreOrbit.Engine.Core;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The stock panel of the bottom bar's first tab: the station's ores, refined goods and items, one page each, a row
/// per good. A tap on a row swaps the pages for the sell bar; every opening shows the pages again.
/// </summary>
public class GeneralPanel : BasePanel
{
    /// <summary>Page 0 ores, 1 refined goods, 2 items.</summary>
    public TabSelector tabSelector = new();
    public SellBottomBar? sellBottomBar;
    public RowPool<SellItem> oreItems = new();
    public RowPool<SellItem> refinedItems = new();
    public RowPool<SellItem> itemsItems = new();
    /// <summary>The pages with their rows.</summary>
    public GameObject? ContainerSelecteResource;
    /// <summary>The sell bar's view.</summary>
    public GameObject? ContainerSelected;

    protected override void Start()
    {
        base.Start();
        tabSelector.SetTabSelector();
        ownUIPanel = BottomUIPanel.GENERAL;
        onShow.AddListener(SetGrids);
        // A page shows the stock as it is now, also when it was not the current one while the stock changed.
        tabSelector.onTabChanged.AddListener(UpdateVisibleValues);
        ShowGrids();
        EVMLight.SubscribeTo(GameEvent.SELL_ITEM, ShowSellPanel);
        EVMLight.SubscribeTo(GameEvent.RESOURCES_ON_SHIP_CHANGED, UpdateVisibleValues);
        EVMLight.SubscribeTo(GameEvent.RESOURCE_SOLD, UpdateVisibleValues);
    }

    /// <summary>The pages again, each with a row for every good its stock holds (goods at zero included).</summary>
    public void SetGrids()
    {
        ShowGrids();
        var station = Station;
        Fill(oreItems, station?.StationRawDepo);
        Fill(refinedItems, station?.StationRefinedDepo);
        Fill(itemsItems, station?.StationItemDepo);
    }

    public void ShowSellPanel()
    {
        ContainerSelecteResource?.SetActive(false);
        ContainerSelected?.SetActive(true);
    }

    /// <summary>
    /// While open: the current page's amounts. A good that entered the stock since the page was filled gets its
    /// row now, so nothing made while the panel is open is missing from it.
    /// </summary>
    public void UpdateVisibleValues()
    {
        if (!isOpen) return;
        var station = Station;
        switch (tabSelector.page)
        {
            case 0: Refresh(oreItems, station?.StationRawDepo); break;
            case 1: Refresh(refinedItems, station?.StationRefinedDepo); break;
            case 2: Refresh(itemsItems, station?.StationItemDepo); break;
        }
    }

    public RowPool<SellItem>? GetCurrentList() => tabSelector.page switch
    {
        0 => oreItems,
        1 => refinedItems,
        2 => itemsItems,
        _ => null,
    };

    private static SpaceStationContainer? Station => SingletonBehaviour<GameReference>.Instance?.spaceStationController?.spaceStationContainer;

    private void ShowGrids()
    {
        ContainerSelected?.SetActive(false);
        ContainerSelecteResource?.SetActive(true);
    }

    private static void Refresh<T>(RowPool<SellItem> rows, DepoData<T>? stock) where T : BaseResourceData
    {
        if (ShownCount(rows) != (stock?.runtimeDepoData.Count ?? 0))
        {
            Fill(rows, stock);
            return;
        }
        foreach (var row in rows.Rows)
            if (row.IsActiveAndEnabled) row.UpdateValueAmount();
    }

    /// <summary>Row n for the n-th good of the stock, in the stock's order; a list that cannot grow shows the goods it has rows for.</summary>
    private static void Fill<T>(RowPool<SellItem> rows, DepoData<T>? stock) where T : BaseResourceData
    {
        int shown = 0;
        if (stock is not null)
        {
            foreach (var good in stock.runtimeDepoData.Keys)
            {
                if (rows.Show(shown) is not { } row) break;
                row.SetData(good);
                shown++;
            }
        }
        rows.ShowOnly(shown);
    }

    private static int ShownCount(RowPool<SellItem> rows)
    {
        int shown = 0;
        foreach (var row in rows.Rows)
            if (row.GameObject.ActiveSelf) shown++;
        return shown;
    }
}
