using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>A floating delivery label: one icon and one amount per delivered good, slot by slot.</summary>
public class SpawnItem : Component
{
    public List<Text> labelAmount = new();
    public List<Image> icon = new();
    /// <summary>Where the goods' pictures come from.</summary>
    public SpriteLibrary? sprites;

    /// <summary>
    /// Fills the slots in the load's order. A load with more goods than the label has slots shows the goods that
    /// fit; the rest are left out of the label, never out of the delivery.
    /// </summary>
    public void SetData(Dictionary<ResourceData, float> entries)
    {
        foreach (var label in labelAmount) label.GameObject.SetActive(false);
        foreach (var image in icon) image.GameObject.SetActive(false);

        int slots = Math.Min(labelAmount.Count, icon.Count);
        int i = 0;
        foreach (var (good, amount) in entries)
        {
            if (i >= slots) break;
            icon[i].GameObject.SetActive(true);
            labelAmount[i].GameObject.SetActive(true);
            labelAmount[i].Value = GameUtils.FormatNumber(amount);
            icon[i].Sprite = sprites?.Get(good.icon);
            i++;
        }
    }
}
