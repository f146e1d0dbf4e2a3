/*
 * Accepts a slot list only when it holds at least one price and none is negative, then returns
 * that same list; a price of 0 is allowed.
 */
namespace OreOrbit.Game;

// slots.json: what each refining and crafting slot of the station costs.
internal sealed partial class ContentLoader
{
    private static List<long> BuildSlotPrices(List<long>? prices, string list)
    {
        const string file = SlotsFile;
        if (prices is null || prices.Count == 0) throw new ContentException(file, null, list, "the list needs the price of at least one slot");
        for (int i = 0; i < prices.Count; i++)
            if (prices[i] < 0) throw new ContentException(file, $"{list}[{i}]", null, $"{prices[i]} is not a price of 0 or more");
        return prices;
    }
}
