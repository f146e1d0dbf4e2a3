using OreOrbit.Engine.Core;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The process panel of the bottom bar's second tab, also opened by a tap on the station once the refining tech is
/// bought: the station's refining and crafting slots as cards, one page each. Each page shows a card for every
/// bought slot, in slot order, then the unlock card for the slot after the highest bought one while its list has
/// slots left to sell. The cards grow with the slots; their bars rest while the panel is closed.
/// </summary>
public class ProcessInfoPanel : BasePanel
{
    public SpaceStationContainer? station;
    public RowPool<ProcessInfo> refineProcessSlots = new();
    public RowPool<ProcessInfo> craftProcessSlots = new();
    public TabSelector tabSelector = new();
    /// <summary>The tech that must be bought before a tap on the station opens the panel.</summary>
    public TechElement? refineTech;
    /// <summary>The money each refining slot costs, by slot number; there are as many slots as prices.</summary>
    public List<long> refinePrices = new();
    public List<long> craftPrices = new();

    private static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;

    protected override void Awake()
    {
        base.Awake();
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, SetData);
    }

    protected override void Start()
    {
        base.Start();
        ownUIPanel = BottomUIPanel.PROCESS;
        tabSelector.SetTabSelector();
        EVMLight.SubscribeTo(GameEvent.GAMEOBJECTS_TAPPED, CheckTappedObject);
        EVMLight.SubscribeTo<PlayerData.ResourceType>(GameEvent.NEW_SLOT_UNLOCKED, AddNewLockedSlot);
        // A closed panel's bars do not move; opened, each starts again from its slot as it stands.
        onHide.AddListener(PauseUpdateData);
        onShow.AddListener(ResumeBars);
    }

    public void CheckTappedObject()
    {
        var registry = Registry;
        if (registry?.tappedGameObject?.GetComponent<SpaceStationController>() is null) return;
        if (refineTech is not null && registry.techTreeManager?.TechIsUnlocked(refineTech) == true) ShowPanel();
    }

    /// <summary>After loading: both lists from the saved slots.</summary>
    public void SetData()
    {
        station = Registry?.spaceStationController?.spaceStationContainer;
        Fill(PlayerData.ResourceType.Refine);
        Fill(PlayerData.ResourceType.Craft);
    }

    /// <summary>A slot of that list was bought: the list shows it, and the unlock card moves to the slot after it.</summary>
    public void AddNewLockedSlot(PlayerData.ResourceType type)
    {
        if (type == PlayerData.ResourceType.Base) return;
        Fill(type);
    }

    public void PauseUpdateData()
    {
        foreach (var card in refineProcessSlots.Rows) card.PauseAnimations();
        foreach (var card in craftProcessSlots.Rows) card.PauseAnimations();
    }

    private void ResumeBars()
    {
        foreach (var card in refineProcessSlots.Rows) card.DrawBar(animate: true);
        foreach (var card in craftProcessSlots.Rows) card.DrawBar(animate: true);
    }

    private void Fill(PlayerData.ResourceType type)
    {
        var (cards, prices) = type == PlayerData.ResourceType.Refine ? (refineProcessSlots, refinePrices) : (craftProcessSlots, craftPrices);
        var bought = station?.BoughtSlots(type) ?? [];
        int shown = 0;
        foreach (int slot in bought)
        {
            if (cards.Show(shown) is not { } card) break;
            card.ShowSlot(slot, type);
            shown++;
        }
        int next = bought.Count == 0 ? 0 : bought[^1] + 1;
        if (next < prices.Count && cards.Show(shown) is { } offer)
        {
            offer.ownType = type;
            offer.processSlot = next;
            offer.cost = prices[next];
            offer.SetAsUnlockCard();
            shown++;
        }
        cards.ShowOnly(shown);
    }
}
