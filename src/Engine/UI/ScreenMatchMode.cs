namespace OreOrbit.Engine.UI;

/// <summary>How a canvas scaler fits its reference resolution to the screen.</summary>
public enum ScreenMatchMode
{
    /// <summary>The scale follows the width, the height or a blend of the two (<see cref="CanvasScaler.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,
    /// <summary>The canvas is at least the reference size both ways: the layout never loses room, a wide or tall screen adds some.</summary>
    Expand,
}
