using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Game;

namespace Kivora;

/// <summary>Shows the drawn prize at once. Without a manager it listens to nothing and shows what it is handed.</summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Names from the game's design; the scene names its reveals by them.")]
public class LootboxRevealer_Instant : LootboxRevealer
{
    public Image? rarityGlow;
    public Image? itemIconImage;
    public Text? itemNameText;
    public SpriteLibrary? sprites;

    protected override void OnRolled(GameLootBoxItem item) => Reveal(item);

    public void Reveal(GameLootBoxItem item) => LootboxLooks.Reveal(item, rarityGlow, itemIconImage, itemNameText, sprites);
}
