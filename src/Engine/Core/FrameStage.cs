namespace OreOrbit.Engine.Core;

/// <summary>
/// The steps of one frame, in the order the scene runs them. The scene runs its own steps (<see cref="Update"/>,
/// <see cref="LateUpdate"/>, <see cref="Cleanup"/>); each subsystem registers the steps it owns with
/// <see cref="Scene.AddStage"/>.
/// </summary>
public enum FrameStage
{
    /// <summary>The host's pointers become the frame's touches.</summary>
    Input,
    /// <summary><c>Start</c> of components that have not started, then <c>Update</c> in creation order.</summary>
    Update,
    /// <summary>Component coroutines resume.</summary>
    Coroutines,
    /// <summary>The timed-routine scheduler: its per-frame segment, then its slow tick when due.</summary>
    Scheduler,
    /// <summary>Tweens advance, in creation order.</summary>
    Tweens,
    /// <summary><c>LateUpdate</c> in creation order (things that follow the camera).</summary>
    LateUpdate,
    /// <summary>The frame is drawn.</summary>
    Render,
    /// <summary>What waits for the end of the drawn frame resumes.</summary>
    EndOfFrame,
    /// <summary>Destroyed objects are removed and the main-thread queue is drained.</summary>
    Cleanup,
}
