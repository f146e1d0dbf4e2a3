namespace OreOrbit.Game;

/// <summary>The JSON form of slots.json, read as written: the price of each process slot, by slot number.</summary>
internal sealed class SlotPricesRecord
{
    public List<long>? refining;
    public List<long>? crafting;
}
