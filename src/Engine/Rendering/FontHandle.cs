namespace OreOrbit.Engine.Rendering;

/// <summary>A font loaded by the backend at a base size with a set of codepoints.</summary>
public readonly record struct FontHandle(int Id)
{
    public bool IsValid => Id != 0;
}
