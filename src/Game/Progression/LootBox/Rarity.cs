using OreOrbit.Engine.Core;

namespace Kivora;

/// <summary>A draw weight and the colour the reveals show it in.</summary>
public class Rarity
{
    public string name = "";
    public float weight;
    public Color color;

    public override string ToString() => name;
}

/// <summary>The designers' set of rarities, kept beside the prize list.</summary>
public class RaritySet
{
    public bool viewColors;
    public List<Rarity> rarities = new();
}
