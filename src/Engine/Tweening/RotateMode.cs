namespace OreOrbit.Engine.Tweening;

/// <summary>How a z-rotation tween reaches its end angle.</summary>
public enum RotateMode
{
    /// <summary>The shorter way round, never more than half a turn.</summary>
    Shortest,
    /// <summary>Literally from the current angle to the end angle, however many turns lie between.</summary>
    Beyond360,
}
