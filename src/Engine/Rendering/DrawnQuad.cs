using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>One quad drawn by the headless backend, with the shader active at the time (invalid for none).</summary>
public readonly record struct DrawnQuad(TextureHandle Texture, Rect Source, Rect Destination, Vector2 Pivot, float Rotation, Color Tint, ShaderHandle Shader);
