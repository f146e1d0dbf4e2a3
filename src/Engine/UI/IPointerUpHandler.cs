namespace OreOrbit.Engine.UI;

/// <summary>Hears the end of a press that began on it.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
