namespace OreOrbit.Engine.UI;

/// <summary>Places its children one below the other, in a column.</summary>
public sealed class VerticalLayoutGroup() : StackLayoutGroup(1);
