namespace OreOrbit.Tools.ArtGen.Imaging;

/// <summary>A distance to a shape's edge in output pixels: negative inside, positive outside.</summary>
public delegate float Sdf(float x, float y);
