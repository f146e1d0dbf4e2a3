using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Game;

namespace Kivora;

/// <summary>Shows the drawn prize at once. Without a manager it listens to nothing and shows what it is handed.</summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Names from the game's design; the scene names its reveals by them.")]
public class LootboxRevealer_Instant : Component
{
    public LootboxManager? lootboxManager;
    public Image? rarityGlow;
    public Image? itemIconImage;
    public Text? itemNameText;
    public SpriteLibrary? sprites;

    private readonly Action<GameLootBoxItem> _reveal;

    public LootboxRevealer_Instant() => _reveal = Reveal;

    protected override void OnEnable() => lootboxManager?.onLootboxRolled.AddListener(_reveal);
    protected override void OnDisable() => lootboxManager?.onLootboxRolled.RemoveListener(_reveal);

    public void Reveal(GameLootBoxItem item) => LootboxLooks.Reveal(item, rarityGlow, itemIconImage, itemNameText, sprites);
}
