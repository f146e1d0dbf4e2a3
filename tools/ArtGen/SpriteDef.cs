using System.Numerics;
using OreOrbit.Tools.ArtGen.Imaging;

namespace OreOrbit.Tools.ArtGen;

/// <summary>One picture to make: its file name, how to draw it and the import values the game needs.</summary>
/// <param name="Border">Nine-slice border in pixels: left, bottom, right, top.</param>
/// <param name="Pivot">0..1 inside the picture, y up; null for the centre.</param>
public sealed record SpriteDef(string Name, Func<Image> Draw, Vector4? Border = null, Vector2? Pivot = null);
