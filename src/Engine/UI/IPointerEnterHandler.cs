namespace OreOrbit.Engine.UI;

/// <summary>Hears the pointer coming over it.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
