using System.Numerics;

namespace OreOrbit.Engine.Input;

/// <summary>What the host reports about one pointer this frame, before it becomes a touch.</summary>
public readonly record struct RawPointer(int Id, Vector2 Position, bool Down);
