using OreOrbit.Engine.Core;
using OreOrbit.Game;

namespace Kivora;

/// <summary>The loot-box prize list and its weighted draw; the drawn entry is announced on <see cref="onLootboxRolled"/>.</summary>
public class LootboxManager : Component
{
    public RaritySet raritySet = new();
    public List<GameLootBoxItem> lootboxItems = new();
    public bool enableDebug;
    public EngineEvent<GameLootBoxItem> onLootboxRolled = new();

    /// <summary>
    /// Draws one entry with a chance of its weight over the total; none when the list is empty, every weight
    /// is zero, or the draw lands exactly on the total.
    /// </summary>
    public GameLootBoxItem? GetRandomItem(bool triggerAction)
    {
        var drawn = Draw();
        if (drawn is not null && triggerAction) onLootboxRolled.Invoke(drawn);
        return drawn;
    }

    public void RollRandomItem()
    {
        var drawn = Draw();
        if (drawn is null) return;
        Log.Info(GameObject.Name + " rolled " + drawn.name);
        onLootboxRolled.Invoke(drawn);
    }

    private GameLootBoxItem? Draw()
    {
        float total = 0f;
        foreach (var item in lootboxItems) total += Weight(item);
        float r = GameRandom.Range(0f, total);
        float s = 0f;
        foreach (var item in lootboxItems)
        {
            s += Weight(item);
            if (r < s) return item;
        }
        return null;
    }

    /// <summary>Rarity weight plus bonus, never below zero; an entry without a rarity weighs nothing.</summary>
    private static float Weight(GameLootBoxItem item)
    {
        if (item.rarity is null) return 0f;
        float w = item.rarity.weight + (float)item.weightBonus;
        return float.IsNaN(w) ? 0f : Math.Max(w, 0f);
    }
}
