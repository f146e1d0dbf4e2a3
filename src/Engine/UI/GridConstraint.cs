namespace OreOrbit.Engine.UI;

/// <summary>What fixes the shape of a grid: the room it has, a column count or a row count.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
