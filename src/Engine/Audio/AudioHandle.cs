namespace OreOrbit.Engine.Audio;

/// <summary>A loaded sound or music stream; 0 is "none".</summary>
public readonly record struct AudioHandle(int Id)
{
    public bool IsValid => Id != 0;
}
