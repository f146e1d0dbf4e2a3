namespace OreOrbit.Engine.Routines;

/// <summary>Identifies one scheduled routine; the default handle names none.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal RoutineHandle(ScheduledRoutine routine) => Routine = routine;

    internal ScheduledRoutine? Routine { get; }

    /// <summary>True until the routine ends or is killed.</summary>
    public bool IsRunning => Routine is { Finished: false };

    public bool Equals(RoutineHandle other) => ReferenceEquals(Routine, other.Routine);
    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);
    public override int GetHashCode() => Routine?.GetHashCode() ?? 0;
    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);
    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
