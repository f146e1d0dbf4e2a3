namespace OreOrbit.Engine.UIKit;

/// <summary>A side of the screen or of a parent rectangle, where a slide comes from and goes to.</summary>
public enum Edge { Bottom, Top, Left, Right }
