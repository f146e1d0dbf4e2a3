namespace OreOrbit.Engine.UI;

/// <summary>Places its children side by side, in a row.</summary>
public sealed class HorizontalLayoutGroup() : StackLayoutGroup(0);
