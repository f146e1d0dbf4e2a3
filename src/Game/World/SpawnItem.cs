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
        int slots = Math.Min(labelAmount.Count, icon.Count);
        int used = 0;
        foreach (var (good, amount) in entries)
        {
            if (used >= slots) break;
            labelAmount[used].Value = GameUtils.FormatNumber(amount);
            icon[used].Sprite = sprites?.Get(good.icon);
            used++;
        }
        // Each slot is switched once, to its final state: shown when it holds a good of this load.
        for (int i = 0; i < labelAmount.Count; i++) labelAmount[i].GameObject.SetActive(i < used);
        for (int i = 0; i < icon.Count; i++) icon[i].GameObject.SetActive(i < used);
    }
}
