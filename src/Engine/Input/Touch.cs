using System.Numerics;

namespace OreOrbit.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger (or the left mouse button) during one frame. Positions are screen pixels, origin bottom left, y-up.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, float DeltaTime);

/// <summary>What the host reports about one pointer this frame, before it becomes a touch.</summary>
public readonly record struct RawPointer(int Id, Vector2 Position, bool Down);
