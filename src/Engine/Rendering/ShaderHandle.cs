namespace OreOrbit.Engine.Rendering;

/// <summary>A shader program with named float parameters.</summary>
public readonly record struct ShaderHandle(int Id)
{
    public bool IsValid => Id != 0;
}
