namespace OreOrbit.Engine.UI;

/// <summary>Hears when a drag it took ends.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
