namespace OreOrbit.Engine.UI;

/// <summary>Hears when a press on it turns into a drag.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
