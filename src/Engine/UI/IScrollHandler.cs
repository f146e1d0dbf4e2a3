namespace OreOrbit.Engine.UI;

/// <summary>Hears the wheel turning over it.</summary>
public interface IScrollHandler { void OnScroll(PointerEvent e); }
