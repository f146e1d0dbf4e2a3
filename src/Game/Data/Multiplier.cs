namespace OreOrbit.Game;

/// <summary>A factor with the seconds it still runs.</summary>
public class Multiplier
{
    public float value;
    public float remaingTime;

    public Multiplier() { }

    public Multiplier(float value, float remaingTime)
    {
        this.value = value;
        this.remaingTime = remaingTime;
    }
}
