using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>A small label of one loot-box prize: its picture and "x" with its amount.</summary>
public class ShowInfoUILootbox : Component
{
    public Text? labelInfo;
    public Image? icon;
    public SpriteLibrary? sprites;

    public void SetItem(GameLootBoxItem aw)
    {
        if (icon is not null) icon.Sprite = sprites?.Get(aw.icon);
        if (labelInfo is not null) labelInfo.Value = "x " + GameUtils.FormatNumber(aw.lootBoxAward.amount);
    }
}
