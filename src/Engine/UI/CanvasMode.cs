namespace OreOrbit.Engine.UI;

/// <summary>Where a canvas draws: over the whole screen, or in the world through a camera.</summary>
public enum CanvasMode { Overlay, World }
