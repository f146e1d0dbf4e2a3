namespace OreOrbit.Engine.UI;

/// <summary>Hears a tap: a press released on it without a drag.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
