namespace OreOrbit.Tools.ArtGen.Imaging;

/// <summary>How a shape's paint combines with what is already drawn.</summary>
public enum Blend
{
    /// <summary>Paint over what is there.</summary>
    Over,
    /// <summary>Paint only where something is already drawn, keeping its alpha (shading inside a shape).</summary>
    Atop,
    /// <summary>Add light: brightens colour and coverage, for glows.</summary>
    Add,
}
