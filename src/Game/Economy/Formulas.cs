namespace OreOrbit.Game;

/// <summary>
/// The closed-form economy curves. Every step is a single-precision operation in the order written:
/// results are compared with and rounded to whole numbers, so the order decides ties.
/// </summary>
public static class Formulas
{
    /// <summary>Units per second at an extraction level, before ore share, techs and power-ups.</summary>
    public static float GetBaseMiningRate(int level)
    {
        float x = level - 1;
        return (x * 0.1f + 0.25f) + ((x * 0.017f) * x);
    }

    public static float GetBaseBaseShipSpeed(int level)
    {
        float x = level - 1;
        return (x * 0.2f + 1f) + ((x * 0.013333334f) * x);
    }

    /// <summary>Units per shuttle load at a cargo level; halves go to the even neighbour.</summary>
    public static int GetBaseBaseCargo(int level, float bonusMultiplier)
    {
        float x = level - 1;
        float s = ((x + x) + 5f) + ((x * 0.1f) * x);
        s *= bonusMultiplier;
        return (int)Math.Round((double)s, MidpointRounding.ToEven);
    }

    /// <summary>Money for the next level of one of a planet's upgrades.</summary>
    public static float GetBaseUpgradePrice(int level, float planetUnlockPrice)
    {
        float x = level - 1;
        return (planetUnlockPrice / 20f) * MathF.Pow(1.3f, x);
    }

    /// <summary>
    /// Money to unlock a recipe, from the good's place in the registry's goods lists. Without those lists no
    /// price can be known, and the recipe is priced out of reach rather than given away.
    /// </summary>
    public static int GetResourcePrice(BaseResourceData? res)
    {
        var manager = SingletonBehaviour<GameReference>.Instance?.resourceManager;
        if (manager is null)
        {
            Engine.Core.Log.Error("Formulas: no resource manager in the registry, recipe price unknown");
            return int.MaxValue;
        }
        return GetResourcePrice(res, manager.RefinedResourceDatas, manager.ItemDatas);
    }

    /// <summary>
    /// Money to unlock a recipe, from the good's place in its sorted list: the first refined good is free,
    /// later ones grow by 2.95 a step. Ores and no good price 1000; a good missing from its list is free.
    /// Goods far down a long list are capped at the largest price that fits instead of wrapping negative.
    /// </summary>
    public static int GetResourcePrice(BaseResourceData? res, IReadOnlyList<BaseResourceData> refinedResources, IReadOnlyList<BaseResourceData> items)
    {
        int i;
        switch (res)
        {
            case RefinedResourceData refined:
                i = IndexOf(refinedResources, refined);
                if (i == 0) return 0;
                break;
            case ItemData item:
                i = IndexOf(items, item);
                break;
            default:
                i = 0;
                break;
        }

        float p = MathF.Pow(2.95f, i - 1);
        p *= 3000f;
        p /= 1000f;
        double thousands = Math.Round((double)p, MidpointRounding.ToEven);
        return thousands >= int.MaxValue / 1000 ? int.MaxValue : (int)thousands * 1000;
    }

    /// <summary>Eons to finish a running process at once: 1 below a minute, 2 below six minutes, else 10.</summary>
    public static int RequiredEonsAmountToFinishProcess(float timeRemaining)
    {
        if (timeRemaining < 60f) return 1;
        if (timeRemaining < 360f) return 2;
        return 10;
    }

    /// <summary>
    /// Money for selling a quantity at a unit value: the float product with its fraction dropped, in 64 bits,
    /// never negative, so a huge sale neither wraps nor costs money.
    /// </summary>
    public static long GetSaleCredit(float quantity, float unitValue)
    {
        float product = quantity * unitValue;
        if (!(product > 0f)) return 0;   // also NaN
        return product >= 9.2233720368547758E18f ? long.MaxValue : (long)product;
    }

    private static int IndexOf(IReadOnlyList<BaseResourceData> list, BaseResourceData good)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], good)) return i;
        return -1;
    }
}
