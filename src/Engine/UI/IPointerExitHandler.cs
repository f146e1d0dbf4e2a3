namespace OreOrbit.Engine.UI;

/// <summary>Hears the pointer leaving it.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
