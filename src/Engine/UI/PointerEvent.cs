using System.Numerics;

namespace OreOrbit.Engine.UI;

/// <summary>One pointer's state as the UI event system hands it to widgets.</summary>
public sealed class PointerEvent
{
    public int FingerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>Notches of the mouse wheel this frame, forward positive (scroll events only).</summary>
    public float ScrollDelta { get; internal set; }
}
