namespace OreOrbit.Engine.Routines;

/// <summary>Something that finishes later (loading, initialisation); yield it to wait for it.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
