namespace Kivora;

/// <summary>The designers' set of rarities, kept beside the prize list.</summary>
public class RaritySet
{
    public bool viewColors;
    public List<Rarity> rarities = new();
}
