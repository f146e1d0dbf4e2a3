namespace OreOrbit.Engine.UI;

/// <summary>What a text does with lines that do not fit its height: draws them anyway, or drops them.</summary>
public enum VerticalOverflow { Overflow, Truncate }
