namespace OreOrbit.Tools.ArtGen.Imaging;

/// <summary>The colour at a point, in output pixels.</summary>
public delegate Rgba Paint(float x, float y);
