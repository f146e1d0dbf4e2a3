namespace OreOrbit.Engine.UI;

/// <summary>How an image draws its sprite: stretched, nine-sliced, or filled up to an amount.</summary>
public enum ImageType { Simple, Sliced, Filled }
