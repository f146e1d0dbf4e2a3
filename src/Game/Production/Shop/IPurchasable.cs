namespace OreOrbit.Game;

/// <summary>Something sold for money and eons together; it must answer the same prices within one purchase.</summary>
public interface IPurchasable
{
    long CostInCoins { get; }
    int CostInGems { get; }
    /// <summary>Delivers the thing once both prices are paid.</summary>
    void Purchase();
}
