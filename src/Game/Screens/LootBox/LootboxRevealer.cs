using OreOrbit.Engine.Core;
using OreOrbit.Game;

namespace Kivora;

/// <summary>What the reveals share: they follow the manager's rolled event only while enabled.</summary>
public abstract class LootboxRevealer : Component
{
    public LootboxManager? lootboxManager;

    private readonly Action<GameLootBoxItem> _rolled;

    protected LootboxRevealer() => _rolled = OnRolled;

    /// <summary>A prize was drawn.</summary>
    protected abstract void OnRolled(GameLootBoxItem item);

    protected override void OnEnable() => lootboxManager?.onLootboxRolled.AddListener(_rolled);
    protected override void OnDisable() => lootboxManager?.onLootboxRolled.RemoveListener(_rolled);
}
