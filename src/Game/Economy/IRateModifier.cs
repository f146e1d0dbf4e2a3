namespace OreOrbit.Game;

/// <summary>Something whose rates can be moved on by a span of time.</summary>
public interface IRateModifier
{
    void AdvanceTime(TimeSpan elapsedTime);
}
