namespace OreOrbit.Engine.UI;

/// <summary>Hears every move of a drag it took.</summary>
public interface IDragHandler { void OnDrag(PointerEvent e); }
