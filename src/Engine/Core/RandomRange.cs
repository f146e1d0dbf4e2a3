namespace OreOrbit.Engine.Core;

/// <summary>The arithmetic shared by random sources.</summary>
public static class RandomRange
{
    /// <summary>Maps a unit value in [0, 1] onto [min, max]; 1 gives max exactly, which rounding alone may miss.</summary>
    public static float Between(float min, float max, float unit) => unit >= 1f ? max : min + (max - min) * unit;
}
