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
