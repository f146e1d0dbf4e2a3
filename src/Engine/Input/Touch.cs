using System.Numerics;

namespace OreOrbit.Engine.Input;

/// <summary>One finger (or the left mouse button) during one frame. Positions are screen pixels, origin bottom left, y-up.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, float DeltaTime);
