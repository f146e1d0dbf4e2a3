using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Game;

namespace Kivora;

/// <summary>How the reveals show a prize: its rarity's colour, its picture and its label.</summary>
public static class LootboxLooks
{
    /// <summary>Shows the prize on whichever of the three is set.</summary>
    public static void Reveal(GameLootBoxItem item, Image? rarityGlow, Image? itemIconImage, Text? itemNameText, SpriteLibrary? sprites)
    {
        if (rarityGlow is not null) rarityGlow.Color = item.rarity.color;
        if (itemNameText is not null) itemNameText.Value = item.displayName;
        if (itemIconImage is not null) itemIconImage.Sprite = sprites?.Get(item.icon);
    }
}
