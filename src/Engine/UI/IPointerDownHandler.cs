namespace OreOrbit.Engine.UI;

/// <summary>Hears a press beginning on it.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
